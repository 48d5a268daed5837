using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>A sprite, or a plain colour when it has none, stretched over its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public bool PreserveAspect { get; set; }
}
