/*
 * Turns polygons into pixel coverage by scanning across their edges. FillPolygon has the corners
 * rasterised into the shared Target and then passes the brush to Finish, while StrokePolygon goes
 * through Polyline instead. For every pixel row, the edge crossings of each sub-row are sorted,
 * spans with a non-zero winding are added to a row buffer, and the buffer is merged into the
 * coverage by maximum.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadbound.Platform.Rendering.Painting;

public sealed partial class Painter
{
    // Sub-rows per pixel row; spans are exact along each sub-row, so edges get 8 × 256 levels.
    private const int SubRows = 8;

    /// <summary>Fills any polygon, convex or not (non-zero winding: overlapping loops stay filled).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Brush brush)
    {
        // Fewer than three corners enclose no area, so nothing is rasterised, but Finish still
        // runs.
        if (points.Length >= 3) RasterisePolygon(points);
        Finish(brush);
    }

    /// <summary>The closed outline of a polygon with round joins.</summary>
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Brush brush) => Polyline(points, width, brush, closed: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RasterisePolygon(ReadOnlySpan<Vector2> localPoints)
    {
        var count = localPoints.Length;
        var points = new Vector2[count];
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            // Corners are transformed once here; everything after works in pixels.
            points[i] = ToPixels(localPoints[i]);
            lo = Vector2.Min(lo, points[i]);
            hi = Vector2.Max(hi, points[i]);
        }
        var minX = Math.Max(0, (int)MathF.Floor(lo.X));
        var maxX = Math.Min(Image.Width - 1, (int)MathF.Ceiling(hi.X));
        var minY = Math.Max(0, (int)MathF.Floor(lo.Y));
        var maxY = Math.Min(Image.Height - 1, (int)MathF.Ceiling(hi.Y));
        if (minX > maxX || minY > maxY) return;
        var target = Target;
        target.Touch(minX, minY, maxX, maxY);
        // The spare last cell catches spans that reach the right edge; it is not copied to the
        // coverage. For minX 10 and maxX 12 there are four cells, and a span ending at 3 lands in
        // cell 3.
        var row = new float[maxX - minX + 2];
        var xs = new float[count];
        var windings = new int[count];
        for (var y = minY; y <= maxY; y++)
        {
            Array.Clear(row);
            for (var s = 0; s < SubRows; s++)
            {
                var sy = y + (s + 0.5f) / SubRows;
                var found = 0;
                for (var i = 0; i < count; i++)
                {
                    var a = points[i];
                    var b = points[i + 1 == count ? 0 : i + 1];
                    // An end exactly on the sub-row counts as above it, so a corner the outline
                    // passes through there gives one crossing, not two. Level edges are skipped
                    // too, which keeps the division below from dividing by zero.
                    if ((a.Y <= sy) == (b.Y <= sy)) continue;
                    var x = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                    // Insertion sort: a scanline crosses only a few edges.
                    var k = found++;
                    var w = b.Y > a.Y ? 1 : -1;
                    while (k > 0 && xs[k - 1] > x)
                    {
                        xs[k] = xs[k - 1];
                        windings[k] = windings[k - 1];
                        k--;
                    }
                    xs[k] = x;
                    windings[k] = w;
                }
                var winding = 0;
                for (var i = 0; i < found - 1; i++)
                {
                    winding += windings[i];
                    // Windings +1, +1, −1, −1 sum to 1, 2, 1, 0, so the doubly covered middle
                    // stays filled; +1, −1, +1, −1 drop to 0 in between and leave a gap.
                    if (winding != 0) AddSpan(row, xs[i] - minX, xs[i + 1] - minX, 1f / SubRows);
                }
            }
            var values = target.Values;
            var offset = y * target.Width;
            for (var x = minX; x <= maxX; x++)
            {
                var amount = row[x - minX];
                if (amount <= 0f) continue;
                ref var cell = ref values[offset + x];
                if (amount > cell) cell = MathF.Min(amount, 1f);
            }
        }
    }

    // Adds weight × the covered fraction of each pixel between two x positions of one sub-row.
    private static void AddSpan(float[] row, float from, float to, float weight)
    {
        from = Math.Clamp(from, 0f, row.Length);
        to = Math.Clamp(to, 0f, row.Length);
        if (to <= from) return;
        var first = (int)from;
        // After clamping, to can equal the row length, one past the last cell.
        var last = Math.Min((int)to, row.Length - 1);
        if (first == last)
        {
            row[first] += (to - from) * weight;
            return;
        }
        // From 1.25 to 3.5 at weight 0.125, cell 1 gains 0.09375, cell 2 gains 0.125 and cell 3
        // gains 0.0625.
        row[first] += (first + 1 - from) * weight;
        for (var x = first + 1; x < last; x++) row[x] += weight;
        row[last] += (to - last) * weight;
    }
}
