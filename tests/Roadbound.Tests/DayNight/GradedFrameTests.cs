using Roadbound.Data.DayNight;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Raylib;
using Roadbound.Platform.Rendering;

namespace Roadbound.Tests.DayNight;

/// <summary>
/// A real frame of a run drawn twice in a window, neutral and graded: where the world shows flat
/// colour, each graded pixel is the reference grading of the neutral one. Needs a display
/// (CI runs it under xvfb-run); without one there is nothing to draw.
/// </summary>
public sealed class GradedFrameTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-graded-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(20f, -40f, 25f)]
    [InlineData(-60f, -60f, -2f)]
    public void The_graded_world_matches_the_reference_grading_of_the_same_frame(float brightness, float temperature, float tint)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var options = PilotedRun.Options with { DataDir = _folder, Width = 1280, Height = 720, Seed = 7 };
        using var host = WindowHost.Open(options, vsync: false)!;
        host.Start(new RoadboundGame(), options);
        // Two seconds in: the cycle's first step is five seconds away, so the grading is still neutral.
        for (var i = 0; i < 120; i++) host.Engine.Step(1f / 60f);
        var grading = PostProcessVolume.Active!.ColorGrading;
        Assert.True(grading.IsNeutral);
        var neutral = Draw(host, "neutral.png");
        grading.Brightness = brightness;
        grading.Temperature = temperature;
        grading.Tint = tint;
        var graded = Draw(host, "graded.png");

        // The middle of the view, clear of the corner counters and buttons; flat pixels only, so
        // the filtering of edges plays no part.
        int flat = 0, matching = 0;
        for (var y = 200; y < 520; y += 7)
            for (var x = 320; x < 960; x += 7)
            {
                if (!Flat(neutral, x, y)) continue;
                flat++;
                var expected = ColorGradingMath.Apply(neutral.GetPixel(x, y), grading);
                if (Near(expected, graded.GetPixel(x, y))) matching++;
            }
        Assert.True(flat > 500, $"only {flat} flat pixels to compare");
        Assert.True(matching >= flat * 0.97f, $"{matching} of {flat} flat pixels graded as the reference grades them");
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private PixelImage Draw(WindowHost host, string name)
    {
        var path = Path.Combine(_folder, name);
        Assert.True(host.Redraw(path));
        return Screenshot.Load(path)!;
    }

    private static bool Flat(PixelImage image, int x, int y)
    {
        var c = image.GetPixel(x, y);
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (!Near(c, image.GetPixel(x + dx, y + dy))) return false;
        return true;
    }

    private static bool Near(Color a, Color b)
    {
        const float tolerance = 2.5f / 255f;
        return Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
    }
}
