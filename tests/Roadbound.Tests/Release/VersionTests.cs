/*
 * Checks that one version string reaches the places where it is shown: the output of --version,
 * GameVersion.Text, the game's log and the extras panel. BuildVersion reads the expected value
 * from Directory.Build.props, so raising the version needs no edit here. The flag and log tests
 * start the game as a separate process and wait for it to exit, while the panel test builds the
 * menu inside the test process through MenuStage.
 */
using System.Text.RegularExpressions;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;
using Roadbound.Tests.Menu;
using Roadbound.Tests.Reliability;

namespace Roadbound.Tests.Release;

/// <summary>The one version of the build, as the player and a bug report see it.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rb-version-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The version written in the repository's build properties.</summary>
    internal static string BuildVersion()
    {
        // Climbs from the test binaries' folder to the first parent that holds the properties
        // file, so the depth of the build output does not matter. Running past the root leaves
        // null, which the assertion reports.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var props = File.ReadAllText(Path.Combine(folder.FullName, "Directory.Build.props"));
        return Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
    }

    [Fact]
    public void The_version_flag_prints_the_builds_version()
    {
        using var game = GameProcess.Start("--version");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, game.ExitCode);
        // Single also fails if the flag prints anything besides its one line.
        Assert.Equal(BuildVersion(), Assert.Single(game.Output).Trim());
        Assert.Equal(BuildVersion(), GameVersion.Text);
    }

    [Fact]
    public void Each_launch_starts_its_log_with_the_version()
    {
        // Without a display the test returns here and counts as passed.
        if (!GameProcess.HasDisplay) return;
        for (var launch = 0; launch < 2; launch++)
        {
            // Both launches share one data folder, so the second must add to the log of the first
            // instead of replacing it.
            using var game = GameProcess.Start("--data-dir", _folder, "--scene", "MainMenu", "--frames", "5");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)));
        }
        var launches = File.ReadAllLines(Path.Combine(_folder, "roadbound.log")).Where(l => l.Contains(" info Roadbound ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, launches.Length);
        // The bracket after the version ends the match, so 1.2 would not pass for 1.2.3.
        Assert.Contains($" info Roadbound {BuildVersion()} (", File.ReadLines(Path.Combine(_folder, "roadbound.log")).First());
    }

    [Fact]
    public void The_extras_panel_shows_the_version_in_its_corner()
    {
        using var stage = new MenuStage();
        var label = Named(stage.Menu.extrasPanel.Transform, "Version")?.GameObject.GetComponent<TextLabel>();
        Assert.NotNull(label);
        Assert.Equal("v" + BuildVersion(), label.Text);
    }

    /// <summary>
    /// Searches depth first, the root included, and gives the first object of that name, or null
    /// when the tree has none.
    /// </summary>
    private static Transform? Named(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (var i = 0; i < root.ChildCount; i++)
            if (Named(root.GetChild(i), name) is { } found) return found;
        return null;
    }
}
