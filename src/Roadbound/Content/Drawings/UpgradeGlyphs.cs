/*
 * Paints the garage's upgrade pictures in Ink at fixed coordinates, one independent method to a
 * picture and no state between calls. Strokes and blocks are placed so that their ends meet or
 * overlap and read as one solid shape.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using static Roadbound.Content.Drawings.GlyphKit;

namespace Roadbound.Content.Drawings;

/// <summary>Glyphs of the four garage upgrades: speed, coin value, off-road control, turning.</summary>
internal static class UpgradeGlyphs
{
    public static void Speedometer(Painter p)
    {
        var c = new Vector2(64f, 76f);
        // Angles grow clockwise because y points down, so this sweep of 1.3 π leaves the gap at
        // the bottom of the dial.
        p.Arc(c, 44f, MathF.PI * 0.85f, MathF.PI * 2.15f, 13f, Ink);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * (1f + i * 0.25f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + d * 24f, c + d * 29f, 6f, Ink);
        }
        // The direction normalises to (0.6, -0.8), which puts the needle's tip at about (84.4,
        // 48.8).
        p.Line(c, c + 34f * Vector2.Normalize(new Vector2(0.75f, -1f)), 10f, Ink);
        p.FillCircle(c, 11f, Ink);
    }

    public static void CoinStack(Painter p)
    {
        for (var i = 0; i < 3; i++)
        {
            // Coins stand at y 90, 68 and 46; being 18 tall, they leave gaps of 4.
            var y = 90f - i * 22f;
            p.FillRoundedRect(16f + (i % 2) * 6f, y, 60f, 18f, 9f, Ink);
        }
        p.Line(new Vector2(100f, 104f), new Vector2(100f, 44f), 13f, Ink);
        ArrowHead(p, new Vector2(100f, 18f), new Vector2(0f, -1f), 22f);
    }

    public static void Mountains(Painter p)
    {
        Rounded(p, [new(10f, 104f), new(50f, 32f), new(88f, 104f)], 4f);
        Rounded(p, [new(56f, 104f), new(88f, 52f), new(118f, 104f)], 4f);
        Cut(p, q => q.Polyline([new(36f, 58f), new(44f, 64f), new(52f, 56f), new(60f, 62f)], 6f, Ink));
    }

    public static void Turn(Painter p)
    {
        var c = new Vector2(70f, 62f);
        p.Line(new Vector2(34f, 110f), new Vector2(34f, 62f), Bold, Ink);
        // The arc runs from (34, 62) to (70, 26), exactly where the two straight strokes end; move
        // one and the others must follow.
        p.Arc(c, 36f, MathF.PI, MathF.PI * 1.5f, Bold, Ink);
        p.Line(new Vector2(70f, 26f), new Vector2(86f, 26f), Bold, Ink);
        ArrowHead(p, new Vector2(116f, 26f), new Vector2(1f, 0f), 24f);
    }
}
