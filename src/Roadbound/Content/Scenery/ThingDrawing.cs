/*
 * Paints rocks, bales, roofs and beach things around the origin, in units, and turns them into
 * sprites. Each sprite method makes a DecorCanvas, casts a shadow from the object's outline,
 * paints the object over it and ends with ToSprite. DrawRock, DrawHayBale and DrawRoof hold the
 * painting that Grounds also uses under a scaled transform, without a shadow. The size and outline
 * helpers serve both the shadow and the painting, so the two keep the same shape.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Content.Scenery;

/// <summary>Top-down things in a world's colours: rocks, hay bales, logs, roofs and beach umbrellas.</summary>
internal static class ThingDrawing
{
    /// <summary>
    /// Roof colours are fixed here rather than taken from a palette, so a barn looks the same in
    /// any world; only its shadow follows the palette.
    /// </summary>
    private static readonly Color BarnRed = Color.FromHex("#c8463d");
    private static readonly Color BarnRedDark = Color.FromHex("#9e3430");
    private static readonly Color RoofTile = Color.FromHex("#e0743a");
    private static readonly Color RoofTileDark = Color.FromHex("#b9582a");
    private static readonly Color Trim = Color.FromHex("#f4efe2");

    /// <summary>A barn's roof, in units: the menu's landscapes scale it to their picture.</summary>
    public static readonly Vector2 BarnSize = new(7f, 4.6f);

    /// <summary>A square bale's long side, in units.</summary>
    public const float HayBaleLength = 1.7f;

    /// <summary>A boulder with a lit top and a shaded flank; with <paramref name="foam"/> it sits in the sea.</summary>
    public static Sprite Rock(WorldPalette palette, int seed, float size, bool foam = false)
    {
        // DrawRock builds the same outline from the same seed and size, so the shadow fits the
        // boulder.
        var outline = RockOutline(seed, size);
        // Half the canvas is 1.6 times size, enough for the outer foam ring at 1.45.
        var canvas = new DecorCanvas(size * 3.2f);
        var p = canvas.Painter;
        if (foam)
        {
            // The foam is painted before the shadow, so the shadow falls on it. The inner ring
            // overlaps the outer one and makes the foam denser near the rock.
            p.FillCircle(Vector2.Zero, size * 1.45f, palette.WaterFoam.WithAlpha(0.35f));
            p.FillCircle(Vector2.Zero, size * 1.2f, palette.WaterFoam.WithAlpha(0.55f));
        }
        canvas.Shadow(palette, size * 0.3f, q => q.FillPolygon(outline, Color.Black));
        DrawRock(p, palette, seed, size);
        return canvas.ToSprite("Rock");
    }

    /// <summary>The boulder in units about the painter's origin, <paramref name="size"/> units from its middle to its rim.</summary>
    public static void DrawRock(Painter p, WorldPalette palette, int seed, float size)
    {
        var outline = RockOutline(seed, size);
        p.FillPolygon(outline, Color.Lerp(palette.Rock, Color.Black, 0.2f));
        // The same outline is painted again, smaller and nearer the light, so its edges run
        // parallel to the rim. The shift is multiplied by size to keep the proportions for any
        // boulder.
        using (p.Push(new Vector2(-0.12f, -0.14f) * size, 0.78f))
            p.FillPolygon(outline, palette.Rock);
        using (p.Push(new Vector2(-0.3f, -0.32f) * size, 0.35f))
            p.FillPolygon(outline, Color.Lerp(palette.Rock, Color.White, 0.35f));
    }

    /// <summary>A square bale of straw tied with two strings, lying along or across the rows.</summary>
    public static Sprite HayBale(WorldPalette palette, bool across)
    {
        var size = BaleSize(across);
        var corner = -size / 2f;
        var canvas = new DecorCanvas(2.6f);
        canvas.Shadow(palette, 0.22f, q => q.FillRoundedRect(corner.X, corner.Y, size.X, size.Y, 0.15f, Color.Black));
        DrawHayBale(canvas.Painter, palette, across);
        return canvas.ToSprite("HayBale");
    }

    /// <summary>The bale in units about the painter's origin.</summary>
    public static void DrawHayBale(Painter p, WorldPalette palette, bool across)
    {
        var size = BaleSize(across);
        var corner = -size / 2f;
        p.FillRoundedRect(corner.X, corner.Y, size.X, size.Y, 0.15f, Color.Lerp(palette.Field, palette.Wood, 0.25f));
        // The inset is 0.08 at the top and left but 0.2 - 0.08 = 0.12 at the bottom and right, so
        // the darker edge is wider on the side away from the light.
        p.FillRoundedRect(corner.X + 0.08f, corner.Y + 0.08f, size.X - 0.2f, size.Y - 0.2f, 0.1f, palette.Field);
        for (var i = 1; i < 3; i++)
        {
            // The strings cross the long side at one third and two thirds of its length. The bale
            // is centred on the origin, so -corner is the opposite corner.
            var t = i / 3f;
            if (across) p.Line(new Vector2(corner.X + size.X * t, corner.Y), new Vector2(corner.X + size.X * t, -corner.Y), 0.07f, palette.WoodDark);
            else p.Line(new Vector2(corner.X, corner.Y + size.Y * t), new Vector2(-corner.X, corner.Y + size.Y * t), 0.07f, palette.WoodDark);
        }
    }

    /// <summary>A barn (red, long) or a farmhouse (tiled, smaller): a ridged roof with two slopes.</summary>
    public static Sprite Roof(WorldPalette palette, bool barn)
    {
        var size = RoofSize(barn);
        // The canvas is square, so its side follows size.X, the longer side of both roofs. For the
        // barn that is 7 + 1.6 = 8.6 units.
        var canvas = new DecorCanvas(size.X + 1.6f);
        var corner = -size / 2f;
        canvas.Shadow(palette, 0.55f, q => q.FillRect(corner.X, corner.Y, size.X, size.Y, Color.Black));
        DrawRoof(canvas.Painter, barn);
        return canvas.ToSprite(barn ? "Barn" : "Farmhouse");
    }

    /// <summary>The roof in units about the painter's origin.</summary>
    public static void DrawRoof(Painter p, bool barn)
    {
        var size = RoofSize(barn);
        var light = barn ? BarnRed : RoofTile;
        var dark = barn ? BarnRedDark : RoofTileDark;
        var corner = -size / 2f;
        // The ridge lies on y = 0: the upper half faces the light and the lower half is in shade.
        p.FillRect(corner.X, corner.Y, size.X, size.Y / 2f, light);
        p.FillRect(corner.X, 0f, size.X, size.Y / 2f, dark);
        // Seams start one step in from the left edge and stop before the right one; on the barn
        // they run from -3.05 to 3.25. The ridge and border are painted later and cover their
        // crossings and ends.
        for (var x = corner.X + 0.45f; x < -corner.X; x += 0.45f)
            p.Line(new Vector2(x, corner.Y), new Vector2(x, -corner.Y), 0.05f, Color.Black.WithAlpha(0.12f));
        p.Line(new Vector2(corner.X, 0f), new Vector2(-corner.X, 0f), 0.14f, barn ? Trim : dark);
        p.StrokeRoundedRect(corner.X, corner.Y, size.X, size.Y, 0.1f, 0.12f, Color.Lerp(dark, Color.Black, 0.3f));
        // The barn gets a square centred on the ridge; the farmhouse gets a small grey block that
        // lies wholly on the lit slope, from y = -1.65 to -1.1.
        if (barn) p.FillRect(-0.35f, -0.35f, 0.7f, 0.7f, Trim);
        else p.FillRect(size.X * 0.18f, corner.Y + 0.35f, 0.45f, 0.55f, Color.FromHex("#8a8f99"));
    }

    /// <summary>
    /// Grounds.Barn divides by BarnSize.X to find its scale, so the barn must be painted at just
    /// this size.
    /// </summary>
    private static Vector2 RoofSize(bool barn) => barn ? BarnSize : new Vector2(5f, 4f);

    private static Vector2 BaleSize(bool across) => across ? new Vector2(HayBaleLength, 1.05f) : new Vector2(1.05f, HayBaleLength);

    private static Vector2[] RockOutline(int seed, float size)
    {
        var random = new GameRandom(seed);
        var outline = new Vector2[7];
        for (var i = 0; i < outline.Length; i++)
        {
            // Seven corners stand about 0.9 radians apart. Moving each by up to 0.2 leaves at
            // least 0.49 between neighbours, so the outline never crosses itself.
            var a = MathF.Tau * i / outline.Length + random.Range(-0.2f, 0.2f);
            // The distance varies from 0.8 to 1 times size, so no corner lies beyond size.
            outline[i] = size * random.Range(0.8f, 1f) * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return outline;
    }

    /// <summary>A square hut with a thatched pyramid roof.</summary>
    public static Sprite Hut(WorldPalette palette)
    {
        const float half = 1.8f;
        var canvas = new DecorCanvas(half * 2f + 1.6f);
        canvas.Shadow(palette, 0.5f, q => q.FillRect(-half, -half, half * 2f, half * 2f, Color.Black));
        var p = canvas.Painter;
        // The corners run clockwise on screen from the top left, and each neighbouring pair forms
        // one slope with the peak at the origin.
        var a = new Vector2(-half, -half);
        var b = new Vector2(half, -half);
        var c = new Vector2(half, half);
        var d = new Vector2(-half, half);
        var straw = palette.Field;
        // The top slope is the lightest, then the left, the right and the bottom, in keeping with
        // light from the top left.
        p.FillPolygon([a, b, Vector2.Zero], Color.Lerp(straw, Color.White, 0.15f));
        p.FillPolygon([b, c, Vector2.Zero], palette.FieldDark);
        p.FillPolygon([c, d, Vector2.Zero], Color.Lerp(palette.FieldDark, Color.Black, 0.12f));
        p.FillPolygon([d, a, Vector2.Zero], straw);
        // The ridge lines go on after all four slopes, to cover the joints between them.
        foreach (var corner in new[] { a, b, c, d }) p.Line(corner, Vector2.Zero, 0.1f, palette.WoodDark);
        p.FillCircle(Vector2.Zero, 0.22f, palette.WoodDark);
        return canvas.ToSprite("Hut");
    }

    /// <summary>A striped beach umbrella with a towel beside it.</summary>
    public static Sprite Umbrella(WorldPalette palette, int seed)
    {
        var random = new GameRandom(seed);
        const float radius = 1.2f;
        var canvas = new DecorCanvas(3.6f);
        var p = canvas.Painter;
        var towel = random.Range(0, 2) == 0 ? palette.Flower : Color.FromHex("#3d9bf0");
        // The towel comes before the shadow and the canopy, so both lie over its upper end.
        p.FillRoundedRect(0.2f, 0.1f, 0.8f, 1.5f, 0.1f, towel);
        p.FillRect(0.2f, 0.5f, 0.8f, 0.2f, Color.White.WithAlpha(0.7f));
        canvas.Shadow(palette, 0.45f, q => q.FillCircle(Vector2.Zero, radius, Color.Black));
        var start = random.Range(0f, MathF.Tau);
        for (var i = 0; i < 8; i++)
        {
            var a0 = start + MathF.Tau * i / 8f;
            var a1 = start + MathF.Tau * (i + 1) / 8f;
            // The extra point halfway along the arc rounds the rim: the edge dips to about 1.18
            // units between points, where a plain triangle would dip to about 1.11.
            var wedge = new[] { Vector2.Zero, radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), radius * new Vector2(MathF.Cos((a0 + a1) / 2f), MathF.Sin((a0 + a1) / 2f)), radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)) };
            // Eight is even, so the two colours alternate without a break where the circle closes.
            p.FillPolygon(wedge, i % 2 == 0 ? palette.Accent : Color.White);
        }
        p.FillCircle(Vector2.Zero, 0.12f, palette.WoodDark);
        return canvas.ToSprite("Umbrella");
    }

    /// <summary>A fallen log with its cut end showing rings.</summary>
    public static Sprite Log(WorldPalette palette)
    {
        var canvas = new DecorCanvas(3.4f);
        // A corner radius of 0.38 is half the height of 0.76, which makes the ends half circles.
        canvas.Shadow(palette, 0.2f, q => q.FillRoundedRect(-1.3f, -0.38f, 2.6f, 0.76f, 0.38f, Color.Black));
        var p = canvas.Painter;
        p.FillRoundedRect(-1.3f, -0.38f, 2.6f, 0.76f, 0.38f, palette.Trunk);
        p.Line(new Vector2(-1f, -0.12f), new Vector2(0.8f, -0.12f), 0.07f, Color.Lerp(palette.Trunk, Color.Black, 0.3f));
        p.Line(new Vector2(-0.8f, 0.14f), new Vector2(1f, 0.14f), 0.07f, Color.Lerp(palette.Trunk, Color.Black, 0.3f));
        // The cut end covers the log's right tip and the end of the lower grain line, so it must
        // be painted after them.
        p.FillEllipse(new Vector2(1.05f, 0f), new Vector2(0.26f, 0.37f), palette.Wood);
        p.StrokeEllipse(new Vector2(1.05f, 0f), new Vector2(0.14f, 0.22f), 0.05f, palette.WoodDark);
        return canvas.ToSprite("Log");
    }
}
