using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Services;

/// <summary>
/// Paints the flat shapes of the service screens into pictures: each shape is a signed distance
/// (negative inside, in pixels), blended with a one-pixel soft edge.
/// </summary>
internal static class ScreenPainter
{
    public static void Paint(PixelImage image, Func<Vector2, float> distance, Color color) =>
        Paint(image, distance, color, new Vector2(image.Width / 2f, image.Height / 2f), MathF.Max(image.Width, image.Height));

    /// <summary>Paints only the square of <paramref name="reach"/> pixels around <paramref name="around"/>, where the shape lies.</summary>
    public static void Paint(PixelImage image, Func<Vector2, float> distance, Color color, Vector2 around, float reach)
    {
        int x0 = Math.Max(0, (int)(around.X - reach)), x1 = Math.Min(image.Width, (int)MathF.Ceiling(around.X + reach));
        int y0 = Math.Max(0, (int)(around.Y - reach)), y1 = Math.Min(image.Height, (int)MathF.Ceiling(around.Y + reach));
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f) image.BlendPixel(x, y, color, coverage);
            }
    }

    /// <summary>Top to bottom from one colour to the other, in bands of rows.</summary>
    public static void VerticalGradient(PixelImage image, Color top, Color bottom)
    {
        for (var y = 0; y < image.Height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, image.Height - 1));
            for (var x = 0; x < image.Width; x++) image.SetPixel(x, y, c);
        }
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>A star with its first point straight up.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(p, corners);
    }

    /// <summary>Distance to a closed polygon, negative inside (even-odd).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            best = MathF.Min(best, Segment(p, corners[j], corners[i], 0f));
            if ((corners[i].Y > p.Y) != (corners[j].Y > p.Y)
                && p.X < (corners[j].X - corners[i].X) * (p.Y - corners[i].Y) / (corners[j].Y - corners[i].Y) + corners[i].X)
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
