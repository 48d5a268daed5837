/*
 * Softens a coverage in place by averaging each value with its neighbours, first along rows and
 * then along columns. Apply does this directly for radii under 3 and hands wider ones to Halved,
 * which calls Apply again on a half-size copy with half the radius, so a radius of 10 goes to 5,
 * then 2.5, before any averaging runs. Both work only on the coverage's touched bounds, which they
 * widen first so the blur has room to spread.
 */
using System.Runtime.CompilerServices;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>A near-Gaussian blur (three box passes each way) of a coverage, for soft shadows and glows.</summary>
internal static class Blur
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Coverage coverage, float radius)
    {
        if (coverage.IsEmpty || radius < 0.5f) return;
        if (radius >= 3f)
        {
            Halved(coverage, radius);
            return;
        }
        // Three box passes of this half-width approximate a Gaussian of the given radius.
        var half = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        // Each pass carries values up to half cells further out, so three passes need three times
        // that margin.
        var grow = half * 3;
        coverage.Touch(coverage.MinX - grow, coverage.MinY - grow, coverage.MaxX + grow, coverage.MaxY + grow);
        // The bounds are read back after Touch, not taken from the request; the indexing below
        // needs them to lie inside the coverage.
        int x0 = coverage.MinX, y0 = coverage.MinY, w = coverage.MaxX - x0 + 1, h = coverage.MaxY - y0 + 1;
        var stride = coverage.Width;
        var values = coverage.Values;
        var scratch = new float[w * h];
        var line = new float[w + 1];
        var sums = new float[w];
        for (var pass = 0; pass < 3; pass++)
        {
            Horizontal(values, stride, x0, y0, w, h, half, line);
            Vertical(values, stride, x0, y0, w, h, half, scratch, sums);
        }
    }

    // Wide blurs lose nothing at half resolution: shrink the touched part, blur it, stretch it back.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halved(Coverage coverage, float radius)
    {
        // Room for the spread at full resolution, plus two pixels of slack: radius 10 grows the
        // bounds by 20.
        var grow = (int)MathF.Ceiling(radius * 1.8f) + 2;
        coverage.Touch(coverage.MinX - grow, coverage.MinY - grow, coverage.MaxX + grow, coverage.MaxY + grow);
        int x0 = coverage.MinX, y0 = coverage.MinY, w = coverage.MaxX - x0 + 1, h = coverage.MaxY - y0 + 1;
        int sw = (w + 1) / 2, sh = (h + 1) / 2;
        var small = new Coverage(sw, sh);
        var values = coverage.Values;
        var stride = coverage.Width;
        for (var y = 0; y < sh; y++)
        {
            for (var x = 0; x < sw; x++)
            {
                var sx = x0 + x * 2;
                var sy = y0 + y * 2;
                // With an odd width or height the last block has no second column or row, so its
                // edge pixel is counted twice.
                var sx1 = Math.Min(sx + 1, x0 + w - 1);
                var sy1 = Math.Min(sy + 1, y0 + h - 1);
                small.Values[y * sw + x] = (values[sy * stride + sx] + values[sy * stride + sx1] + values[sy1 * stride + sx] + values[sy1 * stride + sx1]) * 0.25f;
            }
        }
        // Writing to Values does not move the bounds, and Apply blurs only what lies within them.
        small.Touch(0, 0, sw - 1, sh - 1);
        Apply(small, radius * 0.5f);
        var data = small.Values;
        for (var y = 0; y < h; y++)
        {
            // Small row i averages full rows 2i and 2i+1, so its centre is at 2i + 0.5 and full
            // row y falls at (y - 0.5) / 2. Row 3 gives 1.25: three quarters of small row 1 and a
            // quarter of row 2.
            var fy = MathF.Max(0f, (y - 0.5f) * 0.5f);
            var iy = Math.Min((int)fy, sh - 1);
            var iy1 = Math.Min(iy + 1, sh - 1);
            var ty = fy - iy;
            var row = (y0 + y) * stride + x0;
            for (var x = 0; x < w; x++)
            {
                var fx = MathF.Max(0f, (x - 0.5f) * 0.5f);
                var ix = Math.Min((int)fx, sw - 1);
                var ix1 = Math.Min(ix + 1, sw - 1);
                var tx = fx - ix;
                var top = data[iy * sw + ix] + (data[iy * sw + ix1] - data[iy * sw + ix]) * tx;
                var bottom = data[iy1 * sw + ix] + (data[iy1 * sw + ix1] - data[iy1 * sw + ix]) * tx;
                values[row + x] = top + (bottom - top) * ty;
            }
        }
    }

    // A window slides along each row; outside the region counts as empty.
    private static void Horizontal(float[] values, int stride, int x0, int y0, int w, int h, int half, float[] line)
    {
        // The divisor stays the full window width even at the borders, so values fade there. With
        // half = 1, the row 0, 3, 0 becomes 1, 1, 1.
        var scale = 1f / (2 * half + 1);
        for (var y = 0; y < h; y++)
        {
            var start = (y0 + y) * stride + x0;
            // The row is overwritten as the window moves, yet the values leaving it must be the
            // old ones.
            Array.Copy(values, start, line, 0, w);
            var sum = 0f;
            // Holds the cells before index half; the loop adds cell i + half on reaching i,
            // completing the window.
            for (var i = 0; i < Math.Min(half, w); i++) sum += line[i];
            for (var i = 0; i < w; i++)
            {
                if (i + half < w) sum += line[i + half];
                if (i - half - 1 >= 0) sum -= line[i - half - 1];
                values[start + i] = sum * scale;
            }
        }
    }

    // A window of rows slides down the region, row by row, so memory is read in order.
    private static void Vertical(float[] values, int stride, int x0, int y0, int w, int h, int half, float[] copy, float[] sums)
    {
        var scale = 1f / (2 * half + 1);
        for (var y = 0; y < h; y++) Array.Copy(values, (y0 + y) * stride + x0, copy, y * w, w);
        // The array is shared by all three passes and still holds the last one's column sums.
        Array.Clear(sums);
        for (var y = 0; y < Math.Min(half, h); y++)
        {
            var src = y * w;
            for (var x = 0; x < w; x++) sums[x] += copy[src + x];
        }
        for (var y = 0; y < h; y++)
        {
            var entering = y + half;
            if (entering < h)
            {
                var src = entering * w;
                for (var x = 0; x < w; x++) sums[x] += copy[src + x];
            }
            var leaving = y - half - 1;
            if (leaving >= 0)
            {
                var src = leaving * w;
                for (var x = 0; x < w; x++) sums[x] -= copy[src + x];
            }
            var dst = (y0 + y) * stride + x0;
            // Repeated adding and subtracting of floats can leave a sum slightly below zero, which
            // must not become negative coverage.
            for (var x = 0; x < w; x++) values[dst + x] = MathF.Max(0f, sums[x] * scale);
        }
    }
}
