namespace Roadbound.Platform.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    /// <summary>The window for this launch only; unset, the remembered window (or 1280 × 720, windowed) opens.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool? Fullscreen { get; init; }
    public string? Screenshot { get; init; }
    public float ScreenshotAfter { get; init; } = 3f;
    public int? Frames { get; init; }
    public bool Offline { get; init; }

    /// <summary>The shared game-services server, in place of the one the configuration names (if any).</summary>
    public string? ServicesUrl { get; init; }
    public bool Autopilot { get; init; }
}
