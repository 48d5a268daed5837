/*
 * Reads pictures byte by byte and reduces them to numbers the art and painter tests can compare.
 * Pixels are stored row by row, four bytes each in the order red, green, blue, alpha, and each
 * method relies on that layout. Two views of alpha are used: sums that weigh partly clear pixels,
 * and a cut-off at 128 for what counts as solid.
 */
using Roadbound.Platform.Rendering;

namespace Roadbound.Tests.Content;

/// <summary>Measurements of a picture's visible part, for checking drawn art.</summary>
internal static class PixelStats
{
    /// <summary>
    /// The caller keeps x and y inside the picture; an x past the width would read from the next
    /// row.
    /// </summary>
    public static byte Alpha(PixelImage image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];

    /// <summary>The sum of alpha over the picture, in whole pixels' worth.</summary>
    public static double Area(PixelImage image)
    {
        double sum = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4) sum += image.Pixels[i] / 255.0;
        return sum;
    }

    /// <summary>The smallest rectangle holding every pixel at least half opaque (inclusive bounds).</summary>
    public static (int MinX, int MinY, int MaxX, int MaxY) SolidBounds(PixelImage image)
    {
        // The starting values are reversed so that the first solid pixel replaces all four. With
        // none, they are returned unchanged, with each minimum above its maximum.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (Alpha(image, x, y) < 128) continue;
                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x);
                maxY = Math.Max(maxY, y);
            }
        }
        return (minX, minY, maxX, maxY);
    }

    public static (float Width, float Height) SolidSize(PixelImage image)
    {
        var (minX, minY, maxX, maxY) = SolidBounds(image);
        // Bounds are inclusive, hence the + 1: columns 5 to 14 are 10 wide. The picture needs at
        // least one solid pixel for the size to mean anything.
        return (maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>The alpha-weighted centre of the picture.</summary>
    public static (double X, double Y) Centroid(PixelImage image)
    {
        double sx = 0, sy = 0, sum = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var a = Alpha(image, x, y) / 255.0;
                // Pixel centres lie at +0.5, so a single opaque pixel at column 3 gives 3.5.
                sx += (x + 0.5) * a;
                sy += (y + 0.5) * a;
                sum += a;
            }
        }
        // A fully clear picture has a sum of 0 and gives NaN.
        return (sx / sum, sy / sum);
    }

    public static int PartlyCovered(PixelImage image)
    {
        var count = 0;
        // Counts alpha from 1 to 254, which is what anti-aliased edges leave.
        for (var i = 3; i < image.Pixels.Length; i += 4) count += image.Pixels[i] is > 0 and < 255 ? 1 : 0;
        return count;
    }

    /// <summary>How many different colours (to 4 bits a channel) the opaque pixels use.</summary>
    public static int DistinctColours(PixelImage image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            if (image.Pixels[i + 3] < 128) continue;
            // Packs the top 4 bits of each channel into one 12-bit key: #3366cc gives 0xC63.
            // Shades that differ only in the low bits count as one.
            seen.Add(image.Pixels[i] >> 4 | (image.Pixels[i + 1] >> 4) << 4 | (image.Pixels[i + 2] >> 4) << 8);
        }
        return seen.Count;
    }

    /// <summary>
    /// Sizes are compared first because a 2 × 8 and a 4 × 4 picture have equally many bytes. The
    /// match is exact and includes the colour of clear pixels.
    /// </summary>
    public static bool SamePixels(PixelImage a, PixelImage b) => a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);
}
