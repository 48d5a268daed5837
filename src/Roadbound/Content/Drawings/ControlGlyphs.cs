/*
 * Paints solid or stroked control shapes straight onto the painter it is given, in fixed pixel
 * coordinates for a 128 px square centred on (64, 64) with y down. IconDrawing picks a method by
 * icon name and supplies a fresh painter. Shared ink, stroke width, rounding and erasing come from
 * GlyphKit, and no state is kept between calls.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using static Roadbound.Content.Drawings.GlyphKit;

namespace Roadbound.Content.Drawings;

/// <summary>Glyphs of play controls: pause, play, restart, steering, arrows, toggles, lock.</summary>
internal static class ControlGlyphs
{
    public static void Pause(Painter p)
    {
        p.FillRoundedRect(30f, 24f, 24f, 80f, 9f, Ink);
        p.FillRoundedRect(74f, 24f, 24f, 80f, 9f, Ink);
    }

    /// <summary>
    /// Rounded adds its 8 px outside the corners, so the ink reaches about x 34 to 108, not 42 to
    /// 100.
    /// </summary>
    public static void Play(Painter p) => Rounded(p, [new(42f, 28f), new(100f, 64f), new(42f, 100f)], 8f);

    public static void Restart(Painter p)
    {
        var c = new Vector2(64f, 66f);
        const float radius = 36f;
        const float start = -MathF.PI / 2f + 0.5f;
        const float end = start + MathF.PI * 1.55f;
        p.Arc(c, radius, start, end, Bold, Ink);
        // Derivative of (cos, sin) at the arc's end, so the head points the way the angle grows,
        // which is clockwise with y down.
        var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        // The tip lies 16 px past the arc's end and the head is 24 px long, so its base overlaps
        // the stroke by 8 px and leaves no gap.
        ArrowHead(p, c + radius * new Vector2(MathF.Cos(end), MathF.Sin(end)) + tangent * 16f, tangent, 24f);
    }

    public static void Close(Painter p) => Cross(p, 30f, 19f);

    public static void Off(Painter p) => Cross(p, 26f, Bold);

    public static void Check(Painter p) => p.Polyline([new(28f, 66f), new(52f, 90f), new(100f, 38f)], 17f, Ink);

    /// <summary>A big solid triangle for the steering buttons (−1 left, +1 right).</summary>
    public static void Steer(Painter p, float direction)
    {
        // For +1 the tip is at x 100 and the back at 36; for −1 they are at 28 and 92.
        var tip = 64f + direction * 36f;
        var back = 64f - direction * 28f;
        Rounded(p, [new(tip, 64f), new(back, 24f), new(back, 104f)], 9f);
    }

    /// <summary>An arrow with a shaft, for paging (−1 left, +1 right).</summary>
    public static void Arrow(Painter p, float direction)
    {
        p.Line(new Vector2(64f - direction * 38f, 64f), new Vector2(64f + direction * 30f, 64f), Bold, Ink);
        p.Polyline([new(64f + direction * 8f, 30f), new(64f + direction * 40f, 64f), new(64f + direction * 8f, 98f)], Bold, Ink);
    }

    public static void Lock(Painter p)
    {
        // With y down, π to 2π is the upper half circle; the two lines carry its ends at y 52 down
        // into the body, which starts at y 58.
        p.Arc(new Vector2(64f, 52f), 22f, MathF.PI, MathF.PI * 2f, 13f, Ink);
        p.Line(new Vector2(42f, 52f), new Vector2(42f, 62f), 13f, Ink);
        p.Line(new Vector2(86f, 52f), new Vector2(86f, 62f), 13f, Ink);
        p.FillRoundedRect(26f, 58f, 76f, 54f, 12f, Ink);
        // The keyhole has to come after the body, since a later fill would cover the hole again.
        Cut(p, q =>
        {
            q.FillCircle(new Vector2(64f, 80f), 8f, Ink);
            q.Line(new Vector2(64f, 82f), new Vector2(64f, 96f), 7f, Ink);
        });
    }
}
