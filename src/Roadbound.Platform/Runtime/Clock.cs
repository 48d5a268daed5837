namespace Roadbound.Platform.Runtime;

/// <summary>The engine's time: frame time capped so a long stall slows the game instead of jumping.</summary>
public sealed class Clock
{
    public const float MaxFrameTime = 0.333f;

    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FrameDeltaTime { get; internal set; }
    public double Elapsed { get; internal set; }
    public double FixedElapsed { get; internal set; }
    public int FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    internal bool InFixedStep { get; set; }

    /// <summary>The fixed step inside physics steps, the frame time everywhere else.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
}
