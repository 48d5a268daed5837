using Roadbound.Bench.Common;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Runtime;

namespace Roadbound.Bench.Render;

/// <summary>
/// Whole frames in the window (step, draw, present) at 1280 × 720 with vsync and the frame cap
/// off: sprites, particles, labels and grading. Needs a display (xvfb-run is fine).
/// </summary>
internal static class RenderBench
{
    private const int Sprites = 500;
    private const int Particles = 200;
    private const int Labels = 50;
    private const int Warmup = 120;
    private const int Frames = 1500;

    public static int Run()
    {
        Log.SetConsole(false);
        var folder = Path.Combine(Path.GetTempPath(), "roadbound-bench-" + Guid.NewGuid().ToString("N"));
        var options = new GameOptions { DataDir = folder, Width = 1280, Height = 720 };
        using (var host = WindowHost.Open(options, vsync: false))
        {
            if (host == null) return 1;
            host.Start(new RenderScene(Sprites, Particles, Labels), options);
            var stats = FrameStats.Run(() => host.Frame(), Warmup, Frames);
            FrameStats.PrintTable($"Render: {Sprites} sprites, {Particles} particles, {Labels} labels, grading on, 1280×720, {Frames} frames",
                stats.Summary());
        }
        Directory.Delete(folder, recursive: true);
        return 0;
    }
}
