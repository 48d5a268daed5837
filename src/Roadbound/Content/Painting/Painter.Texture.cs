using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Painting;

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
    public void Mottle(Vector2 min, Vector2 max, Brush brush, float cellSize, float strength, int seed)
    {
        var target = Target;
        var (minX, minY, maxX, maxY) = PixelBounds(min, max);
        if (minX > maxX || minY > maxY) return;
        target.Touch(minX, minY, maxX, maxY);
        var frequency = 1f / (cellSize * _scale);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var local = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), _inverse);
                if (local.X < min.X || local.Y < min.Y || local.X > max.X || local.Y > max.Y) continue;
                var n = Noise.Fractal(x * frequency, y * frequency, 3, seed);
                var amount = Math.Clamp((n - 0.35f) * 2.2f, 0f, 1f) * strength;
                if (amount > 0f) target.Max(x, y, amount);
            }
        }
        Finish(brush);
    }
}
