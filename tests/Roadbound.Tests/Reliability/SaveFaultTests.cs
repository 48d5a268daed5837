using Roadbound.Data;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.Tests.Game;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// A disk that is full or a data folder that cannot be written never stops a run: play goes on
/// with every value in memory, one error line says so, and the next save after the fault clears
/// writes everything.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public enum Fault
    {
        DiskFull,
        FolderBlocked,
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(Fault.DiskFull)]
    [InlineData(Fault.FolderBlocked)]
    public void A_run_plays_on_in_memory_and_saving_resumes_when_the_fault_clears(Fault fault)
    {
        _folder.Launch().Dispose();
        int coins, highScore;
        using (var run = _folder.Launch())
        {
            var store = DataManager.instance!;
            using var log = Log.Capture();
            Inject(run, fault, on: true);

            store.IncreasePlayerCurrency(30);
            run.Host.StepSeconds(5f);

            Assert.True(store.playerCoins >= 30, "the coins gained while the disk refuses stay in memory");
            Assert.True(run.Manager.currentScore >= 4, "the run goes on");
            Assert.Equal(run.Manager.currentScore, store.GetHighestScore());
            AssertEachFileSaysSoOnce(log);

            Inject(run, fault, on: false);
            run.Host.StepSeconds(2f);
            AssertEachFileSaysSoOnce(log);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.StartsWith("Saving works again", StringComparison.Ordinal));
            (coins, highScore) = (store.playerCoins, run.Manager.currentScore);
        }

        using var again = _folder.Launch();
        Assert.Equal(coins, DataManager.instance!.playerCoins);
        Assert.Equal(highScore, DataManager.instance.GetHighestScore());
    }

    /// <summary>The progress file and every other data file that failed: one line each, and no failure of the game.</summary>
    private static void AssertEachFileSaysSoOnce(LogCapture log)
    {
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        Assert.DoesNotContain(errors, m => m.Contains("Exception", StringComparison.Ordinal));
        var saves = errors.Where(m => m.StartsWith("Cannot save ", StringComparison.Ordinal)).ToArray();
        Assert.All(saves, m => Assert.Contains("keeping it in memory", m));
        var files = saves.Select(m => m[..m.IndexOf(" (", StringComparison.Ordinal)]).ToArray();
        Assert.Equal(files.Distinct(), files);
        Assert.Contains(files, f => f.StartsWith("Cannot save progress to ", StringComparison.Ordinal));
    }

    private void Inject(GameSceneRun run, Fault fault, bool on)
    {
        if (fault == Fault.DiskFull)
        {
            // The kernel's answer to a write on a full disk, at the moment the temporary file is written.
            ((FilePreferenceStore)run.Prefs).SaveStepHook = on ? static _ => throw new IOException("No space left on device") : null;
        }
        else if (on) _folder.Block();
        else _folder.Unblock();
    }
}
