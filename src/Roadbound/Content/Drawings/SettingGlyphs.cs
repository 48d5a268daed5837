/*
 * Paints the pictures for the settings panel from plain shapes, with one method to a picture and
 * Ink as the paint throughout. The coordinates are fixed numbers laid out around (64, 64), so the
 * caller's Painter must already suit that grid. No state is kept between calls, and the methods
 * don't use one another. Within a method the order counts, because Cut works on what has been
 * painted so far.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using static Roadbound.Content.Drawings.GlyphKit;

namespace Roadbound.Content.Drawings;

/// <summary>Glyphs of the settings panel: the gear, the six presentation switches and the display and sound card's screen.</summary>
internal static class SettingGlyphs
{
    public static void Gear(Painter p)
    {
        var c = new Vector2(64f);
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is drawn upright above the origin and turned about the centre. The push
            // is undone before the next turn, so the angles don't add up. Teeth span 26 to 50 from
            // the centre, so the disc of 36 buries their inner ends.
            using (p.Push(c, 1f, i * MathF.PI / 4f)) p.FillRoundedRect(-10f, -50f, 20f, 26f, 5f, Ink);
        }
        p.FillCircle(c, 36f, Ink);
        Cut(p, q => q.FillCircle(c, 14f, Ink));
    }

    public static void DayNight(Painter p)
    {
        var sun = new Vector2(48f, 48f);
        for (var i = 0; i < 8; i++)
        {
            var d = new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f));
            p.Line(sun + d * 27f, sun + d * 36f, 8f, Ink);
        }
        p.FillCircle(sun, 19f, Ink);
        var moon = new Vector2(80f, 80f);
        // The sun must be finished before this step: its lower right ray ends about 9 from the
        // moon's centre, well inside this circle. The moon filled next is 6 smaller in radius,
        // which sets the gap around it.
        Cut(p, q => q.FillCircle(moon, 33f, Ink));
        p.FillCircle(moon, 27f, Ink);
        Cut(p, q => q.FillCircle(moon + new Vector2(13f, -11f), 22f, Ink));
    }

    public static void Sparkles(Painter p)
    {
        Rounded(p, Shapes.Star(new Vector2(54f, 70f), 38f, 10f, 4), 3f);
        Rounded(p, Shapes.Star(new Vector2(94f, 32f), 20f, 6f, 4), 2f);
        Rounded(p, Shapes.Star(new Vector2(98f, 96f), 13f, 4f, 4), 2f);
    }

    public static void Shake(Painter p)
    {
        p.StrokeRoundedRect(42f, 22f, 44f, 84f, 10f, 11f, Ink);
        p.FillRoundedRect(58f, 88f, 12f, 6f, 3f, Ink);
        p.Arc(new Vector2(64f, 64f), 44f, MathF.PI * 0.83f, MathF.PI * 1.17f, 8f, Ink);
        p.Arc(new Vector2(64f, 64f), 44f, -MathF.PI * 0.17f, MathF.PI * 0.17f, 8f, Ink);
        // The outer arcs turn through a smaller angle than the inner ones, so both pairs end up
        // about equally tall (roughly 21 against 22 either side of the middle).
        p.Arc(new Vector2(64f, 64f), 58f, MathF.PI * 0.88f, MathF.PI * 1.12f, 8f, Ink);
        p.Arc(new Vector2(64f, 64f), 58f, -MathF.PI * 0.12f, MathF.PI * 0.12f, 8f, Ink);
    }

    public static void Note(Painter p)
    {
        p.FillEllipse(new Vector2(38f, 92f), new Vector2(16f, 12f), Ink, -0.4f);
        p.FillEllipse(new Vector2(90f, 82f), new Vector2(16f, 12f), Ink, -0.4f);
        p.Line(new Vector2(50f, 90f), new Vector2(50f, 30f), 10f, Ink);
        p.Line(new Vector2(102f, 80f), new Vector2(102f, 20f), 10f, Ink);
        // The beam overlaps the tops of both stems, at y 30 and 20, so their ends don't show.
        Rounded(p, [new(50f, 28f), new(102f, 16f), new(102f, 32f), new(50f, 44f)], 4f);
    }

    public static void Speaker(Painter p)
    {
        Rounded(p, [new(16f, 48f), new(36f, 48f), new(62f, 24f), new(62f, 104f), new(36f, 80f), new(16f, 80f)], 5f);
        p.Arc(new Vector2(64f, 64f), 20f, -MathF.PI * 0.3f, MathF.PI * 0.3f, 10f, Ink);
        p.Arc(new Vector2(64f, 64f), 40f, -MathF.PI * 0.33f, MathF.PI * 0.33f, 10f, Ink);
    }

    public static void Motion(Painter p)
    {
        p.FillCircle(new Vector2(82f, 58f), 26f, Ink);
        p.Line(new Vector2(18f, 40f), new Vector2(44f, 40f), 10f, Ink);
        p.Line(new Vector2(10f, 60f), new Vector2(44f, 60f), 10f, Ink);
        p.Line(new Vector2(22f, 80f), new Vector2(48f, 80f), 10f, Ink);
        p.Line(new Vector2(30f, 108f), new Vector2(110f, 108f), 8f, Ink);
    }

    /// <summary>A monitor on its stand.</summary>
    public static void Screen(Painter p)
    {
        p.StrokeRoundedRect(14f, 20f, 100f, 68f, 10f, 11f, Ink);
        // The neck starts inside the frame's bottom edge at 88 and runs into the foot at 98,
        // leaving no seams.
        p.FillRoundedRect(56f, 86f, 16f, 16f, 3f, Ink);
        p.FillRoundedRect(34f, 98f, 60f, 12f, 6f, Ink);
    }
}
