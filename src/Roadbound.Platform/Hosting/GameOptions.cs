namespace Roadbound.Platform.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? Screenshot { get; init; }
    public float ScreenshotAfter { get; init; } = 3f;
    public int? Frames { get; init; }
    public bool Offline { get; init; }

    /// <summary>The shared game-services server, in place of the one the configuration names (if any).</summary>
    public string? ServicesUrl { get; init; }
    public bool Autopilot { get; init; }
}
