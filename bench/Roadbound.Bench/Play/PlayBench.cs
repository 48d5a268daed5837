/*
 * Plays each chosen world headless under the autopilot and prints one table with a column per
 * world. Play starts a piloted run and loops over its frames: WatchedRun brackets each step and
 * tells whether it was steady, while four FrameStats collect wall time, CPU time, the autopilot's
 * share and the remainder. The four stay in step, one entry per frame, so an index means the same
 * frame in all of them. Run then turns the worlds' columns into rows.
 */
using System.Diagnostics;
using Roadbound.Bench.Common;
using Roadbound.Data;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Bench.Play;

/// <summary>
/// Ten simulated minutes of play in each world (or the worlds named), headless at 60 frames a
/// second, the autopilot driving. The working set is the whole process's, so a world measured
/// alone gives its own peak.
/// </summary>
internal static class PlayBench
{
    private const int Minutes = 10;
    private const int Frames = Minutes * 60 * 60;
    private const int SampleEvery = 60;

    public static int Run(string[] args)
    {
        Log.SetConsole(false);
        // Names match in any case; an unknown one throws before any world is played.
        var worlds = args.Length == 0 ? Enum.GetValues<LevelTypes>() : Array.ConvertAll(args, a => Enum.Parse<LevelTypes>(a, ignoreCase: true));
        var columns = new List<string[]>();
        foreach (var world in worlds) columns.Add(Play(world));
        // Row labels pair by position with the array Play returns, so a figure added, removed or
        // moved there needs the same change here.
        string[] names =
        [
            "frames", "frame time median", "frame time 99th percentile", "frame time max",
            "frame CPU time 99th percentile (time waiting for a core left out)",
            "of it the autopilot, median", "of it the autopilot, 99th percentile", "frame without the autopilot, 99th percentile",
            "allocated per frame (mean, all frames)", "steady frames", "allocated in steady frames", "of it after the first minute", "gen-0 collections",
            "peak live enemies", "hits taken", "peak working set",
        ];
        FrameStats.PrintTable($"Play, headless: {Minutes} simulated minutes a world, 60 Hz, autopilot, every switch on",
            Array.ConvertAll(worlds, w => w.ToString()),
            names.Select((name, row) => (name, columns.Select(c => c[row]).ToArray())));
        return 0;
    }

    private static string[] Play(LevelTypes world)
    {
        using var host = new HeadlessHost(seed: 7, audio: new SilentAudioBackend());
        PilotedRun.Start(host, world);
        var run = new WatchedRun(host.Engine);
        var vehicle = run.Vehicle.currentActiveVehicleProperty!;
        var frames = new FrameStats(Frames);
        var pilot = new FrameStats(Frames);
        var game = new FrameStats(Frames);
        var cpu = new FrameStats(Frames);
        var steadyFrames = 0;
        var steadyBytes = 0L;
        var laterBytes = 0L;
        var peakEnemies = 0;
        var peakWorkingSet = 0L;
        using var self = Process.GetCurrentProcess();
        Action step = () => host.Step();
        // Counted around the whole loop, so collections caused by the extra planning and the
        // sampling are included.
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < Frames; i++)
        {
            run.BeforeFrame();
            var used = ThreadClock.Milliseconds();
            frames.Measure(step);
            // Where the thread clock is missing both readings are NaN, and the CPU row prints NaN.
            cpu.Add(ThreadClock.Milliseconds() - used, 0);
            var steady = run.AfterFrame();
            if (steady)
            {
                steadyFrames++;
                steadyBytes += frames.Bytes(i);
                // Frame 3600 is the first after one simulated minute at 60 Hz.
                if (i >= 60 * 60) laterBytes += frames.Bytes(i);
            }
            // The autopilot's share, timed beside the frame on the state the frame left.
            var start = Stopwatch.GetTimestamp();
            run.Pilot.Plan(vehicle);
            var planned = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            pilot.Add(planned, 0);
            // An estimate, since the plan is timed separately from the one inside the frame: 0.50
            // ms less 0.20 gives 0.30, and a plan slower than its frame counts as 0.
            game.Add(Math.Max(0, frames.Milliseconds(i) - planned), 0);
            // Peaks are sampled once per simulated second, so a shorter spike between samples goes
            // unseen.
            if (i % SampleEvery != 0) continue;
            peakEnemies = Math.Max(peakEnemies, run.LiveEnemies());
            // Process caches its figures; without a refresh each sample would repeat the first
            // working set.
            self.Refresh();
            peakWorkingSet = Math.Max(peakWorkingSet, self.WorkingSet64);
        }
        gen0 = GC.CollectionCount(0) - gen0;
        return
        [
            $"{frames.Count}", Ms(frames.Percentile(0.5)), Ms(frames.Percentile(0.99)), Ms(frames.Percentile(1)),
            Ms(cpu.Percentile(0.99)),
            Ms(pilot.Percentile(0.5)), Ms(pilot.Percentile(0.99)), Ms(game.Percentile(0.99)),
            $"{frames.MeanBytes:F1} B", $"{steadyFrames}", $"{steadyBytes} B", $"{laterBytes} B", $"{gen0}",
            $"{peakEnemies}", $"{run.Hits}", $"{peakWorkingSet / (1024 * 1024)} MiB",
        ];
    }

    private static string Ms(double ms) => $"{ms:F3} ms";
}
