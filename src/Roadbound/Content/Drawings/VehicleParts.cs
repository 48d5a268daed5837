using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>Pieces every vehicle is built from: tyres, glass, lamps and body shading.</summary>
internal static class VehicleParts
{
    public static readonly Color Outline = Color.FromHex("#1f2433");
    public static readonly Color Rubber = Color.FromHex("#2b2f3a");
    public static readonly Color Tread = Color.FromHex("#464c5c");
    public static readonly Color GlassTop = Color.FromHex("#7fd0ff");
    public static readonly Color GlassBottom = Color.FromHex("#2f6aa8");
    public static readonly Color Headlight = Color.FromHex("#fff3b0");
    public static readonly Color Taillight = Color.FromHex("#ff4040");
    public static readonly Color Chrome = Color.FromHex("#dfe6ee");

    /// <summary>A tyre seen from above with tread bars across it.</summary>
    public static void Tyre(Painter p, float x, float y, float width, float height)
    {
        p.FillRoundedRect(x, y, width, height, MathF.Min(width, height) * 0.35f, Rubber);
        var bars = Math.Max(2, (int)(height / 4.5f));
        for (var i = 0; i < bars; i++)
        {
            var by = y + height * (i + 0.5f) / bars;
            p.Line(new Vector2(x + width * 0.25f, by), new Vector2(x + width * 0.75f, by), 1.4f, Tread);
        }
    }

    /// <summary>A window: glass shading from light at the front to deep blue behind, with a glint.</summary>
    public static void Glass(Painter p, ReadOnlySpan<Vector2> corners)
    {
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var c in corners)
        {
            top = MathF.Min(top, c.Y);
            bottom = MathF.Max(bottom, c.Y);
        }
        var brush = Brush.Linear(new Vector2(0f, top), GlassTop, new Vector2(0f, bottom), GlassBottom);
        var points = corners.ToArray();
        p.Group(brush, q =>
        {
            q.FillPolygon(points, Color.White);
            q.StrokePolygon(points, 2f, Color.White);
        });
    }

    /// <summary>A bright glint stroke across a window.</summary>
    public static void Glint(Painter p, Vector2 from, Vector2 to, float width) =>
        p.Line(from, to, width, Color.White.WithAlpha(0.55f));

    public static void Lamp(Painter p, Vector2 centre, Vector2 radii, Color colour)
    {
        p.FillEllipse(centre, radii + new Vector2(1f), Outline);
        p.FillEllipse(centre, radii, colour);
    }

    /// <summary>Rounds a painted body: a soft light stripe down the left and darker rims at the sides.</summary>
    public static void Shade(Painter p, float x, float y, float width, float height, float radius)
    {
        var saved = p.Mode;
        p.Mode = BlendMode.Multiply;
        p.StrokeRoundedRect(x + 1.5f, y + 1.5f, width - 3f, height - 3f, radius, 3f, Color.FromHex("#00000030"));
        p.Mode = BlendMode.Atop;
        p.FillRoundedRect(x + width * 0.22f, y + height * 0.06f, width * 0.16f, height * 0.88f, width * 0.08f, Color.White.WithAlpha(0.16f));
        p.Mode = saved;
    }
}
