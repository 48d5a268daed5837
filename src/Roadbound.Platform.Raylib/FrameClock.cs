using System.Diagnostics;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// The time between frames, and the wait that holds them to a frame cap. raylib keeps both in
/// EndDrawing, which the host does not call: a frame goes to the screen while the next is stepped.
/// </summary>
internal sealed class FrameClock
{
    private long _last;

    /// <summary>Frames a second at most; 0 for as many as the machine draws.</summary>
    public int TargetRate { get; set; }

    /// <summary>Waits out what is left of a frame under the cap, then gives the seconds since the last frame began (0 for the first).</summary>
    public float NextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last != 0 && TargetRate > 0)
        {
            var left = 1.0 / TargetRate - Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
            if (left > 0)
            {
                Raylib_cs.Raylib.WaitTime(left);
                now = Stopwatch.GetTimestamp();
            }
        }
        var seconds = _last == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return seconds;
    }
}
