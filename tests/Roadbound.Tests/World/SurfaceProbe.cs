/*
 * Tells whether a world point lies in a road, water or speed area, using collider shapes alone and
 * no physics step. The constructor collects the matching triggers and stores each one's world
 * origin; Covers shifts the point by that origin and Contains tests it against the shape. Origins
 * are taken once, so a probe must be built again after its tiles move.
 */
using System.Numerics;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.World;

/// <summary>Answers which tagged trigger areas of some tiles cover a world point, from their collider shapes.</summary>
internal sealed class SurfaceProbe
{
    public const string Road = "Road";
    public const string Water = "InstaFail";
    public const string Speed = "Speed";

    private readonly List<(Collider2D Shape, Vector2 Origin)> _areas = new();

    /// <remarks>The tiles' areas are upright and unscaled, so a point only needs shifting into each one.</remarks>
    public SurfaceProbe(params SceneObject[] tiles)
    {
        var colliders = new List<Collider2D>();
        foreach (var tile in tiles) tile.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.IsTrigger || !collider.GameObject.ActiveInHierarchy || collider.Tag is not (Road or Water or Speed)) continue;
            // Contains does no turning or scaling, so an area with either fails the test here
            // instead of giving wrong answers later.
            Assert.Equal(0f, collider.Transform.Rotation);
            Assert.Equal(Vector3.One, collider.Transform.LossyScale);
            var origin = collider.Transform.Position;
            _areas.Add((collider, new Vector2(origin.X, origin.Y) + collider.Offset));
        }
    }

    public bool Covers(string tag, Vector2 world)
    {
        foreach (var (shape, origin) in _areas)
            if (shape.Tag == tag && Contains(shape, world - origin)) return true;
        return false;
    }

    private static bool Contains(Collider2D collider, Vector2 local)
    {
        switch (collider)
        {
            case BoxCollider2D box:
                // Size is the full extent, so half of it is the limit on either side; the edge
                // itself counts as inside.
                return MathF.Abs(local.X) <= box.Size.X / 2f && MathF.Abs(local.Y) <= box.Size.Y / 2f;
            case CircleCollider2D circle:
                return local.Length() <= circle.Radius;
            case PolygonCollider2D polygon:
                var points = polygon.Points;
                for (var i = 0; i < points.Length; i++)
                {
                    var a = points[i];
                    var b = points[(i + 1) % points.Length];
                    // The cross product is negative when the point is right of the edge a to b.
                    // For edge (0,0) to (1,0), the point (0.5,-0.1) gives -0.1 and is outside.
                    // This needs convex polygons with anticlockwise points; the small tolerance
                    // keeps points on an edge inside.
                    if ((b.X - a.X) * (local.Y - a.Y) - (b.Y - a.Y) * (local.X - a.X) < -1e-4f) return false;
                }
                return true;
            default:
                throw new NotSupportedException(collider.GetType().Name);
        }
    }
}
