namespace Roadbound.Platform.Hosting;

/// <summary>Where saves, the log and the local services' files live.</summary>
public static class DataFolder
{
    /// <summary>The user's data directory for the game, or the folder given on the command line.</summary>
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        // A relative home in the environment would otherwise move the saves with the working directory.
        return Path.GetFullPath(Path.Combine(root, "Roadbound"));
    }
}
