using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Rendering;

/// <summary>Draws a sprite at its object's transform. Lower sorting orders are drawn first.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Drawn size in local units; null uses the sprite's own size.</summary>
    public Vector2? Size { get; set; }
}
