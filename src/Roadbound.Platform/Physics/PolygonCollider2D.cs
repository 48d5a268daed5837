using System.Numerics;

namespace Roadbound.Platform.Physics;

public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>
    /// The outline in local units, in either winding; concave outlines are split into convex parts.
    /// Assign a new array to change it: edits inside the array are not noticed.
    /// </summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(ColliderShapeBuilder shapes)
    {
        Span<Vector2> moved = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (var i = 0; i < _points.Length; i++) moved[i] = _points[i] + Offset;
        shapes.AddPolygon(moved);
    }
}
