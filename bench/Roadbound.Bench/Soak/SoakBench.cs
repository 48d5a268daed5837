/*
 * Plays each world in turn through SoakRun, prints a table for it and returns 1 if any world had a
 * fault. SoakRun gathers the samples and errors; Faults decides which of them count as failure.
 */
using Roadbound.Bench.Common;
using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.Bench.Soak;

/// <summary>Sixty simulated minutes in each world; prints the figures and fails on any fault.</summary>
internal static class SoakBench
{
    private const double Minutes = 60.0;

    public static int Run()
    {
        Log.SetConsole(false);
        var failed = false;
        foreach (var world in Enum.GetValues<LevelTypes>())
        {
            var report = SoakRun.Run(world, Minutes, progress: s =>
            {
                // Samples arrive every 600 frames, and 36,000 is a multiple of that: at 60 frames
                // a second, one line for every 10 simulated minutes.
                if (s.Frame % 36000 == 0) Console.WriteLine($"  {world}: {s.Minutes:0} min, {s.Objects} objects, {s.HeapBytes / 1048576.0:0.0} MB live");
            });
            // Faults is lazy, so the array makes it run only once for the uses below.
            var faults = Faults(report).ToArray();
            // A failed world is remembered and the remaining ones still run.
            failed |= faults.Length > 0;
            FrameStats.PrintTable($"Soak: {report.World}, {report.Minutes:0} simulated minutes", [
                ("frames", $"{report.Frames}"),
                ("score / whole seconds played", $"{report.Score} / {report.WholeSecondsPlayed}"),
                ("live objects (min / peak / end)", $"{report.Samples.Min(s => s.Objects)} / {report.PeakObjects} / {report.Samples[^1].Objects}"),
                ("physics bodies (peak / end)", $"{report.Samples.Max(s => s.Bodies)} / {report.Samples[^1].Bodies}"),
                ("live memory (peak / end)", $"{report.PeakHeapBytes / 1048576.0:0.0} / {report.Samples[^1].HeapBytes / 1048576.0:0.0} MB"),
                ("peak working set", $"{report.PeakWorkingSetBytes / 1048576.0:0} MB"),
                ("faults", faults.Length == 0 ? "none" : string.Join("; ", faults)),
            ]);
        }
        return failed ? 1 : 0;
    }

    public static IEnumerable<string> Faults(SoakReport report)
    {
        // Five of each kind at most keep the table readable when one fault repeats every frame.
        foreach (var error in report.Errors.Take(5)) yield return "error: " + error;
        foreach (var fault in report.GridFaults.Take(5)) yield return "grid: " + fault;
        if (report.Score != report.WholeSecondsPlayed) yield return $"score {report.Score} for {report.WholeSecondsPlayed} whole seconds";
        // Growth gives null when the counts stayed level; a run too short to judge returns text
        // and so counts as a fault.
        if (report.Growth() is { } growth) yield return growth;
    }
}
