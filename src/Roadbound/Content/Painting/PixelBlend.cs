/*
 * Blends one colour into the four bytes of a pixel buffer that start at index i, in place, in the
 * mode the caller picks. Apply works in fractions from 0 to 1, and ToByte turns each result back
 * into a byte.
 */
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Painting;

/// <summary>One colour meeting one RGBA pixel (straight alpha) in a blend mode.</summary>
internal static class PixelBlend
{
    public static void Apply(byte[] pixels, int i, Color colour, float coverage, BlendMode mode)
    {
        var a = colour.A * coverage;
        if (a <= 0f) return;
        var da = pixels[i + 3] / 255f;
        switch (mode)
        {
            case BlendMode.Normal:
            {
                // With a above zero outA is above zero too, so the divisions are defined. Over an
                // opaque pixel with a = 0.25, outA is 1 and keep is 0.75.
                var outA = a + da * (1f - a);
                var keep = da * (1f - a);
                pixels[i] = ToByte((colour.R * a + pixels[i] / 255f * keep) / outA);
                pixels[i + 1] = ToByte((colour.G * a + pixels[i + 1] / 255f * keep) / outA);
                pixels[i + 2] = ToByte((colour.B * a + pixels[i + 2] / 255f * keep) / outA);
                pixels[i + 3] = ToByte(outA);
                break;
            }
            case BlendMode.Multiply:
                pixels[i] = ToByte(pixels[i] / 255f * (1f - a + colour.R * a));
                pixels[i + 1] = ToByte(pixels[i + 1] / 255f * (1f - a + colour.G * a));
                pixels[i + 2] = ToByte(pixels[i + 2] / 255f * (1f - a + colour.B * a));
                break;
            case BlendMode.Atop:
                // Alpha is not written in this mode and an empty pixel is skipped, so colour lands
                // only where something is already painted.
                if (da <= 0f) return;
                pixels[i] = ToByte(pixels[i] / 255f * (1f - a) + colour.R * a);
                pixels[i + 1] = ToByte(pixels[i + 1] / 255f * (1f - a) + colour.G * a);
                pixels[i + 2] = ToByte(pixels[i + 2] / 255f * (1f - a) + colour.B * a);
                break;
            case BlendMode.Erase:
                pixels[i + 3] = ToByte(da * (1f - a));
                break;
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
