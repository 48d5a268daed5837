using System.Numerics;
using Roadbound.Platform.Rendering.Painting;

namespace Roadbound.Content.Scenery;

/// <summary>Roads, dirt tracks, bridges and fences along a line of points; widths in pixels.</summary>
internal static class Ways
{
    /// <summary>A paved road with pale verges and a dashed centre line.</summary>
    public static void Road(Painter p, ReadOnlySpan<Vector2> points, float width, WorldPalette palette)
    {
        p.Polyline(points, width + width * 0.2f, palette.RoadEdge);
        p.Polyline(points, width, palette.Road);
        p.Dashed(points, MathF.Max(2f, width * 0.07f), width * 0.5f, width * 0.45f, palette.RoadLine);
    }

    /// <summary>An unpaved track with two wheel ruts.</summary>
    public static void Track(Painter p, ReadOnlySpan<Vector2> points, float width, WorldPalette palette)
    {
        p.Polyline(points, width + 4f, palette.DirtDark);
        p.Polyline(points, width, palette.Dirt);
        var rut = palette.DirtDark.WithAlpha(0.55f);
        p.Polyline(Curves.Offset(points, width * 0.22f), width * 0.1f, rut);
        p.Polyline(Curves.Offset(points, -width * 0.22f), width * 0.1f, rut);
    }

    /// <summary>A plank bridge with rails along the points; its ends are cut square, so it can rest on a road or a bank.</summary>
    public static void Bridge(Painter p, ReadOnlySpan<Vector2> points, float width, WorldPalette palette)
    {
        var left = Curves.Offset(points, width * 0.5f);
        var right = Curves.Offset(points, -width * 0.5f);
        Array.Reverse(right);
        p.FillPolygon([.. left, .. right], palette.Wood);
        var planks = Curves.Dashes(points, 0.01f, width * 0.16f);
        foreach (var plank in planks)
        {
            var at = plank[0];
            var index = Nearest(points, at);
            var along = points[Math.Min(index + 1, points.Length - 1)] - points[Math.Max(index - 1, 0)];
            if (along.LengthSquared() <= 0f) continue;
            var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f - 2f);
            p.Line(at - across, at + across, 1.6f, palette.WoodDark);
        }
        p.Polyline(left, 4f, palette.WoodDark);
        p.Polyline(right, 4f, palette.WoodDark);
    }

    /// <summary>A fence: a thin rail with round posts.</summary>
    public static void Fence(Painter p, ReadOnlySpan<Vector2> points, WorldPalette palette)
    {
        p.Polyline(points, 2f, palette.Wood);
        p.Dashed(points, 4.5f, 0.01f, 16f, palette.WoodDark);
    }

    private static int Nearest(ReadOnlySpan<Vector2> points, Vector2 at)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Length; i++)
        {
            var d = Vector2.DistanceSquared(points[i], at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
