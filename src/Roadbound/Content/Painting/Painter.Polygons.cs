/*
 * Turns polygons into per-pixel coverage and paints them with a brush. FillPolygon has
 * RasterisePolygon write the coverage into Target, then calls Finish with the brush. The
 * rasteriser cuts each pixel row into sub-rows, finds where the edges cross them, and has AddSpan
 * add up the stretches that lie inside. Outlines take another path, through Polyline.
 */
using System.Numerics;

namespace Roadbound.Content.Painting;

public sealed partial class Painter
{
    // Sub-rows per pixel row; spans are exact along each sub-row, so edges get 8 × 256 levels.
    private const int SubRows = 8;

    /// <summary>Fills any polygon, convex or not (non-zero winding: overlapping loops stay filled).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Brush brush)
    {
        // Fewer than three points enclose no area and add no coverage, but Finish is still called.
        if (points.Length >= 3) RasterisePolygon(points);
        Finish(brush);
    }

    /// <summary>The closed outline of a polygon with round joins.</summary>
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Brush brush) => Polyline(points, width, brush, closed: true);

    private void RasterisePolygon(ReadOnlySpan<Vector2> localPoints)
    {
        var count = localPoints.Length;
        var points = new Vector2[count];
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            points[i] = ToPixels(localPoints[i]);
            lo = Vector2.Min(lo, points[i]);
            hi = Vector2.Max(hi, points[i]);
        }
        var minX = Math.Max(0, (int)MathF.Floor(lo.X));
        var maxX = Math.Min(Image.Width - 1, (int)MathF.Ceiling(hi.X));
        var minY = Math.Max(0, (int)MathF.Floor(lo.Y));
        var maxY = Math.Min(Image.Height - 1, (int)MathF.Ceiling(hi.Y));
        // The box was clipped to the image, so a polygon wholly outside it ends here.
        if (minX > maxX || minY > maxY) return;
        var target = Target;
        target.Touch(minX, minY, maxX, maxY);
        // One cell more than the box is wide: it takes what spills past the right edge and is
        // never copied to the target.
        var row = new float[maxX - minX + 2];
        var crossings = new (float X, int Winding)[count];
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
                    var b = points[(i + 1) % count];
                    // Counting only one end as inclusive makes an edge pair meeting exactly on the
                    // sub-row count correctly, and skips level edges, which would divide by zero
                    // below.
                    if ((a.Y <= sy) == (b.Y <= sy)) continue;
                    var x = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                    crossings[found++] = (x, b.Y > a.Y ? 1 : -1);
                }
                if (found < 2) continue;
                Array.Sort(crossings, 0, found, CrossingOrder.Instance);
                var winding = 0;
                for (var i = 0; i < found - 1; i++)
                {
                    winding += crossings[i].Winding;
                    // Two overlapping loops of the same direction, crossing at 2, 4, 6 and 8, give
                    // windings 1, 2 and 1, so 2 to 8 is filled without a hole. Loops of opposite
                    // direction can cancel to 0 and leave one.
                    if (winding != 0) AddSpan(row, crossings[i].X - minX, crossings[i + 1].X - minX, 1f / SubRows);
                }
            }
            for (var x = minX; x <= maxX; x++)
            {
                var amount = row[x - minX];
                // Keeps the larger coverage instead of adding, so shapes gathered in the same
                // target merge without doubling where they overlap.
                if (amount > 0f) target.Max(x, y, MathF.Min(amount, 1f));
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
        // A span ending at row.Length would index one past the end; the cap makes it fill the last
        // cell completely instead.
        var last = Math.Min((int)to, row.Length - 1);
        if (first == last)
        {
            row[first] += (to - from) * weight;
            return;
        }
        // From 2.25 to 4.5, cell 2 gets 0.75 of the weight, cell 3 all of it and cell 4 half.
        row[first] += (first + 1 - from) * weight;
        for (var x = first + 1; x < last; x++) row[x] += weight;
        row[last] += (to - last) * weight;
    }

    private sealed class CrossingOrder : IComparer<(float X, int Winding)>
    {
        public static readonly CrossingOrder Instance = new();

        /// <summary>
        /// Ties may come out in either order: the span between equal positions has no width, so
        /// AddSpan drops it.
        /// </summary>
        public int Compare((float X, int Winding) a, (float X, int Winding) b) => a.X.CompareTo(b.X);
    }
}
