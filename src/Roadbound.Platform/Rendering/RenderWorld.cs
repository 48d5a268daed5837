using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Rendering;

/// <summary>What is drawn: cameras, sprites and canvases, and who has left the view.</summary>
public sealed class RenderWorld(Engine engine)
{
    internal Engine Engine { get; } = engine;

    /// <summary>Window size in pixels; the headless host keeps 1280 × 720.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    internal void UpdateVisibility() { }
}
