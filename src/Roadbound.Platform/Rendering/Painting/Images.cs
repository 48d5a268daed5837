/*
 * Builds new pictures out of existing ones: a one-colour copy, a block average and a cut-out
 * rectangle. Each method allocates its result, reads the source without writing to it, and fills
 * the result's byte array directly, four bytes per pixel with alpha last. MarkChanged is called
 * once, after the last write.
 */
using System.Runtime.CompilerServices;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>Whole-picture operations.</summary>
public static class Images
{
    /// <summary>The same shape in one colour: every pixel keeps its alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PixelImage Silhouette(PixelImage source, Color colour)
    {
        var result = new PixelImage(source.Width, source.Height);
        var s = source.Pixels;
        var d = result.Pixels;
        for (var i = 0; i < s.Length; i += 4)
        {
            d[i] = colour.R8;
            d[i + 1] = colour.G8;
            d[i + 2] = colour.B8;
            // The source alpha is scaled by the colour's own, so it stays as it was only when that
            // is 1: 200 at 0.5 becomes 100.
            d[i + 3] = (byte)(s[i + 3] * colour.A);
        }
        result.MarkChanged();
        return result;
    }

    /// <summary>A picture shrunk by a whole factor, each new pixel the alpha-weighted mean of its block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PixelImage Downsample(PixelImage source, int factor)
    {
        // Whole-number division drops leftover pixels at the right and bottom: a width of 10 by 4
        // gives 2, and the last two columns are not read.
        var result = new PixelImage(Math.Max(1, source.Width / factor), Math.Max(1, source.Height / factor));
        var s = source.Pixels;
        var d = result.Pixels;
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var by = 0; by < factor; by++)
                {
                    for (var bx = 0; bx < factor; bx++)
                    {
                        var i = ((y * factor + by) * source.Width + x * factor + bx) * 4;
                        // Weighting by alpha keeps the hidden colour of clear pixels out of the
                        // mean. Two opaque reds and two clear pixels give red 255 with alpha 127.
                        var w = s[i + 3];
                        r += s[i] * w;
                        g += s[i + 1] * w;
                        b += s[i + 2] * w;
                        a += w;
                    }
                }
                var o = (y * result.Width + x) * 4;
                if (a > 0)
                {
                    d[o] = (byte)(r / a);
                    d[o + 1] = (byte)(g / a);
                    d[o + 2] = (byte)(b / a);
                }
                d[o + 3] = (byte)(a / (factor * factor));
            }
        }
        result.MarkChanged();
        return result;
    }

    /// <summary>A copy of a rectangle of the picture.</summary>
    public static PixelImage Crop(PixelImage source, int x, int y, int width, int height)
    {
        var result = new PixelImage(width, height);
        for (var row = 0; row < height; row++)
        {
            // Nothing is clipped here, so the rectangle must lie inside the source.
            Array.Copy(source.Pixels, ((y + row) * source.Width + x) * 4, result.Pixels, row * width * 4, width * 4);
        }
        result.MarkChanged();
        return result;
    }
}
