/*
 * Mixes one colour into one RGBA pixel, in place, in a byte array where the index points at the
 * pixel's red byte. Apply scales the colour's alpha by the coverage, then hands normal painting to
 * Normal and does the other modes itself. Neither method raises the image's version, so the caller
 * has to mark the change.
 */
using System.Runtime.CompilerServices;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>One colour meeting one RGBA pixel (straight alpha) in a blend mode.</summary>
internal static class PixelBlend
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Apply(byte[] pixels, int i, Color colour, float coverage, BlendMode mode)
    {
        var a = colour.A * coverage;
        if (a <= 0f) return;
        if (mode == BlendMode.Normal)
        {
            Normal(pixels, i, colour.R8, colour.G8, colour.B8, a);
            return;
        }
        var da = pixels[i + 3] / 255f;
        switch (mode)
        {
            // Alpha stays as it is. The factor slides from 1 towards the colour: black at a = 0.5
            // halves each channel, white changes nothing.
            case BlendMode.Multiply:
                pixels[i] = ToByte(pixels[i] / 255f * (1f - a + colour.R * a));
                pixels[i + 1] = ToByte(pixels[i + 1] / 255f * (1f - a + colour.G * a));
                pixels[i + 2] = ToByte(pixels[i + 2] / 255f * (1f - a + colour.B * a));
                break;
            case BlendMode.Atop:
                // A clear pixel has nothing to paint on; since alpha is not written here, the
                // drawing's outline stays the same.
                if (da <= 0f) return;
                pixels[i] = ToByte(pixels[i] / 255f * (1f - a) + colour.R * a);
                pixels[i + 1] = ToByte(pixels[i + 1] / 255f * (1f - a) + colour.G * a);
                pixels[i + 2] = ToByte(pixels[i + 2] / 255f * (1f - a) + colour.B * a);
                break;
            case BlendMode.Erase:
                // Only alpha drops; the colour's red, green and blue play no part.
                pixels[i + 3] = ToByte(da * (1f - a));
                break;
        }
    }

    /// <summary>Source-over with the colour as bytes; opaque pixels (most of a picture) take a cheap integer path.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Normal(byte[] pixels, int i, byte r, byte g, byte b, float a)
    {
        var dstAlpha = pixels[i + 3];
        if (a >= 0.998f)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = 255;
            return;
        }
        if (dstAlpha == 255)
        {
            // Weight in 256ths, at most 255 here: going from 100 to 200 at a = 0.5 gives w = 128
            // and 150. Alpha is already 255 and needs no write.
            var w = (int)(a * 256f + 0.5f);
            pixels[i] = (byte)(pixels[i] + ((r - pixels[i]) * w >> 8));
            pixels[i + 1] = (byte)(pixels[i + 1] + ((g - pixels[i + 1]) * w >> 8));
            pixels[i + 2] = (byte)(pixels[i + 2] + ((b - pixels[i + 2]) * w >> 8));
            return;
        }
        // Straight alpha needs the weighted sum divided by the resulting alpha, or edges over
        // clear pixels would darken: 200 at a = 0.5 over a clear pixel stays 200, with alpha 128.
        var da = dstAlpha / 255f;
        var keep = da * (1f - a);
        var outA = a + keep;
        var scale = 1f / (outA * 255f);
        pixels[i] = ToByte((r * a + pixels[i] * keep) * scale);
        pixels[i + 1] = ToByte((g * a + pixels[i + 1] * keep) * scale);
        pixels[i + 2] = ToByte((b * a + pixels[i + 2] * keep) * scale);
        pixels[i + 3] = ToByte(outA);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
