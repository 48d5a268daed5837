using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Small marks scattered over ground on a repeating grid: grass tufts, flowers, specks.</summary>
internal static class GrassMarks
{
    private static readonly Vector2[] Blades = [new(-0.2f, 0.4f), new(0f, 0.5f), new(0.2f, 0.4f)];
    private static readonly Vector2[] Petals = [new(0f, 0f), new(0.36f, 0.14f), new(-0.18f, 0.32f)];

    /// <summary>Three-bladed tufts in a share <paramref name="chance"/> of the grid's cells.</summary>
    public static Vector3 Tufts(Vector3 colour, Vector2 p, Vector3 dark, int cells, float chance, int seed)
    {
        if (!Local(p, cells, chance, seed, out var q, out _)) return colour;
        var best = float.MaxValue;
        for (var i = 0; i < Blades.Length; i++) best = MathF.Min(best, Segment(q, Vector2.Zero, Blades[i]));
        return Vector3.Lerp(colour, dark, (1f - Smooth(0.03f, 0.1f, best)) * 0.75f);
    }

    /// <summary>Little clusters of three blossoms, each cluster one of the given colours.</summary>
    public static Vector3 Flowers(Vector3 colour, Vector2 p, Vector3[] colours, int cells, float radius, int seed)
    {
        if (!Local(p, cells, 0.2f, seed, out var q, out var hash)) return colour;
        var petal = colours[(int)(hash * 997f) % colours.Length];
        var best = float.MaxValue;
        for (var i = 0; i < Petals.Length; i++) best = MathF.Min(best, Vector2.Distance(q, Petals[i]) - radius);
        return Vector3.Lerp(colour, petal, 1f - Smooth(-0.03f, 0.05f, best));
    }

    /// <summary>Round specks (pebbles, needles) of one colour in a share of the cells.</summary>
    public static Vector3 Specks(Vector3 colour, Vector2 p, Vector3 speck, int cells, float chance, float radius, int seed)
    {
        if (!Local(p, cells, chance, seed, out var q, out _)) return colour;
        return Vector3.Lerp(colour, speck, 1f - Smooth(radius - 0.05f, radius + 0.04f, q.Length()));
    }

    /// <summary>The point relative to its cell's mark, in tile units, when the cell has one.</summary>
    private static bool Local(Vector2 p, int cells, float chance, int seed, out Vector2 q, out float hash)
    {
        var (x, y, inside) = TileNoise.Cell(p, cells);
        hash = Noise.Unit(x, y, seed);
        q = default;
        if (hash >= chance) return false;
        var anchor = new Vector2(0.3f + 0.4f * Noise.Unit(x, y, seed + 1), 0.25f + 0.35f * Noise.Unit(x, y, seed + 2));
        q = (inside - anchor) * (Pitch / cells);
        return true;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
