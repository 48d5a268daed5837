/*
 * Paints one-colour icons for menus, each by a stateless method that draws straight onto the
 * caller's painter. Figures are laid out in fixed coordinates around (64, 64), with y running
 * down. Solid shapes go down first in Ink, and inner detail is then handed to Cut, which opens it
 * out of what is already there. Order therefore matters: anything meant to show inside an opening
 * has to be painted after the cut.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using static Roadbound.Content.Drawings.GlyphKit;

namespace Roadbound.Content.Drawings;

/// <summary>Glyphs of the menus: places, rewards, services.</summary>
internal static class MenuGlyphs
{
    public static void Home(Painter p)
    {
        Rounded(p, [new(64f, 20f), new(108f, 60f), new(20f, 60f)], 6f);
        p.FillRoundedRect(32f, 54f, 64f, 52f, 8f, Ink);
        // The door runs to y = 110, past the walls' foot at 106, so the opening reaches the ground
        // with no sill left under it.
        Cut(p, q => q.FillRoundedRect(54f, 76f, 20f, 34f, 6f, Ink));
    }

    public static void Heart(Painter p)
    {
        var points = new Vector2[64];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by the count, not count - 1, keeps the last point from repeating the first.
            var t = i * 2f * MathF.PI / points.Length;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // The curve has y up, so it is subtracted. At t = 0 y is 5, giving the notch at 45.5;
            // at t = π it is -17, giving the tip at 109.3.
            points[i] = new Vector2(64f + x * 2.9f, 60f - y * 2.9f);
        }
        Rounded(p, points, 3f);
    }

    public static void Coin(Painter p)
    {
        var c = new Vector2(64f);
        p.FillCircle(c, 46f, Ink);
        Cut(p, q =>
        {
            q.StrokeCircle(c, 34f, 6f, Ink);
            q.FillPolygon(Shapes.Star(c + new Vector2(0f, 2f), 21f, 9f, 5), Ink);
        });
    }

    /// <summary>
    /// A star with a point up reaches 46 above its centre but only about 37 below, so a centre at
    /// 68 balances it around 64.
    /// </summary>
    public static void Star(Painter p) => Rounded(p, Shapes.Star(new Vector2(64f, 68f), 46f, 20f, 5), 6f);

    public static void Leaderboard(Painter p)
    {
        // Top and height add up to 108 for each bar, so change them together to keep a common
        // foot.
        p.FillRoundedRect(48f, 38f, 32f, 70f, 6f, Ink);
        p.FillRoundedRect(14f, 62f, 32f, 46f, 6f, Ink);
        p.FillRoundedRect(82f, 74f, 32f, 34f, 6f, Ink);
        p.FillPolygon(Shapes.Star(new Vector2(64f, 20f), 13f, 5.5f, 5), Ink);
        Cut(p, q => q.FillRoundedRect(58f, 50f, 12f, 20f, 3f, Ink));
    }

    public static void Trophy(Painter p)
    {
        p.Arc(new Vector2(34f, 44f), 13f, MathF.PI * 0.5f, MathF.PI * 1.6f, 9f, Ink);
        p.Arc(new Vector2(94f, 44f), 13f, -MathF.PI * 0.6f, MathF.PI * 0.5f, 9f, Ink);
        Rounded(p, [new(36f, 24f), new(92f, 24f), new(88f, 56f), new(64f, 76f), new(40f, 56f)], 6f);
        p.FillRect(57f, 72f, 14f, 20f, Ink);
        p.FillRoundedRect(38f, 88f, 52f, 18f, 6f, Ink);
        Cut(p, q => q.FillPolygon(Shapes.Star(new Vector2(64f, 46f), 12f, 5f, 5), Ink));
    }

    public static void Shield(Painter p)
    {
        var outline = Curves.Through([new(64f, 18f), new(100f, 30f), new(96f, 70f), new(64f, 108f), new(32f, 70f), new(28f, 30f)], 8, closed: true);
        Rounded(p, outline, 3f);
        Cut(p, q => q.Polyline([new(46f, 62f), new(60f, 76f), new(84f, 48f)], 12f, Ink));
    }

    public static void Cart(Painter p)
    {
        p.Polyline([new(14f, 28f), new(30f, 28f), new(42f, 80f), new(96f, 80f)], 11f, Ink);
        Rounded(p, [new(34f, 40f), new(108f, 40f), new(98f, 70f), new(42f, 70f)], 5f);
        p.FillCircle(new Vector2(48f, 98f), 9f, Ink);
        p.FillCircle(new Vector2(90f, 98f), 9f, Ink);
    }

    public static void Garage(Painter p)
    {
        Rounded(p, [new(64f, 18f), new(110f, 46f), new(110f, 106f), new(18f, 106f), new(18f, 46f)], 5f);
        Cut(p, q => q.FillRect(34f, 56f, 60f, 56f, Ink));
        // Slats come after the cut or it would take them away. They start at 60, 72, 84 and 96,
        // each 7 high, leaving gaps of 5.
        for (var i = 0; i < 4; i++) p.FillRect(38f, 60f + i * 12f, 52f, 7f, Ink);
    }

    public static void Globe(Painter p)
    {
        var c = new Vector2(64f);
        p.StrokeCircle(c, 40f, 11f, Ink);
        p.StrokeEllipse(c, new Vector2(16f, 40f), 9f, Ink);
        p.Line(new Vector2(26f, 64f), new Vector2(102f, 64f), 9f, Ink);
        p.Line(new Vector2(36f, 42f), new Vector2(92f, 42f), 8f, Ink);
        p.Line(new Vector2(36f, 86f), new Vector2(92f, 86f), 8f, Ink);
    }

    public static void Gift(Painter p)
    {
        p.StrokeEllipse(new Vector2(50f, 32f), new Vector2(13f, 9f), 8f, Ink, 0.5f);
        p.StrokeEllipse(new Vector2(78f, 32f), new Vector2(13f, 9f), 8f, Ink, -0.5f);
        p.FillRoundedRect(20f, 42f, 88f, 22f, 6f, Ink);
        p.FillRoundedRect(28f, 68f, 72f, 40f, 6f, Ink);
        Cut(p, q => q.FillRect(58f, 40f, 12f, 70f, Ink));
    }

    public static void Advert(Painter p)
    {
        p.FillRoundedRect(14f, 26f, 100f, 70f, 14f, Ink);
        p.FillRoundedRect(44f, 98f, 40f, 10f, 5f, Ink);
        Cut(p, q => Rounded(q, [new(54f, 44f), new(82f, 61f), new(54f, 78f)], 4f));
    }

    public static void Offline(Painter p)
    {
        var c = new Vector2(64f, 98f);
        for (var i = 0; i < 3; i++) p.Arc(c, 22f + i * 22f, -MathF.PI * 0.78f, -MathF.PI * 0.22f, 11f, Ink);
        p.FillCircle(c, 8f, Ink);
        // The cut is 24 wide and the slash 10, leaving about 7 clear on either side so the slash
        // stands apart from the arcs.
        Cut(p, q => q.Line(new Vector2(22f, 18f), new Vector2(106f, 108f), 24f, Ink));
        p.Line(new Vector2(24f, 20f), new Vector2(104f, 106f), 10f, Ink);
    }
}
