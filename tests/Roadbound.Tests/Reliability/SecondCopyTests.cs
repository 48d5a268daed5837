using Roadbound.Platform.Preferences;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// Two copies of the real game on one data folder: the second says so and closes without
/// touching the folder, and the lock dies with the first copy however it ends. Needs a display.
/// </summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rb-second-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_second_copy_says_the_game_is_already_running_and_closes_and_a_killed_first_copy_frees_the_folder()
    {
        if (!GameProcess.HasDisplay) return;
        using var first = GameProcess.Start("--data-dir", _folder, "--scene", "GameScene");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(_folder, FilePreferenceStore.FileName)), TimeSpan.FromSeconds(60)),
            "the first copy never saved");
        var files = Snapshot();

        using (var second = GameProcess.Start("--data-dir", _folder, "--scene", "GameScene", "--frames", "60"))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), "the second copy did not close");
            Assert.Equal(1, second.ExitCode);
            var line = Assert.Single(second.Output);
            Assert.Contains("already running with the data folder " + _folder, line);
        }
        // No file of the second copy's (the first may be mid-save).
        Assert.All(Snapshot().Except(files), f => Assert.Contains(".tmp-", f));

        first.Kill();
        using var third = GameProcess.Start("--data-dir", _folder, "--scene", "GameScene", "--frames", "60");
        Assert.True(third.WaitForExit(TimeSpan.FromSeconds(60)), "the third copy did not finish its frames");
        Assert.Equal(0, third.ExitCode);
        Assert.DoesNotContain(third.Output, l => l.Contains("already running", StringComparison.Ordinal));
    }

    private string[] Snapshot() => Directory.GetFiles(_folder, "*", SearchOption.AllDirectories);
}
