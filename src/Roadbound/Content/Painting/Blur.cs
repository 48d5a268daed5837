namespace Roadbound.Content.Painting;

/// <summary>A near-Gaussian blur (three box passes each way) of a coverage, for soft shadows and glows.</summary>
internal static class Blur
{
    public static void Apply(Coverage coverage, float radius)
    {
        if (coverage.IsEmpty || radius < 0.5f) return;
        // Three box passes of this half-width approximate a Gaussian of the given radius.
        var half = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var grow = half * 3;
        coverage.Touch(coverage.MinX - grow, coverage.MinY - grow, coverage.MaxX + grow, coverage.MaxY + grow);
        int x0 = coverage.MinX, y0 = coverage.MinY, w = coverage.MaxX - x0 + 1, h = coverage.MaxY - y0 + 1;
        var line = new float[Math.Max(w, h)];
        var sums = new float[Math.Max(w, h) + 1];
        var values = coverage.Values;
        for (var pass = 0; pass < 3; pass++)
        {
            for (var y = 0; y < h; y++) BoxLine(values, (y0 + y) * coverage.Width + x0, 1, w, half, line, sums);
            for (var x = 0; x < w; x++) BoxLine(values, y0 * coverage.Width + x0 + x, coverage.Width, h, half, line, sums);
        }
    }

    // A running-sum box filter along one row or column; outside the range counts as empty.
    private static void BoxLine(float[] values, int start, int stride, int count, int half, float[] line, float[] sums)
    {
        sums[0] = 0f;
        for (var i = 0; i < count; i++) sums[i + 1] = sums[i] + values[start + i * stride];
        var scale = 1f / (2 * half + 1);
        for (var i = 0; i < count; i++)
        {
            var lo = Math.Max(0, i - half);
            var hi = Math.Min(count, i + half + 1);
            line[i] = (sums[hi] - sums[lo]) * scale;
        }
        for (var i = 0; i < count; i++) values[start + i * stride] = line[i];
    }
}
