using System.Numerics;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>Curves turned into point lists, fine enough to look smooth at the size they are drawn.</summary>
public static class Curves
{
    /// <summary>A cubic Bézier curve from <paramref name="p0"/> to <paramref name="p3"/>, pulled towards the two control points.</summary>
    public static Vector2[] Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segments)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++) points[i] = BezierPoint(p0, p1, p2, p3, i / (float)segments);
        return points;
    }

    /// <summary>The point at <paramref name="t"/> (0–1) along a cubic Bézier curve.</summary>
    public static Vector2 BezierPoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Points on a circle from one angle to another (radians, clockwise on screen from +x).</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float startAngle, float endAngle, int segments) =>
        EllipseArc(centre, new Vector2(radius), startAngle, endAngle, segments);

    /// <summary>Points on an ellipse from one angle to another (radians, clockwise on screen from +x).</summary>
    public static Vector2[] EllipseArc(Vector2 centre, Vector2 radii, float startAngle, float endAngle, int segments)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var angle = startAngle + (endAngle - startAngle) * i / segments;
            points[i] = centre + radii * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A smooth closed-or-open curve through every point (Catmull-Rom), for rivers and winding roads.</summary>
    public static Vector2[] Through(ReadOnlySpan<Vector2> points, int segmentsPerSpan, bool closed = false)
    {
        var count = points.Length;
        if (count < 2) return points.ToArray();
        var spans = closed ? count : count - 1;
        var result = new Vector2[spans * segmentsPerSpan + 1];
        for (var s = 0; s < spans; s++)
        {
            var p0 = points[closed ? (s - 1 + count) % count : Math.Max(s - 1, 0)];
            var p1 = points[s];
            var p2 = points[(s + 1) % count];
            var p3 = points[closed ? (s + 2) % count : Math.Min(s + 2, count - 1)];
            for (var i = 0; i < segmentsPerSpan; i++)
            {
                var t = i / (float)segmentsPerSpan;
                result[s * segmentsPerSpan + i] = CatmullRom(p0, p1, p2, p3, t);
            }
        }
        result[^1] = closed ? points[0] : points[count - 1];
        return result;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The line moved sideways by <paramref name="distance"/> (positive to the right of the direction of travel on screen).</summary>
    public static Vector2[] Offset(ReadOnlySpan<Vector2> points, float distance)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var ahead = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            var normal = ahead.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-ahead.Y, ahead.X)) : Vector2.Zero;
            result[i] = points[i] + normal * distance;
        }
        return result;
    }

    /// <summary>The pieces of a line cut into dashes of one length with gaps between them.</summary>
    public static List<Vector2[]> Dashes(ReadOnlySpan<Vector2> points, float dash, float gap)
    {
        var pieces = new List<Vector2[]>();
        var current = new List<Vector2>();
        var on = true;
        var left = dash;
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var length = Vector2.Distance(a, b);
            var at = 0f;
            if (on && current.Count == 0) current.Add(a);
            while (length - at > left)
            {
                at += left;
                // A cut either ends the dash being drawn or starts the next one.
                current.Add(Vector2.Lerp(a, b, at / length));
                if (on)
                {
                    pieces.Add(current.ToArray());
                    current.Clear();
                }
                on = !on;
                left = on ? dash : gap;
            }
            left -= length - at;
            if (on) current.Add(b);
        }
        if (on && current.Count > 1) pieces.Add(current.ToArray());
        return pieces;
    }
}
