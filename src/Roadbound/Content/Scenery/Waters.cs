using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Scenery;

/// <summary>Ponds, lakes, islands and waves; outlines are closed point lists in pixels.</summary>
internal static class Waters
{
    /// <summary>A smooth closed outline through points at a wobbling distance around a centre.</summary>
    public static Vector2[] Blob(Vector2 centre, Vector2 radii, float wobble, int seed)
    {
        const int corners = 9;
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = i * 2f * MathF.PI / corners;
            var r = 1f + wobble * (Noise.Unit(i, 5, seed) * 2f - 1f);
            points[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * r;
        }
        return Curves.Through(points, 8, closed: true);
    }

    /// <summary>A pond: a foam rim, clear shallows and a soft deep middle with glints.</summary>
    public static void Pond(Painter p, Vector2[] outline, WorldPalette palette)
    {
        p.StrokePolygon(outline, 9f, palette.Sand);
        p.StrokePolygon(outline, 4f, palette.WaterFoam);
        p.FillPolygon(outline, palette.Water);
        var middle = Shrink(outline, 0.6f);
        p.Shadow(Vector2.Zero, 14f, palette.WaterDeep, q => q.FillPolygon(middle, Color.White));
        Glints(p, Centroid(outline), Radius(outline) * 0.6f, palette, 6, 17);
    }

    /// <summary>An island: a beach of sand around a grassy middle.</summary>
    public static void Island(Painter p, Vector2[] outline, WorldPalette palette)
    {
        p.StrokePolygon(outline, 12f, palette.WaterFoam.WithAlpha(0.8f));
        p.FillPolygon(outline, palette.Sand);
        var inner = Shrink(outline, 0.78f);
        p.FillPolygon(inner, palette.Grass);
        p.StrokePolygon(inner, 3f, palette.FieldDark.WithAlpha(0.6f));
    }

    /// <summary>Short pale strokes over water: ripples and sparkles.</summary>
    public static void Glints(Painter p, Vector2 centre, float spread, WorldPalette palette, int count, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var at = centre + new Vector2(Noise.Unit(i, 0, seed) * 2f - 1f, Noise.Unit(i, 1, seed) * 2f - 1f) * spread;
            var length = 6f + 8f * Noise.Unit(i, 2, seed);
            p.Arc(at + new Vector2(0f, length), length, -MathF.PI * 0.7f, -MathF.PI * 0.3f, 2.5f, palette.WaterFoam.WithAlpha(0.7f));
        }
    }

    /// <summary>The outline pulled towards its centre by a factor.</summary>
    public static Vector2[] Shrink(Vector2[] outline, float factor)
    {
        var c = Centroid(outline);
        var result = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++) result[i] = c + (outline[i] - c) * factor;
        return result;
    }

    public static Vector2 Centroid(Vector2[] outline)
    {
        var sum = Vector2.Zero;
        foreach (var point in outline) sum += point;
        return sum / outline.Length;
    }

    private static float Radius(Vector2[] outline)
    {
        var c = Centroid(outline);
        var sum = 0f;
        foreach (var point in outline) sum += Vector2.Distance(point, c);
        return sum / outline.Length;
    }
}
