/*
 * Draws shapes described by a signed distance. The public methods wrap their arguments in a small
 * shape struct and pass it to Draw, which first rasterises it into the shared Target and then
 * calls Finish with the brush. Rasterise walks the pixels of the shape's clipped bounds, takes
 * them back to local space through the inverse transform, and turns the scaled distance into
 * coverage.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadbound.Platform.Rendering.Painting;

public sealed partial class Painter
{
    public void FillCircle(Vector2 centre, float radius, Brush brush) => Draw(new CircleShape(centre, radius), brush);

    public void StrokeCircle(Vector2 centre, float radius, float width, Brush brush) =>
        Draw(new RingShape(centre, radius, width * 0.5f), brush);

    /// <summary>An ellipse with radii along its own axes, turned by <paramref name="rotation"/> radians.</summary>
    public void FillEllipse(Vector2 centre, Vector2 radii, Brush brush, float rotation = 0f) =>
        Draw(new EllipseShape(centre, radii, rotation, 0f), brush);

    /// <summary>
    /// EllipseShape draws an outline only for a half-width above zero and a filled ellipse
    /// otherwise, so the width must be positive here. The same holds for the rounded rectangle's
    /// outline.
    /// </summary>
    public void StrokeEllipse(Vector2 centre, Vector2 radii, float width, Brush brush, float rotation = 0f) =>
        Draw(new EllipseShape(centre, radii, rotation, width * 0.5f), brush);

    public void FillRect(float x, float y, float width, float height, Brush brush) =>
        FillRoundedRect(x, y, width, height, 0f, brush);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Brush brush)
    {
        // The shape wants a centre and half-size, not a corner: x 10 with width 20 gives half 10
        // and centre 20.
        var half = new Vector2(width, height) * 0.5f;
        Draw(new RoundedBoxShape(new Vector2(x, y) + half, half, radius, 0f), brush);
    }

    /// <summary>The outline of a rounded rectangle, centred on its edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Brush brush)
    {
        var half = new Vector2(width, height) * 0.5f;
        Draw(new RoundedBoxShape(new Vector2(x, y) + half, half, radius, lineWidth * 0.5f), brush);
    }

    /// <summary>Fills a shape of one's own (see <see cref="Distances"/>) lying within <paramref name="min"/>–<paramref name="max"/>.</summary>
    public void FillShape(Func<Vector2, float> distance, Vector2 min, Vector2 max, Brush brush) =>
        Draw(new FunctionShape(distance, min, max), brush);

    /// <summary>
    /// The struct constraint lets the runtime compile a version per shape, so the per-pixel
    /// Distance calls need no boxing or interface dispatch.
    /// </summary>
    private void Draw<TShape>(TShape shape, Brush brush) where TShape : struct, IDistanceShape
    {
        Rasterise(shape);
        Finish(brush);
    }

    // Pixels are visited in blocks: a distance taken at a block's centre tells whether the whole
    // block is outside or inside the shape, so only blocks on the edge are evaluated per pixel.
    private const int Block = 8;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterise<TShape>(TShape shape) where TShape : struct, IDistanceShape
    {
        var target = Target;
        var (minX, minY, maxX, maxY) = PixelBounds(shape.Min, shape.Max);
        if (minX > maxX || minY > maxY) return;
        // Coverage.Clear resets just the touched rectangle, so values written outside it would
        // leak into later shapes.
        target.Touch(minX, minY, maxX, maxY);
        var scale = _scale;
        var values = target.Values;
        var stride = target.Width;
        // One pixel right or down on the picture moves the local point by a fixed step, the
        // matching row of the inverse matrix, so the inner loop adds instead of transforming.
        var stepX = new Vector2(_inverse.M11, _inverse.M12);
        var stepY = new Vector2(_inverse.M21, _inverse.M22);
        // Half the diagonal of a block (about 5.66) plus a margin for the soft edge, 7.16 pixels
        // in all. Skipping relies on distances that don't overstate: a function passed to
        // FillShape that grows faster than true distance can lose blocks holding part of its edge.
        var reach = Block * 0.7072f + 1.5f;
        for (var by = minY; by <= maxY; by += Block)
        {
            var ey = Math.Min(by + Block - 1, maxY);
            for (var bx = minX; bx <= maxX; bx += Block)
            {
                var ex = Math.Min(bx + Block - 1, maxX);
                var centre = Vector2.Transform(new Vector2(bx + Block * 0.5f, by + Block * 0.5f), _inverse);
                var d = shape.Distance(centre) * scale;
                if (d > reach) continue;
                if (d < -reach)
                {
                    // Full coverage is the highest value, so overwriting still obeys the merge by
                    // maximum.
                    for (var y = by; y <= ey; y++) Array.Fill(values, 1f, y * stride + bx, ex - bx + 1);
                    continue;
                }
                var origin = Vector2.Transform(new Vector2(bx + 0.5f, by + 0.5f), _inverse);
                for (var y = by; y <= ey; y++)
                {
                    // Starting each row afresh from the block's origin keeps rounding errors of
                    // the repeated steps within one short row.
                    var local = origin + stepY * (y - by);
                    var row = y * stride;
                    for (var x = bx; x <= ex; x++, local += stepX)
                    {
                        // Coverage falls from 1 to 0 across one pixel centred on the edge: a
                        // distance of −0.5 gives 1, 0 gives 0.5, and 0.5 gives 0.
                        var amount = 0.5f - shape.Distance(local) * scale;
                        if (amount <= 0f) continue;
                        ref var cell = ref values[row + x];
                        if (amount > cell) cell = MathF.Min(amount, 1f);
                    }
                }
            }
        }
    }

    /// <summary>The pixel rectangle (inclusive, clipped) that holds the local box after the transform.</summary>
    private (int MinX, int MinY, int MaxX, int MaxY) PixelBounds(Vector2 min, Vector2 max)
    {
        // A turned box can have any corner outermost, so all four are transformed.
        var a = ToPixels(min);
        var b = ToPixels(new Vector2(max.X, min.Y));
        var c = ToPixels(max);
        var d = ToPixels(new Vector2(min.X, max.Y));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // The extra pixel on each side leaves room for the soft edge. A box wholly off the picture
        // comes out with a minimum above its maximum, which Rasterise takes as nothing to draw.
        return (Math.Max(0, (int)MathF.Floor(lo.X) - 1), Math.Max(0, (int)MathF.Floor(lo.Y) - 1),
            Math.Min(Image.Width - 1, (int)MathF.Ceiling(hi.X) + 1), Math.Min(Image.Height - 1, (int)MathF.Ceiling(hi.Y) + 1));
    }
}
