using Roadbound.Data;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;

namespace Roadbound.Tests.Data;

/// <summary>
/// Launches of the game on one save folder: each launch is a new process with a fresh engine
/// and fresh assets, reading what the previous launches stored on disk.
/// </summary>
internal sealed class Launches : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-data-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("Not launched yet.");
    public GameAssets Assets { get; private set; } = null!;
    public SceneObject Object { get; private set; } = null!;
    public DataManager Store => DataManager.instance ?? throw new InvalidOperationException("No save store.");
    public SettingContainer Settings => SettingContainer.instance ?? throw new InvalidOperationException("No settings.");
    public PreferenceStore Prefs => Host.Engine.Preferences;

    /// <summary>Starts the game; <paramref name="before"/> edits the saved file first, as a damaged or older save would.</summary>
    public DataManager Launch(Action<PreferenceStore>? before = null, bool resetAllStats = false)
    {
        _host?.Dispose();
        _host = new HeadlessHost(seed: 1, dataDir: _folder, filePreferences: true);
        if (before != null)
        {
            before(_host.Engine.Preferences);
            _host.Engine.Preferences.Save();
        }
        Assets = new GameAssets { ResetAllStats = resetAllStats };
        SceneObject created = null!;
        _host.Engine.Build(() => created = DataManagerObject.Create(Assets));
        Object = created;
        return Store;
    }

    /// <summary>A store that has been through its first start, as every later launch finds it.</summary>
    public DataManager LaunchSecond(Action<PreferenceStore>? before = null)
    {
        Launch();
        return Launch(before);
    }

    public void Dispose()
    {
        _host?.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
