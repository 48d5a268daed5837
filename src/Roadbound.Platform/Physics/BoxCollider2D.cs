/*
 * Supplies a rectangle as four corners around Offset; a changed Size only marks the shape dirty,
 * and the world rebuilds it before its next step.
 */
using System.Numerics;

namespace Roadbound.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(ColliderShapeBuilder shapes)
    {
        // Half extents: a Size of (2, 1) with no offset spans (-1, -0.5) to (1, 0.5).
        var h = _size * 0.5f;
        var o = Offset;
        ReadOnlySpan<Vector2> corners =
        [
            o + new Vector2(-h.X, -h.Y),
            o + new Vector2(h.X, -h.Y),
            o + new Vector2(h.X, h.Y),
            o + new Vector2(-h.X, h.Y),
        ];
        shapes.AddPolygon(corners);
    }
}
