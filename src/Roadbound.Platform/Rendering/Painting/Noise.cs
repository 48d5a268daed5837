using System.Runtime.CompilerServices;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>Deterministic noise for textures: the same seed always paints the same grain.</summary>
public static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A value in [0, 1) fixed by the lattice point and seed.</summary>
    public static float Unit(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>Smooth value noise in [0, 1): one bump per lattice cell.</summary>
    public static float Value(float x, float y, int seed)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        return Cell(ix, iy, ix + 1, iy + 1, x - fx, y - fy, seed);
    }

    /// <summary>
    /// The smooth blend, at (<paramref name="tx"/>, <paramref name="ty"/>) inside a cell, of the
    /// lattice values at its corners: columns <paramref name="x0"/> and <paramref name="x1"/>, rows
    /// <paramref name="y0"/> and <paramref name="y1"/> (a repeating lattice wraps them).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cell(int x0, int y0, int x1, int y1, float tx, float ty, int seed)
    {
        tx = Smooth(tx);
        ty = Smooth(ty);
        var first = Lerp(Unit(x0, y0, seed), Unit(x1, y0, seed), tx);
        var second = Lerp(Unit(x0, y1, seed), Unit(x1, y1, seed), tx);
        return Lerp(first, second, ty);
    }

    /// <summary>Several octaves of value noise, each half as strong and twice as fine, normalised to [0, 1).</summary>
    public static float Fractal(float x, float y, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 101) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2f;
            y *= 2f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
