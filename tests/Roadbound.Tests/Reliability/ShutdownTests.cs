using System.Globalization;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// The real game, in its window, told to stop (SIGTERM, as a session ending or a closed window
/// does) at random moments: during start-up, the first-time set-up, a run, the splash's change to
/// the menu. It always ends cleanly, and the save on disk is always whole. Needs a display
/// (CI runs the tests under xvfb-run).
/// </summary>
public sealed class ShutdownTests : IDisposable
{
    private const int Rounds = 6;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rb-shutdown-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_stop_at_any_moment_ends_the_game_cleanly_with_its_save_whole()
    {
        if (!GameProcess.HasDisplay) return;
        var chance = new Random(31);
        for (var round = 0; round < Rounds; round++)
        {
            var scene = round % 2 == 0 ? "GameScene" : "Splash";
            using var game = GameProcess.Start("--data-dir", _folder, "--scene", scene, "--seed", round.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(500 + chance.Next(5500));
            game.Stop();

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
            Assert.Equal(0, game.ExitCode);
            AssertSaveWhole();
        }
    }

    private void AssertSaveWhole()
    {
        using var log = Log.Capture();
        var store = new FilePreferenceStore(_folder);
        Assert.Empty(log.Lines);
        // A first start is done in one frame, so a stop between frames never leaves it half-way.
        if (store.Values.Count > 0) Assert.Equal(1, store.GetInt("FirstTime"));
    }
}
