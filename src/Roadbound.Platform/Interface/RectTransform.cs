using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// An interface element's rectangle within its parent's, in reference pixels (y up):
/// anchors and pivot 0–1, position relative to the anchors. Rotation and scale come from the
/// transform (<see cref="Transform.LocalRotation"/>, <see cref="Transform.LocalScale"/>); its
/// local position is not used.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span: the whole size when both anchors are equal.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The bottom-left corner's distance from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The top-right corner's distance from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Fills the parent, inset by the given margin on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle around the pivot (the local origin) at the last layout.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Local units to window pixels at the last layout.</summary>
    internal Matrix3x2 ToScreen { get; set; }

    /// <summary>A point of this element, in its local units, in window pixels as last laid out.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>A point in window pixels in this element's local units, as last laid out.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    /// <summary>Whether a point in window pixels lies on the element as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => TryScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>A point in window pixels in the element's local units (its pivot at the origin), as last laid out.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(ToScreen, out var inverse)) return false;
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>
    /// Where an element sits in its parent's rectangle: its pivot in the parent's local units and
    /// its own rectangle around that pivot.
    /// </summary>
    internal static void Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta,
        out Vector2 pivotInParent, out Rect local)
    {
        var lo = parent.Min + parent.Size * anchorMin;
        var hi = parent.Min + parent.Size * anchorMax;
        var size = hi - lo + sizeDelta;
        pivotInParent = lo + (hi - lo) * pivot + anchoredPosition;
        local = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
    }
}
