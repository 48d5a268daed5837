namespace Roadbound.Platform.Runtime;

/// <summary>The running engine's clock.</summary>
public static class Time
{
    private static Clock Clock => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Seconds of game time since the engine started.</summary>
    public static float Elapsed => (float)(Clock.InFixedStep ? Clock.FixedElapsed : Clock.Elapsed);
    public static int FrameCount => Clock.FrameCount;
}
