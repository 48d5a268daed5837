using System.Numerics;

namespace Roadbound.Platform.Rendering.Painting;

public sealed partial class Painter
{
    /// <summary>A straight stroke with round caps.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Brush brush) => Draw(new CapsuleShape(from, to, width * 0.5f), brush);

    /// <summary>A stroke through the points with round joins and caps, painted as one shape.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Brush brush, bool closed = false)
    {
        var half = width * 0.5f;
        if (points.Length == 1) Rasterise(new CircleShape(points[0], half));
        for (var i = 1; i < points.Length; i++) Rasterise(new CapsuleShape(points[i - 1], points[i], half));
        if (closed && points.Length > 2) Rasterise(new CapsuleShape(points[^1], points[0], half));
        Finish(brush);
    }

    /// <summary>A cubic Bézier stroke with round caps.</summary>
    public void Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float width, Brush brush)
    {
        var reach = (Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2) + Vector2.Distance(p2, p3)) * _scale;
        Polyline(Curves.Bezier(p0, p1, p2, p3, Math.Clamp((int)(reach / 6f), 8, 200)), width, brush);
    }

    /// <summary>A circular arc stroke from one angle to another (radians, clockwise on screen from +x).</summary>
    public void Arc(Vector2 centre, float radius, float startAngle, float endAngle, float width, Brush brush)
    {
        var reach = MathF.Abs(endAngle - startAngle) * radius * _scale;
        Polyline(Curves.Arc(centre, radius, startAngle, endAngle, Math.Clamp((int)(reach / 5f), 6, 200)), width, brush);
    }

    /// <summary>A dashed stroke along the points (centre lines, fences), each dash with round caps.</summary>
    public void Dashed(ReadOnlySpan<Vector2> points, float width, float dash, float gap, Brush brush)
    {
        var half = width * 0.5f;
        foreach (var piece in Curves.Dashes(points, dash, gap))
        {
            for (var i = 1; i < piece.Length; i++) Rasterise(new CapsuleShape(piece[i - 1], piece[i], half));
        }
        Finish(brush);
    }
}
