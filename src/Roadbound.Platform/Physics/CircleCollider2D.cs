/*
 * Supplies a circle as centre and radius, and can resize its existing fixture in place when a
 * static collider's placement changes.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Roadbound.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>In the object's local units; the larger of the object's x and y scale stretches it.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(ColliderShapeBuilder shapes) => shapes.AddCircle(Offset, _radius);

    internal override bool TryRefit(in ColliderPlacement placement)
    {
        // Only a single circle from an earlier build can be refitted; a build that failed left no
        // fixture, so false sends the caller to a rebuild.
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not CircleShape circle) return false;
        if (!ColliderShapeBuilder.PlaceCircle(placement, Offset, _radius, out var r, out var position)) return false;
        circle.Radius = r;
        circle.Position = position;
        return true;
    }
}
