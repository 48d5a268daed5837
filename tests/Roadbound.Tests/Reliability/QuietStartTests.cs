namespace Roadbound.Tests.Reliability;

/// <summary>
/// The real game says what is missing in one line of its own: a sound card (CI has none; no
/// complaints from raylib or the system's audio library either) or a data folder it can write.
/// </summary>
public sealed class QuietStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rb-quiet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Without_a_sound_device_the_game_says_so_in_one_line_and_plays()
    {
        if (!GameProcess.HasDisplay) return;
        using var game = GameProcess.Start("--data-dir", _folder, "--scene", "GameScene", "--frames", "120");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.Equal(0, game.ExitCode);
        var sound = game.Output.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal)).ToArray();
        Assert.True(sound.Length <= 1, "more than one line about sound: " + string.Join(" | ", sound));
        Assert.All(sound, l => Assert.StartsWith("[info] No audio device", l));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_said_in_one_line_and_the_game_plays_in_memory()
    {
        if (!GameProcess.HasDisplay) return;
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "");
        using var game = GameProcess.Start("--data-dir", Path.Combine(blocker, "data"), "--scene", "GameScene", "--frames", "120");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.Equal(0, game.ExitCode);
        var error = Assert.Single(game.Output, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains("keeping it in memory", error);
    }
}
