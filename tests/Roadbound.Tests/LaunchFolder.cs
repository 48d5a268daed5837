using Roadbound.Platform.Hosting;
using Roadbound.Platform.Preferences;

namespace Roadbound.Tests;

/// <summary>
/// A temporary save folder that launches of the game share: each launch is a new headless host
/// reading what the previous ones stored there. Disposing it ends the last launch and removes the folder.
/// </summary>
internal sealed class LaunchFolder(string prefix) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    /// <summary>The host of the last launch; null before the first.</summary>
    public HeadlessHost? Host { get; private set; }

    /// <summary>Ends the previous launch and starts a new host on the folder; <paramref name="saved"/> edits the saved file first.</summary>
    public HeadlessHost Relaunch(Action<PreferenceStore>? saved)
    {
        Host?.Dispose();
        Host = new HeadlessHost(seed: 1, dataDir: _folder, filePreferences: true);
        if (saved != null)
        {
            saved(Host.Engine.Preferences);
            Host.Engine.Preferences.Save();
        }
        return Host;
    }

    public void Dispose()
    {
        Host?.Dispose();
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
