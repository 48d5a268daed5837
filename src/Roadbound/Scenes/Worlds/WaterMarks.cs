using System.Numerics;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Light wave crests on water, repeating every tile.</summary>
internal static class WaterMarks
{
    /// <summary>0–1: how much of a crest lies on the point.</summary>
    public static float Ripple(Vector2 p, int seed)
    {
        var warp = TileNoise.Fractal(p, 8, 2, seed);
        var wave = MathF.Sin(MathF.Tau * (p.Y * 12f / Pitch + p.X * 2f / Pitch + 2.2f * warp));
        var patches = TileNoise.Value(p, 10, seed + 5);
        var crest = Math.Clamp((wave - 0.86f) / 0.14f, 0f, 1f);
        return crest * Math.Clamp((patches - 0.45f) * 4f, 0f, 1f);
    }
}
