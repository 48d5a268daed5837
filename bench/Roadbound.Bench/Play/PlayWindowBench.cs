using Roadbound.Bench.Common;
using Roadbound.Data;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Runtime;

namespace Roadbound.Bench.Play;

/// <summary>
/// Whole frames of play in a 1280 × 720 window (step, draw, present), vsync and the frame cap
/// off, every switch on, the autopilot driving: at the start of a run and after five minutes,
/// when the enemies are at their densest. Needs a display (xvfb-run is fine).
/// </summary>
internal static class PlayWindowBench
{
    private const int Warmup = 120;
    private const int Frames = 1200;
    private const int FastForwardMinutes = 5;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        Log.SetConsole(false);
        var world = args.Length == 0 ? LevelTypes.Farmland : Enum.Parse<LevelTypes>(args[0], ignoreCase: true);
        var folder = Path.Combine(Path.GetTempPath(), "roadbound-bench-" + Guid.NewGuid().ToString("N"));
        var options = PilotedRun.Options with { DataDir = folder, Width = 1280, Height = 720, Seed = 7 };
        string[] start, later;
        using (var host = WindowHost.Open(options, vsync: false))
        {
            if (host == null) return 1;
            host.Start(new RoadboundGame(), options);
            host.Frame();
            PilotedRun.MoveTo(host.Engine, world, () => host.Frame());
            var run = new WatchedRun(host.Engine);
            start = Measure(host, run);
            // Five minutes of play stepped without drawing, at the game's usual frame time.
            for (var i = 0; i < FastForwardMinutes * 60 * 60; i++) host.Engine.Step(FrameTime);
            later = Measure(host, run);
        }
        Directory.Delete(folder, recursive: true);
        string[] names = ["frame time median", "frame time 99th percentile", "allocated per frame (mean)", "allocated in steady frames", "live enemies", "live objects"];
        FrameStats.PrintTable($"Play in a window: {world}, 1280×720, vsync and cap off, every switch on, {Frames} frames each",
            ["start of the run", $"after {FastForwardMinutes} minutes"],
            names.Select((name, row) => (name, new[] { start[row], later[row] })));
        return 0;
    }

    private static string[] Measure(WindowHost host, WatchedRun run)
    {
        Action frame = () =>
        {
            // The menu asks for 60 frames a second; the benchmark wants every frame it can get.
            host.Engine.Application.TargetFrameRate = 0;
            host.Frame();
        };
        for (var i = 0; i < Warmup; i++) frame();
        var stats = new FrameStats(Frames);
        var steadyFrames = 0;
        var steadyBytes = 0L;
        for (var i = 0; i < Frames; i++)
        {
            run.BeforeFrame();
            stats.Measure(frame);
            if (!run.AfterFrame()) continue;
            steadyFrames++;
            steadyBytes += stats.Bytes(i);
        }
        return
        [
            $"{stats.Percentile(0.5):F3} ms", $"{stats.Percentile(0.99):F3} ms", $"{stats.MeanBytes:F1} B",
            $"{steadyBytes} B in {steadyFrames}", $"{run.LiveEnemies()}", $"{host.Engine.ObjectCount}",
        ];
    }
}
