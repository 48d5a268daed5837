/*
 * Paints plants around the origin, in units, and turns them into sprites. Each sprite method makes
 * a DecorCanvas wide enough for its plant, paints from back to front and ends with ToSprite. The
 * tree, pine and palm keep their painting in separate Draw methods, which Plants also calls under
 * a scaled transform to place them on landscape pictures. Shapes come from a GameRandom started
 * with the seed, so the order and number of draws are part of the look: an added or moved draw
 * changes the plants that existing seeds give.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Content.Scenery;

/// <summary>Top-down plants in a world's colours: leafy trees, pines, palms, bushes, ferns, reeds, flowers.</summary>
internal static class PlantDrawing
{
    /// <summary>How far a leafy crown reaches from its centre, in units.</summary>
    public const float LeafyTreeRadius = 2.4f;

    /// <summary>How far a pine's needles reach from its centre, in units.</summary>
    public const float PineRadius = 2.6f;

    /// <summary>How far a palm's fronds reach from its trunk, in units.</summary>
    public const float PalmRadius = 2.4f;

    /// <summary>
    /// Counts the ring only; Lobes adds one more in the middle, so a crown has eight circles.
    /// </summary>
    private const int LeafyTreeLobes = 7;
    private const int PalmFronds = 7;

    /// <summary>A round leafy crown of overlapping lobes, about four units across.</summary>
    public static Sprite LeafyTree(WorldPalette palette, int seed)
    {
        // Half the canvas is 3.5 units. The crown reaches at most about 2.47 and its shadow is
        // shifted by 0.5 and 0.55, which leaves room for the soft edge.
        var canvas = new DecorCanvas(7f);
        // DrawLeafyTree builds its lobes again from the same seed. Both must make Lobes the first
        // use of a new generator, or the shadow would no longer match the crown.
        var lobes = Lobes(new GameRandom(seed), LeafyTreeRadius, LeafyTreeLobes);
        canvas.Shadow(palette, 0.5f, q => DrawLobes(q, lobes, 1f, Vector2.Zero, palette.TreeDark));
        DrawLeafyTree(canvas.Painter, palette, seed);
        return canvas.ToSprite("LeafyTree");
    }

    /// <summary>The leafy crown in units about the painter's origin: the tiles and the menu's landscapes draw this one tree.</summary>
    public static void DrawLeafyTree(Painter p, WorldPalette palette, int seed)
    {
        var random = new GameRandom(seed);
        var lobes = Lobes(random, LeafyTreeRadius, LeafyTreeLobes);
        DrawLobes(p, lobes, 1f, Vector2.Zero, palette.TreeDark);
        // The smaller, lighter copy is shifted up and left, towards the light, so the dark rim
        // shows widest at the lower right.
        DrawLobes(p, lobes, 0.84f, new Vector2(-0.14f, -0.16f), palette.Tree);
        // Leaf texture, only where it lies wholly on the crown.
        p.Group(palette.TreeDark.WithAlpha(0.35f), q =>
        {
            // The dots take their values from Noise, not from random, so their number can change
            // without moving the highlights painted after them.
            for (var i = 0; i < 30; i++)
            {
                var at = new Vector2(-LeafyTreeRadius + 2f * LeafyTreeRadius * Noise.Unit(i, 0, seed), -LeafyTreeRadius + 2f * LeafyTreeRadius * Noise.Unit(i, 1, seed));
                var radius = 0.08f + 0.12f * Noise.Unit(i, 2, seed);
                // A dot must fit inside a single lobe; one that straddles two lobes is dropped
                // even if together they cover it.
                if (Within(lobes, at, radius)) q.FillCircle(at, radius, Color.White);
            }
        });
        for (var i = 0; i < 4; i++)
        {
            // Centres fall between -1.55 and -0.15 on both axes, the lit side of the crown.
            var at = new Vector2(-0.85f, -0.85f) + new Vector2(random.Range(-0.7f, 0.7f), random.Range(-0.7f, 0.7f));
            p.FillCircle(at, random.Range(0.25f, 0.42f), palette.TreeLight.WithAlpha(0.85f));
        }
    }

    /// <summary>A pine seen from above: layered stars of needles, darkest at the rim.</summary>
    public static Sprite Pine(WorldPalette palette, int seed)
    {
        // Half the canvas is 3.4 units: the needles reach 2.6 and the shadow shift adds up to
        // 0.605.
        var canvas = new DecorCanvas(6.8f);
        var outer = PineOutline();
        canvas.Shadow(palette, 0.55f, q => q.FillPolygon(outer, palette.TreeDark));
        DrawPine(canvas.Painter, palette, seed);
        return canvas.ToSprite("Pine");
    }

    /// <summary>The pine in units about the painter's origin.</summary>
    public static void DrawPine(Painter p, WorldPalette palette, int seed)
    {
        // Only the inner stars are turned by the seed. The outer star stays fixed, so the shadow
        // in Pine can use PineOutline without knowing the seed.
        var turn = new GameRandom(seed).Range(0f, 1f);
        p.FillPolygon(PineOutline(), palette.TreeDark);
        using (p.Push(new Vector2(-0.1f, -0.12f), 1f, turn))
            p.FillPolygon(Shapes.Star(Vector2.Zero, 2f, 1.3f, 9), palette.Tree);
        // Turning twice as far as the star below keeps the tips of the two layers from lining up.
        using (p.Push(new Vector2(-0.18f, -0.2f), 1f, turn * 2f))
            p.FillPolygon(Shapes.Star(Vector2.Zero, 1.2f, 0.75f, 7), Color.Lerp(palette.TreeLight, palette.GrassLight, 0.4f));
        p.FillCircle(new Vector2(-0.2f, -0.22f), 0.26f, Color.Lerp(palette.TreeLight, Color.White, 0.3f));
    }

    /// <summary>A palm crown: fronds fanning out from the trunk top.</summary>
    public static Sprite Palm(WorldPalette palette, int seed)
    {
        var canvas = new DecorCanvas(5.4f);
        // DrawPalm works out the same angles from the same seed, which keeps each frond's shadow
        // in line with its frond.
        var angles = PalmAngles(seed);
        canvas.Shadow(palette, 0.9f, q => Fronds(q, palette, angles, shade: true));
        DrawPalm(canvas.Painter, palette, seed);
        return canvas.ToSprite("Palm");
    }

    /// <summary>The palm in units about the painter's origin (the trunk's top).</summary>
    public static void DrawPalm(Painter p, WorldPalette palette, int seed)
    {
        Fronds(p, palette, PalmAngles(seed), shade: false);
        // The trunk top goes on after the fronds, to cover the place where they meet.
        p.FillCircle(Vector2.Zero, 0.3f, palette.Trunk);
        p.FillCircle(new Vector2(-0.08f, -0.08f), 0.14f, Color.Lerp(palette.Trunk, Color.White, 0.3f));
    }

    private static Vector2[] PineOutline() => Shapes.Star(Vector2.Zero, PineRadius, 1.7f, 11);

    /// <summary>
    /// Seven fronds stand about 0.9 radians apart. With each moved by up to 0.15, neighbours stay
    /// between about 0.6 and 1.2 apart, so they never change order.
    /// </summary>
    private static float[] PalmAngles(int seed)
    {
        var random = new GameRandom(seed);
        var start = random.Range(0f, MathF.Tau);
        var angles = new float[PalmFronds];
        for (var i = 0; i < angles.Length; i++) angles[i] = start + MathF.Tau * i / angles.Length + random.Range(-0.15f, 0.15f);
        return angles;
    }

    private static void Fronds(Painter p, WorldPalette palette, float[] angles, bool shade)
    {
        for (var i = 0; i < angles.Length; i++)
        {
            var dir = new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i]));
            var colour = shade ? palette.TreeDark : i % 2 == 0 ? palette.Tree : palette.TreeLight;
            // The ellipse ends 1.15 + 1.25 = 2.4 units out, which is PalmRadius. Plants.Palm
            // divides by that constant, so change them together.
            p.FillEllipse(dir * 1.15f, new Vector2(1.25f, 0.38f), colour, angles[i]);
            // The midrib lies within the frond's outline and would add nothing to a shadow.
            if (!shade) p.Line(dir * 0.2f, dir * 2.2f, 0.08f, palette.TreeDark);
        }
    }

    /// <summary>
    /// True when a circle of radius margin around the point lies wholly in one lobe. With a lobe of
    /// radius 1.68 at the origin, a dot of 0.2 passes at distance 1, since 1 &lt;= 1.48.
    /// </summary>
    private static bool Within((Vector2 At, float Radius)[] lobes, Vector2 point, float margin)
    {
        foreach (var (at, radius) in lobes)
            if (Vector2.Distance(point, at) <= radius - margin) return true;
        return false;
    }

    /// <summary>A low bush, optionally dotted with blossoms or berries.</summary>
    public static Sprite Bush(WorldPalette palette, int seed, Color? blossom)
    {
        var random = new GameRandom(seed);
        // The lobes are drawn from the generator before the blossoms, so a seed gives the same
        // bush with or without them.
        var lobes = Lobes(random, 0.9f, 5);
        var canvas = new DecorCanvas(2.6f);
        canvas.Shadow(palette, 0.25f, q => DrawLobes(q, lobes, 1f, Vector2.Zero, palette.TreeDark));
        var p = canvas.Painter;
        DrawLobes(p, lobes, 1f, Vector2.Zero, palette.TreeDark);
        DrawLobes(p, lobes, 0.78f, new Vector2(-0.08f, -0.1f), palette.TreeLight);
        if (blossom is { } colour)
            for (var i = 0; i < 6; i++)
                p.FillCircle(new Vector2(random.Range(-0.6f, 0.6f), random.Range(-0.6f, 0.6f)), 0.12f, colour);
        return canvas.ToSprite("Bush");
    }

    /// <summary>A fern: six fronds around the middle.</summary>
    public static Sprite Fern(WorldPalette palette, int seed)
    {
        var random = new GameRandom(seed);
        var canvas = new DecorCanvas(2.6f);
        var p = canvas.Painter;
        var start = random.Range(0f, MathF.Tau);
        for (var i = 0; i < 6; i++)
        {
            var angle = start + MathF.Tau * i / 6f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // A frond reaches 0.55 + 0.6 = 1.15 units, inside the canvas half of 1.3. Six is even,
            // so the two greens alternate all the way round.
            p.FillEllipse(dir * 0.55f, new Vector2(0.6f, 0.2f), i % 2 == 0 ? palette.TreeLight : palette.Tree, angle);
        }
        return canvas.ToSprite("Fern");
    }

    /// <summary>A clump of reeds with brown cattails, for pond and river banks.</summary>
    public static Sprite Reeds(WorldPalette palette, int seed)
    {
        var random = new GameRandom(seed);
        var canvas = new DecorCanvas(2.4f);
        var p = canvas.Painter;
        for (var i = 0; i < 9; i++)
        {
            var tip = new Vector2(random.Range(-0.9f, 0.9f), random.Range(-0.9f, 0.6f));
            // The stalks share one root at (0, 0.5) and differ only in their tips, which makes
            // them spread like a clump.
            p.Line(new Vector2(0f, 0.5f), tip, 0.09f, i % 2 == 0 ? palette.TreeDark : palette.GrassDark);
            // Stalks 0, 3 and 6 carry a head, three of the nine.
            if (i % 3 == 0) p.FillEllipse(tip, new Vector2(0.1f, 0.2f), palette.Trunk, MathF.Atan2(tip.Y - 0.5f, tip.X));
        }
        return canvas.ToSprite("Reeds");
    }

    /// <summary>A patch of small five-petal flowers.</summary>
    public static Sprite Flowers(WorldPalette palette, int seed)
    {
        var random = new GameRandom(seed);
        Color[] colours = [palette.Flower, Color.White, Color.FromHex("#ffe066")];
        var canvas = new DecorCanvas(2.4f);
        var p = canvas.Painter;
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector2(random.Range(-0.8f, 0.8f), random.Range(-0.8f, 0.8f));
            // The index stays in range only because the integer Range leaves out its upper bound.
            var colour = colours[random.Range(0, colours.Length)];
            for (var k = 0; k < 5; k++)
            {
                var a = MathF.Tau * k / 5f;
                p.FillCircle(at + 0.13f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.1f, colour);
            }
            // Painted last, to cover the middle where the petals meet.
            p.FillCircle(at, 0.07f, Color.FromHex("#ffb627"));
        }
        return canvas.ToSprite("Flowers");
    }

    /// <summary>Red-capped mushrooms with white spots.</summary>
    public static Sprite Mushrooms(WorldPalette palette, int seed)
    {
        var random = new GameRandom(seed);
        // The caps are fixed before any painting because the shadow pass and the colour pass must
        // use the same ones. All shadows go down first, so none falls on a neighbouring cap.
        var caps = new (Vector2 At, float Radius)[3];
        for (var i = 0; i < caps.Length; i++) caps[i] = (new Vector2(random.Range(-0.45f, 0.45f), random.Range(-0.45f, 0.45f)), random.Range(0.22f, 0.34f));
        var canvas = new DecorCanvas(1.8f);
        canvas.Shadow(palette, 0.1f, q =>
        {
            foreach (var (at, radius) in caps) q.FillCircle(at, radius, Color.Black);
        });
        var p = canvas.Painter;
        foreach (var (at, radius) in caps)
        {
            p.FillCircle(at, radius, Color.FromHex("#e0453a"));
            p.FillCircle(at + new Vector2(-0.3f, -0.3f) * radius, radius * 0.22f, Color.White);
            p.FillCircle(at + new Vector2(0.35f, 0.1f) * radius, radius * 0.16f, Color.White);
        }
        return canvas.ToSprite("Mushrooms");
    }

    /// <summary>
    /// Returns count + 1 circles: a middle one of 0.7 size, then a ring with centres 0.48 size out.
    /// For size 2.4 the ring centres lie 1.152 out with radii from 1.008 to 1.32, so the crown
    /// reaches between 2.16 and 2.47 units. It uses one draw for the start and two for each ring
    /// lobe.
    /// </summary>
    private static (Vector2 At, float Radius)[] Lobes(GameRandom random, float size, int count)
    {
        var lobes = new (Vector2, float)[count + 1];
        lobes[0] = (Vector2.Zero, size * 0.7f);
        var start = random.Range(0f, MathF.Tau);
        for (var i = 1; i <= count; i++)
        {
            var a = start + MathF.Tau * i / count + random.Range(-0.2f, 0.2f);
            lobes[i] = (size * 0.48f * new Vector2(MathF.Cos(a), MathF.Sin(a)), size * random.Range(0.42f, 0.55f));
        }
        return lobes;
    }

    /// <summary>
    /// Scale applies to positions and radii alike, so the whole crown shrinks about the origin
    /// before shift moves it.
    /// </summary>
    private static void DrawLobes(Painter p, (Vector2 At, float Radius)[] lobes, float scale, Vector2 shift, Color colour)
    {
        foreach (var (at, radius) in lobes) p.FillCircle(at * scale + shift, radius * scale, colour);
    }
}
