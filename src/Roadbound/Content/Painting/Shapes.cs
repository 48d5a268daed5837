using System.Numerics;

namespace Roadbound.Content.Painting;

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
}
