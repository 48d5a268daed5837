using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Scenery;

/// <summary>Trees, pines, palms and bushes seen from above, in a world's palette; sizes in pixels.</summary>
public static class Plants
{
    /// <summary>A round leafy crown with a bumpy rim and a highlight towards the top-left.</summary>
    public static void Tree(Painter p, Vector2 centre, float radius, WorldPalette palette, int seed)
    {
        Crown(p, centre, radius, palette.TreeDark, seed);
        Crown(p, centre + new Vector2(-0.08f, -0.1f) * radius, radius * 0.8f, palette.Tree, seed + 1);
        p.FillCircle(centre + new Vector2(-0.28f, -0.3f) * radius, radius * 0.3f, palette.TreeLight);
    }

    /// <summary>A conifer: layered spiky rings, dark outside, light at the tip.</summary>
    public static void Pine(Painter p, Vector2 centre, float radius, WorldPalette palette, int seed)
    {
        using (p.Push(centre, 1f, Noise.Unit(seed, 0, 7) * MathF.PI))
        {
            p.FillPolygon(Shapes.Star(Vector2.Zero, radius, radius * 0.72f, 9), palette.TreeDark);
            p.FillPolygon(Shapes.Star(new Vector2(-0.06f, -0.08f) * radius, radius * 0.74f, radius * 0.52f, 9), palette.Tree);
            p.FillPolygon(Shapes.Star(new Vector2(-0.12f, -0.14f) * radius, radius * 0.42f, radius * 0.28f, 7), palette.TreeLight);
        }
    }

    /// <summary>A palm: long fronds around a knot of coconuts.</summary>
    public static void Palm(Painter p, Vector2 centre, float radius, WorldPalette palette, int seed)
    {
        const int fronds = 7;
        var turn = Noise.Unit(seed, 0, 11) * MathF.PI;
        for (var i = 0; i < fronds; i++)
        {
            var angle = turn + i * 2f * MathF.PI / fronds;
            using (p.Push(centre, 1f, angle))
            {
                var colour = i % 2 == 0 ? palette.Tree : palette.TreeDark;
                p.FillPolygon(Frond(radius), colour);
                p.Line(new Vector2(radius * 0.1f, 0f), new Vector2(radius * 0.92f, radius * 0.06f), MathF.Max(1f, radius * 0.05f), palette.TreeLight);
            }
        }
        for (var i = 0; i < 3; i++)
        {
            var a = turn + i * 2f * MathF.PI / 3f;
            p.FillCircle(centre + radius * 0.1f * new Vector2(MathF.Cos(a), MathF.Sin(a)), radius * 0.13f, palette.Trunk);
        }
    }

    /// <summary>Coloured dots of flowers over a rectangle.</summary>
    public static void Flowers(Painter p, Vector2 min, Vector2 max, int count, WorldPalette palette, int seed)
    {
        p.Speckle(min, max, palette.Flower, count, 1.5f, 2.5f, seed);
        p.Speckle(min, max, Color.FromHex("#fff7d6"), count, 1.2f, 2.2f, seed + 1);
    }

    private static void Crown(Painter p, Vector2 centre, float radius, Color colour, int seed)
    {
        const int bumps = 7;
        var turn = Noise.Unit(seed, 1, 3) * MathF.PI;
        p.Group(colour, q =>
        {
            q.FillCircle(centre, radius * 0.72f, colour);
            for (var i = 0; i < bumps; i++)
            {
                var a = turn + i * 2f * MathF.PI / bumps;
                q.FillCircle(centre + radius * 0.58f * new Vector2(MathF.Cos(a), MathF.Sin(a)), radius * 0.42f, colour);
            }
        });
    }

    // One frond along +x: wide near the middle, pointed at the end, with a notched edge.
    private static Vector2[] Frond(float length)
    {
        var upper = Curves.Bezier(Vector2.Zero, new Vector2(length * 0.3f, -length * 0.2f), new Vector2(length * 0.7f, -length * 0.16f), new Vector2(length, length * 0.08f), 12);
        var lower = Curves.Bezier(new Vector2(length, length * 0.08f), new Vector2(length * 0.7f, length * 0.22f), new Vector2(length * 0.3f, length * 0.2f), Vector2.Zero, 12);
        return [.. upper, .. lower];
    }
}
