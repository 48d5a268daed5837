using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// An interface element's rectangle within its parent's, in reference pixels (y up):
/// anchors and pivot 0–1, position relative to the anchors. Rotation and scale come from the transform.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
}
