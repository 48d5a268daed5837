using System.Diagnostics;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// The time between frames, and the wait that holds them to a frame cap. raylib keeps both in
/// EndDrawing, which the host does not call (a frame goes to the screen while the next is
/// stepped); this clock keeps raylib's rules: a frame's time is that of the last whole frame, from
/// the end of the one before to its end, so a pause between two frames (the window held up, a
/// tool driving it) counts in the frame after next, as it did.
/// </summary>
internal sealed class FrameClock
{
    private long _start;
    private long _end;
    private long _endBefore;

    /// <summary>Frames a second at most; 0 for as many as the machine draws.</summary>
    public int TargetRate { get; set; }

    /// <summary>Whether the frame about to start must wait for the cap first.</summary>
    public bool WaitDue => Left(Stopwatch.GetTimestamp()) > 0;

    /// <summary>Waits out what is left of a frame under the cap, then gives the last whole frame's seconds (0 at first).</summary>
    public float NextFrame()
    {
        var left = Left(Stopwatch.GetTimestamp());
        if (left > 0) Raylib_cs.Raylib.WaitTime(left);
        _start = Stopwatch.GetTimestamp();
        return _endBefore == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_endBefore, _end).TotalSeconds;
    }

    /// <summary>The frame begun by <see cref="NextFrame"/> is done.</summary>
    public void EndFrame()
    {
        _endBefore = _end;
        _end = Stopwatch.GetTimestamp();
    }

    private double Left(long now) =>
        _start == 0 || TargetRate <= 0 ? 0 : 1.0 / TargetRate - Stopwatch.GetElapsedTime(_start, now).TotalSeconds;
}
