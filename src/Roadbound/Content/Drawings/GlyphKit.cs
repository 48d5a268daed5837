using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The strokes the glyphs are made of: one bold width, round ends, soft corners, cut-outs.</summary>
internal static class GlyphKit
{
    public const float Bold = 15f;
    public static readonly Color Ink = Color.White;

    /// <summary>A filled polygon whose corners are rounded by <paramref name="round"/> (it grows by that much).</summary>
    public static void Rounded(Painter p, Vector2[] points, float round) => p.Group(Ink, q =>
    {
        q.FillPolygon(points, Ink);
        q.StrokePolygon(points, round * 2f, Ink);
    });

    /// <summary>Draws with the eraser: whatever the action paints is cut out.</summary>
    public static void Cut(Painter p, Action<Painter> shapes)
    {
        var saved = p.Mode;
        p.Mode = BlendMode.Erase;
        shapes(p);
        p.Mode = saved;
    }

    /// <summary>A filled triangle head at <paramref name="tip"/>, pointing along <paramref name="direction"/>.</summary>
    public static void ArrowHead(Painter p, Vector2 tip, Vector2 direction, float size)
    {
        var d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        var back = tip - d * size;
        Rounded(p, [tip - d * 3f, back + side * size * 0.8f, back - side * size * 0.8f], 3f);
    }

    public static void Cross(Painter p, float reach, float width)
    {
        var c = new Vector2(64f);
        p.Line(c + new Vector2(-reach), c + new Vector2(reach), width, Ink);
        p.Line(c + new Vector2(-reach, reach), c + new Vector2(reach, -reach), width, Ink);
    }
}
