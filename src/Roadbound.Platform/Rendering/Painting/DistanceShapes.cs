using System.Numerics;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>A shape given by its signed distance (negative inside) and local bounds, rasterised per pixel.</summary>
internal interface IDistanceShape
{
    Vector2 Min { get; }
    Vector2 Max { get; }
    float Distance(Vector2 p);
}

internal readonly struct CircleShape(Vector2 centre, float radius) : IDistanceShape
{
    public Vector2 Min => centre - new Vector2(radius);
    public Vector2 Max => centre + new Vector2(radius);
    public float Distance(Vector2 p) => Distances.Circle(p, centre, radius);
}

internal readonly struct RingShape(Vector2 centre, float radius, float halfWidth) : IDistanceShape
{
    public Vector2 Min => centre - new Vector2(radius + halfWidth);
    public Vector2 Max => centre + new Vector2(radius + halfWidth);
    public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;
}

/// <summary>An ellipse, turned by an angle; with a half-width it is the outline instead.</summary>
internal readonly struct EllipseShape(Vector2 centre, Vector2 radii, float rotation, float halfWidth) : IDistanceShape
{
    private readonly float _cos = MathF.Cos(rotation);
    private readonly float _sin = MathF.Sin(rotation);

    public Vector2 Min => centre - new Vector2(MathF.Max(radii.X, radii.Y) + halfWidth);
    public Vector2 Max => centre + new Vector2(MathF.Max(radii.X, radii.Y) + halfWidth);

    public float Distance(Vector2 p)
    {
        var d = p - centre;
        var q = new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos);
        // First-order distance to an ellipse: good to a fraction of a pixel for the shapes we draw.
        var k0 = (q / radii).Length();
        var k1 = (q / (radii * radii)).Length();
        var distance = k1 > 0f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, radii.Y);
        return halfWidth > 0f ? MathF.Abs(distance) - halfWidth : distance;
    }
}

/// <summary>An axis-aligned box with rounded corners; with a half-width it is the outline instead.</summary>
internal readonly struct RoundedBoxShape(Vector2 centre, Vector2 half, float radius, float halfWidth) : IDistanceShape
{
    public Vector2 Min => centre - half - new Vector2(halfWidth);
    public Vector2 Max => centre + half + new Vector2(halfWidth);

    public float Distance(Vector2 p)
    {
        var distance = Distances.RoundedBox(p, centre, half, radius);
        return halfWidth > 0f ? MathF.Abs(distance) - halfWidth : distance;
    }
}

/// <summary>A segment with round caps: the piece every stroke is made of.</summary>
internal readonly struct CapsuleShape(Vector2 a, Vector2 b, float halfWidth) : IDistanceShape
{
    public Vector2 Min => Vector2.Min(a, b) - new Vector2(halfWidth);
    public Vector2 Max => Vector2.Max(a, b) + new Vector2(halfWidth);

    public float Distance(Vector2 p) => Distances.Segment(p, a, b, halfWidth);
}

/// <summary>A shape of one's own, from a distance function and the box it lies in.</summary>
internal readonly struct FunctionShape(Func<Vector2, float> distance, Vector2 min, Vector2 max) : IDistanceShape
{
    public Vector2 Min => min;
    public Vector2 Max => max;
    public float Distance(Vector2 p) => distance(p);
}
