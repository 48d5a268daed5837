using System.Numerics;
using System.Runtime.CompilerServices;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Rendering.Painting;

public sealed partial class Painter
{
    /// <summary>Scatters <paramref name="count"/> dots of one colour over a local rectangle (flowers, pebbles, grain).</summary>
    public void Speckle(Vector2 min, Vector2 max, Color colour, int count, float minRadius, float maxRadius, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var x = min.X + (max.X - min.X) * Noise.Unit(i, 0, seed);
            var y = min.Y + (max.Y - min.Y) * Noise.Unit(i, 1, seed);
            var r = minRadius + (maxRadius - minRadius) * Noise.Unit(i, 2, seed);
            Rasterise(new CircleShape(new Vector2(x, y), r));
        }
        Finish(colour);
    }

    /// <summary>
    /// Soft blotches over a local rectangle: the brush is painted with an amount that follows
    /// fractal noise with cells of <paramref name="cellSize"/> pixels, up to <paramref name="strength"/>.
    /// Use <see cref="BlendMode.Atop"/> or <see cref="BlendMode.Multiply"/> to keep it inside what is drawn.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mottle(Vector2 min, Vector2 max, Brush brush, float cellSize, float strength, int seed)
    {
        var target = Target;
        var (minX, minY, maxX, maxY) = PixelBounds(min, max);
        if (minX > maxX || minY > maxY) return;
        target.Touch(minX, minY, maxX, maxY);
        var frequency = 1f / (cellSize * _scale);
        // Noise this soft changes little over a few pixels: sample a coarse grid and blend between its points.
        var step = Math.Max(1, (int)(cellSize * _scale / 8f));
        var columns = (maxX - minX) / step + 2;
        var rows = (maxY - minY) / step + 2;
        var grid = new float[columns * rows];
        for (var gy = 0; gy < rows; gy++)
        {
            for (var gx = 0; gx < columns; gx++)
            {
                var n = Noise.Fractal((minX + gx * step) * frequency, (minY + gy * step) * frequency, 3, seed);
                grid[gy * columns + gx] = Math.Clamp((n - 0.35f) * 2.2f, 0f, 1f) * strength;
            }
        }
        var clipped = _transform != Matrix3x2.Identity;
        var values = target.Values;
        var stride = target.Width;
        var inverseStep = 1f / step;
        for (var y = minY; y <= maxY; y++)
        {
            var gy = (y - minY) / step;
            var ty = (y - minY - gy * step) * inverseStep;
            var upper = gy * columns;
            var lower = upper + columns;
            var row = y * stride;
            for (int x = minX, gx = 0, sub = 0; x <= maxX; x++)
            {
                if (!clipped || Inside(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), _inverse), min, max))
                {
                    var tx = sub * inverseStep;
                    var top = grid[upper + gx] + (grid[upper + gx + 1] - grid[upper + gx]) * tx;
                    var bottom = grid[lower + gx] + (grid[lower + gx + 1] - grid[lower + gx]) * tx;
                    var amount = top + (bottom - top) * ty;
                    if (amount > values[row + x]) values[row + x] = amount;
                }
                if (++sub == step)
                {
                    sub = 0;
                    gx++;
                }
            }
        }
        Finish(brush);
    }

    private static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;
}
