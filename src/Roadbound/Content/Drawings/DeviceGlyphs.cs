using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using static Roadbound.Content.Drawings.GlyphKit;

namespace Roadbound.Content.Drawings;

/// <summary>Glyphs of the player's devices for the controls card and the prompts: keys' arrows, the mouse, the pad and its parts.</summary>
internal static class DeviceGlyphs
{
    /// <summary>A short solid arrow for an arrow key, pointing along (x, y) in glyph pixels (y down).</summary>
    public static void KeyArrow(Painter p, Vector2 direction)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var c = new Vector2(64f, 64f);
        p.Line(c - direction * 30f, c + direction * 10f, Bold, Ink);
        Rounded(p, [c + direction * 38f, c + direction * 6f + side * 28f, c + direction * 6f - side * 28f], 5f);
    }

    /// <summary>A mouse seen from above, its left button filled: the button the game reads.</summary>
    public static void Mouse(Painter p)
    {
        p.StrokeRoundedRect(34f, 14f, 60f, 100f, 30f, 10f, Ink);
        p.Line(new Vector2(64f, 16f), new Vector2(64f, 54f), 8f, Ink);
        p.Line(new Vector2(36f, 54f), new Vector2(92f, 54f), 8f, Ink);
        p.FillRoundedRect(38f, 18f, 24f, 34f, 12f, Ink);
    }

    /// <summary>A gamepad: the body with its grips, a cross on the left and four buttons on the right.</summary>
    public static void Gamepad(Painter p)
    {
        p.FillRoundedRect(10f, 36f, 108f, 52f, 26f, Ink);
        p.FillCircle(new Vector2(30f, 84f), 18f, Ink);
        p.FillCircle(new Vector2(98f, 84f), 18f, Ink);
        Cut(p, q =>
        {
            q.FillRect(26f, 56f, 24f, 8f, Ink);
            q.FillRect(34f, 48f, 8f, 24f, Ink);
            q.FillCircle(new Vector2(92f, 50f), 5f, Ink);
            q.FillCircle(new Vector2(92f, 70f), 5f, Ink);
            q.FillCircle(new Vector2(82f, 60f), 5f, Ink);
            q.FillCircle(new Vector2(102f, 60f), 5f, Ink);
        });
    }

    /// <summary>A thumbstick from above: its well and the cap leaning towards (x, y), or centred.</summary>
    public static void Stick(Painter p, Vector2 lean)
    {
        p.StrokeCircle(new Vector2(64f, 64f), 46f, 9f, Ink);
        p.FillCircle(new Vector2(64f, 64f) + lean * 16f, 26f, Ink);
    }

    /// <summary>The d-pad, the arm along (x, y) filled and the others outlined (for left, both sides); all filled for none.</summary>
    public static void DPad(Painter p, Vector2 arm)
    {
        var arms = new[] { new Vector2(0f, -1f), new Vector2(0f, 1f), new Vector2(-1f, 0f), new Vector2(1f, 0f) };
        var c = new Vector2(64f, 64f);
        foreach (var a in arms)
        {
            var tip = c + a * 32f;
            var lit = arm == Vector2.Zero || a == arm || (arm.X != 0f && a.X != 0f);
            if (lit) p.FillRoundedRect(tip.X - 17f, tip.Y - 17f, 34f, 34f, 7f, Ink);
            else p.StrokeRoundedRect(tip.X - 15f, tip.Y - 15f, 30f, 30f, 6f, 6f, Ink);
        }
        p.FillRect(47f, 47f, 34f, 34f, Ink);
    }

    /// <summary>A shoulder trigger seen from the front.</summary>
    public static void Trigger(Painter p)
    {
        p.FillRoundedRect(30f, 40f, 68f, 62f, 22f, Ink);
        p.FillRect(30f, 80f, 68f, 22f, Ink);
    }
}
