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
    private readonly LaunchFolder _launches = new("roadbound-data-");

    public HeadlessHost Host => _launches.Host ?? throw new InvalidOperationException("Not launched yet.");
    public GameAssets Assets { get; private set; } = null!;
    public SceneObject Object { get; private set; } = null!;
    public DataManager Store => DataManager.instance ?? throw new InvalidOperationException("No save store.");
    public SettingContainer Settings => SettingContainer.instance ?? throw new InvalidOperationException("No settings.");
    public PreferenceStore Prefs => Host.Engine.Preferences;

    /// <summary>Starts the game; <paramref name="before"/> edits the saved file first, as a damaged or older save would.</summary>
    public DataManager Launch(Action<PreferenceStore>? before = null, bool resetAllStats = false)
    {
        var host = _launches.Relaunch(before);
        Assets = new GameAssets { ResetAllStats = resetAllStats };
        SceneObject created = null!;
        host.Engine.Build(() => created = DataManagerObject.Create(Assets));
        Object = created;
        return Store;
    }

    /// <summary>A store that has been through its first start, as every later launch finds it.</summary>
    public DataManager LaunchSecond(Action<PreferenceStore>? before = null)
    {
        Launch();
        return Launch(before);
    }

    public void Dispose() => _launches.Dispose();
}
