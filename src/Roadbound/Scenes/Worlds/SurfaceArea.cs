/*
 * Describes trigger shapes as plain data in tile units, apart from the scene. AddTo turns a shape
 * into one trigger collider on the given owner, so several shapes can share an owner, and
 * positions are relative to it.
 */
using System.Numerics;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>One trigger shape of a tile's road, water or speed pad, in tile units.</summary>
internal abstract record SurfaceArea
{
    public abstract void AddTo(SceneObject owner);
}

/// <summary>An upright rectangle.</summary>
internal sealed record BoxArea(Vector2 Min, Vector2 Max) : SurfaceArea
{
    public override void AddTo(SceneObject owner)
    {
        var box = owner.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // The collider wants a centre and full size: corners (-3, -4) and (3, 4) give offset (0,
        // 0) and size (6, 8).
        box.Offset = (Min + Max) / 2f;
        box.Size = Max - Min;
    }
}

internal sealed record CircleArea(Vector2 Centre, float Radius) : SurfaceArea
{
    public override void AddTo(SceneObject owner)
    {
        var circle = owner.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Offset = Centre;
        circle.Radius = Radius;
    }
}

/// <summary>A convex outline of at most eight corners, kept counter-clockwise.</summary>
internal sealed record PolygonArea : SurfaceArea
{
    public PolygonArea(params Vector2[] points)
    {
        if (points.Length is < 3 or > 8) throw new ArgumentException("A trigger outline has three to eight corners.", nameof(points));
        // A negative area means clockwise corners, which are reversed into a new array; otherwise
        // the given array itself is kept. Convexity is left to the caller.
        Points = SignedArea(points) < 0f ? points.Reverse().ToArray() : points;
    }

    public Vector2[] Points { get; }

    public override void AddTo(SceneObject owner)
    {
        var polygon = owner.AddComponent<PolygonCollider2D>();
        polygon.IsTrigger = true;
        polygon.Points = Points;
    }

    /// <summary>
    /// Shoelace sum: the unit square (0,0), (1,0), (1,1), (0,1) gives 1, and the same corners
    /// backwards give -1.
    /// </summary>
    private static float SignedArea(Vector2[] points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }
}
