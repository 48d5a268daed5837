using System.Diagnostics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Raylib;

namespace Roadbound.Platform.Tests.Window;

/// <summary>The host's own frame clock, which replaces raylib's: frame times, and the frame cap.</summary>
public sealed class FrameClockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-clock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Frames_under_a_cap_are_at_least_a_share_of_a_second_apart_and_the_first_takes_no_time()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        // raylib's wait reads the window's clock.
        using var host = WindowHost.Open(new GameOptions { DataDir = _folder, Width = 320, Height = 240 }, vsync: false)!;
        var clock = new FrameClock { TargetRate = 40 };
        var watch = Stopwatch.StartNew();
        Assert.Equal(0f, clock.NextFrame());
        for (var i = 0; i < 8; i++) Assert.InRange(clock.NextFrame(), 0.0245f, 1f);
        Assert.True(watch.Elapsed.TotalSeconds >= 8 * 0.0245, $"8 capped frames took {watch.Elapsed.TotalSeconds:F3} s");

        clock.TargetRate = 0;
        watch.Restart();
        for (var i = 0; i < 8; i++) clock.NextFrame();
        Assert.True(watch.Elapsed.TotalSeconds < 8 * 0.025, "without a cap the clock should not wait");
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
