using System.Numerics;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>Point lists of common outlines, for <see cref="Painter.FillPolygon"/>.</summary>
public static class Shapes
{
    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            result[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return result;
    }

    /// <summary>A regular polygon; the first corner at <paramref name="startAngle"/> radians from +x (clockwise on screen).</summary>
    public static Vector2[] RegularPolygon(Vector2 centre, float radius, int sides, float startAngle = 0f)
    {
        var result = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = startAngle + i * 2f * MathF.PI / sides;
            result[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return result;
    }

    public static Vector2[] Offset(ReadOnlySpan<Vector2> points, Vector2 by)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) result[i] = points[i] + by;
        return result;
    }

    /// <summary>Whether a point lies inside a closed outline (even-odd rule).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The four corners of a rectangle centred on a point and turned by <paramref name="rotation"/> radians.</summary>
    public static Vector2[] Rectangle(Vector2 centre, Vector2 size, float rotation)
    {
        var turn = Matrix3x2.CreateRotation(rotation);
        var half = size * 0.5f;
        return
        [
            centre + Vector2.Transform(new Vector2(-half.X, -half.Y), turn),
            centre + Vector2.Transform(new Vector2(half.X, -half.Y), turn),
            centre + Vector2.Transform(new Vector2(half.X, half.Y), turn),
            centre + Vector2.Transform(new Vector2(-half.X, half.Y), turn),
        ];
    }
}
