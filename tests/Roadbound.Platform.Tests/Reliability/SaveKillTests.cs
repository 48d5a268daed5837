using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.SaveCrasher;

namespace Roadbound.Platform.Tests.Reliability;

/// <summary>
/// A save killed at any moment, between or during the steps of the atomic write, leaves the
/// old values or the new ones whole on disk: never a mix, never less than the last finished save.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Interruptions = 60;
    private static readonly string[] PauseSteps = ["before", "written", "flushed"];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rb-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Every_restart_after_a_kill_finds_one_whole_save_no_older_than_the_last_finished_one()
    {
        var chance = new Random(20240611);
        var onDisk = 0;
        for (var round = 0; round < Interruptions; round++)
        {
            // Every other kill lands at a random moment of the save loop, the rest on each step in turn.
            var step = round % 2 == 0 ? null : PauseSteps[round / 2 % PauseSteps.Length];
            var pausedGeneration = onDisk + 1 + chance.Next(3);
            using var crasher = step == null
                ? CrasherProcess.Start(_folder)
                : CrasherProcess.Start(_folder, "--pause-at", step, pausedGeneration.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (step == null)
            {
                crasher.WaitFor("saved");
                Thread.Sleep(chance.Next(25));
            }
            else crasher.WaitFor("paused");
            crasher.Kill();

            var finished = Math.Max(onDisk, crasher.LastSaved);
            var restarted = Restart();
            Assert.InRange(restarted, finished, step == null ? finished + 1 : finished);
            onDisk = restarted;
        }
        Assert.True(onDisk > Interruptions, "the crasher should have finished saves between the kills");
    }

    /// <summary>A restart: the store read back without any complaint, holding one whole generation.</summary>
    private int Restart()
    {
        using var log = Log.Capture();
        var store = new FilePreferenceStore(_folder);
        var generation = SaveGeneration.Read(store);
        Assert.True(generation != null, "the store on disk mixes two saves or lost values");
        Assert.Empty(log.Lines);
        // Nothing set aside as damaged, no temporary file left over.
        Assert.All(Directory.GetFiles(_folder), f => Assert.Equal(FilePreferenceStore.FileName, Path.GetFileName(f)));
        return generation!.Value;
    }
}
