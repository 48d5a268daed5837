using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The dark of night around the vehicle: black everywhere but a pool of light round it and its headlights' beam ahead.</summary>
internal static class NightDrawing
{
    /// <summary>Wide enough to cover the whole view around the vehicle, turned any way, on very wide windows too.</summary>
    public const float SizeUnits = 160f;
    private const int Pixels = 640;
    private const float Ppu = Pixels / SizeUnits;

    private const float PoolLit = 4.5f;
    private const float PoolDark = 12f;
    private const float BeamLength = 26f;
    private const float BeamHalfAngle = 0.42f;
    private const float BeamSoftness = 0.16f;
    private const float BeamStrength = 0.85f;

    public static Sprite Darkness()
    {
        var image = new PixelImage(Pixels, Pixels);
        var pixels = image.Pixels;
        for (var y = 0; y < Pixels; y++)
            for (var x = 0; x < Pixels; x++)
            {
                // Units from the vehicle, +y ahead of it (the picture's top).
                var at = new Vector2(x + 0.5f - Pixels / 2f, Pixels / 2f - y - 0.5f) / Ppu;
                var light = MathF.Max(Pool(at), Beam(at));
                pixels[(y * Pixels + x) * 4 + 3] = (byte)MathF.Round(255f * (1f - light));
            }
        image.MarkChanged();
        return new Sprite("NightShade", image, Ppu);
    }

    private static float Pool(Vector2 at) => 1f - SmoothStep(PoolLit, PoolDark, at.Length());

    private static float Beam(Vector2 at)
    {
        if (at.Y <= 0f) return 0f;
        var angle = MathF.Atan2(MathF.Abs(at.X), at.Y);
        var across = 1f - SmoothStep(BeamHalfAngle - BeamSoftness, BeamHalfAngle + BeamSoftness, angle);
        var along = 1f - SmoothStep(BeamLength * 0.45f, BeamLength, at.Y);
        return BeamStrength * across * along;
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
