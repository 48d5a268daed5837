using System.Diagnostics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Raylib;

namespace Roadbound.Platform.Tests.Window;

/// <summary>The host's own frame clock, which keeps raylib's rules: frame times and the frame cap.</summary>
public sealed class FrameClockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-clock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Frames_under_a_cap_are_a_share_of_a_second_apart_and_uncapped_ones_do_not_wait()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        // raylib's wait reads the window's clock.
        using var host = WindowHost.Open(new GameOptions { DataDir = _folder, Width = 320, Height = 240 }, vsync: false)!;
        var clock = new FrameClock { TargetRate = 40 };
        var watch = Stopwatch.StartNew();
        var times = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            times.Add(clock.NextFrame());
            clock.EndFrame();
        }
        Assert.Equal(0f, times[0]);
        // A frame's time runs from the end of the frame before, so a frame held up after its wait
        // (the first one's first calls, the thread preempted) makes the next one short by as much:
        // each is near the cap, and together they keep it.
        var capped = times.Skip(3).ToList();
        Assert.All(capped, t => Assert.InRange(t, 0.02f, 1f));
        Assert.InRange(capped.Average(), 0.0245f, 1f);
        Assert.True(watch.Elapsed.TotalSeconds >= 9 * 0.0245, $"10 capped frames took {watch.Elapsed.TotalSeconds:F3} s");

        clock.TargetRate = 0;
        Assert.False(clock.WaitDue);
        watch.Restart();
        for (var i = 0; i < 8; i++)
        {
            clock.NextFrame();
            clock.EndFrame();
        }
        Assert.True(watch.Elapsed.TotalSeconds < 8 * 0.025, "without a cap the clock should not wait");
    }

    [Fact]
    public void A_pause_between_two_frames_counts_in_the_frame_after_next()
    {
        var clock = new FrameClock();
        for (var i = 0; i < 3; i++)
        {
            clock.NextFrame();
            clock.EndFrame();
        }
        Thread.Sleep(300);
        var next = clock.NextFrame();
        clock.EndFrame();
        var afterNext = clock.NextFrame();
        Assert.InRange(next, 0f, 0.2f);
        Assert.InRange(afterNext, 0.3f, 5f);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
