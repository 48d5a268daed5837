using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Value noise that repeats every tile, so grass, water and dirt run on across tile edges.</summary>
internal static class TileNoise
{
    /// <param name="cells">Lattice cells across one tile.</param>
    public static float Value(Vector2 p, int cells, int seed)
    {
        var u = (p.X + HalfPitch) / Pitch * cells;
        var v = (p.Y + HalfPitch) / Pitch * cells;
        var fu = MathF.Floor(u);
        var fv = MathF.Floor(v);
        int x0 = Wrap((int)fu, cells), y0 = Wrap((int)fv, cells);
        int x1 = Wrap(x0 + 1, cells), y1 = Wrap(y0 + 1, cells);
        return Noise.Cell(x0, y0, x1, y1, u - fu, v - fv, seed);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine, in [0, 1).</summary>
    public static float Fractal(Vector2 p, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(p, cells, seed + i * 101) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }
        return sum / total;
    }

    /// <summary>A lattice cell of a repeating grid of <paramref name="cells"/> per tile, and where in it the point lies (0–1).</summary>
    public static (int X, int Y, Vector2 Inside) Cell(Vector2 p, int cells)
    {
        var u = (p.X + HalfPitch) / Pitch * cells;
        var v = (p.Y + HalfPitch) / Pitch * cells;
        var fu = MathF.Floor(u);
        var fv = MathF.Floor(v);
        return (Wrap((int)fu, cells), Wrap((int)fv, cells), new Vector2(u - fu, v - fv));
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
