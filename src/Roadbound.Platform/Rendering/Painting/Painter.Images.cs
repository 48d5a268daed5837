using System.Numerics;
using System.Runtime.CompilerServices;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Rendering.Painting;

public sealed partial class Painter
{
    /// <summary>
    /// Paints another picture with its top-left corner at a pixel, in the current mode (the
    /// transform is not applied); only its first <paramref name="columns"/> columns when given.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(PixelImage source, int x, int y, float opacity = 1f, int columns = int.MaxValue)
    {
        var pixels = source.Pixels;
        var width = Math.Min(source.Width, columns);
        for (var sy = 0; sy < source.Height; sy++)
        {
            var ty = y + sy;
            if ((uint)ty >= (uint)Image.Height) continue;
            for (var sx = 0; sx < width; sx++)
            {
                var tx = x + sx;
                if ((uint)tx >= (uint)Image.Width) continue;
                var i = (sy * source.Width + sx) * 4;
                if (pixels[i + 3] == 0) continue;
                var at = (ty * Image.Width + tx) * 4;
                if (Mode == BlendMode.Normal)
                {
                    PixelBlend.Normal(Image.Pixels, at, pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3] * (opacity / 255f));
                    continue;
                }
                var colour = Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
                PixelBlend.Apply(Image.Pixels, at, colour, opacity, Mode);
            }
        }
        Image.MarkChanged();
    }

    /// <summary>
    /// Paints another picture centred on a local point, scaled and turned (radians) with smooth
    /// (bilinear) sampling, through the current transform and mode.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(PixelImage source, Vector2 centre, float scale, float rotation, float opacity = 1f)
    {
        var place = Matrix3x2.CreateTranslation(-source.Width / 2f, -source.Height / 2f) * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateRotation(rotation) * Matrix3x2.CreateTranslation(centre) * _transform;
        Matrix3x2.Invert(place, out var back);
        var (minX, minY, maxX, maxY) = Bounds(place, source.Width, source.Height);
        var pixels = source.Pixels;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var at = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), back) - new Vector2(0.5f);
                var colour = Sample(pixels, source.Width, source.Height, at);
                if (colour.A <= 0f) continue;
                PixelBlend.Apply(Image.Pixels, (y * Image.Width + x) * 4, colour, opacity, Mode);
            }
        }
        Image.MarkChanged();
    }

    private (int MinX, int MinY, int MaxX, int MaxY) Bounds(Matrix3x2 place, int width, int height)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(0f, 0f), new(width, 0f), new(0f, height), new(width, height)])
        {
            var p = Vector2.Transform(corner, place);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return (Math.Max(0, (int)lo.X - 1), Math.Max(0, (int)lo.Y - 1), Math.Min(Image.Width - 1, (int)hi.X + 1), Math.Min(Image.Height - 1, (int)hi.Y + 1));
    }

    // Bilinear sampling with colours weighted by alpha, so see-through edges do not darken.
    private static Color Sample(byte[] pixels, int width, int height, Vector2 at)
    {
        var x0 = (int)MathF.Floor(at.X);
        var y0 = (int)MathF.Floor(at.Y);
        var tx = at.X - x0;
        var ty = at.Y - y0;
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (var k = 0; k < 4; k++)
        {
            var sx = x0 + (k & 1);
            var sy = y0 + (k >> 1);
            if ((uint)sx >= (uint)width || (uint)sy >= (uint)height) continue;
            var weight = ((k & 1) == 1 ? tx : 1f - tx) * ((k >> 1) == 1 ? ty : 1f - ty);
            var i = (sy * width + sx) * 4;
            var wa = weight * pixels[i + 3];
            r += pixels[i] * wa;
            g += pixels[i + 1] * wa;
            b += pixels[i + 2] * wa;
            a += wa;
        }
        if (a <= 0f) return Color.Clear;
        return new Color(r / (a * 255f), g / (a * 255f), b / (a * 255f), a / 255f);
    }

    /// <summary>A soft shadow of another picture's shape, as if it were drawn at (x, y): blurred and moved by the offset.</summary>
    public void ShadowOf(PixelImage source, int x, int y, Vector2 offset, float blur, Color colour)
    {
        var shape = AlphaCoverage(source, x, y, 0f);
        Blur.Apply(shape, blur);
        Composite(shape, colour, (int)MathF.Round(offset.X), (int)MathF.Round(offset.Y));
        Release(shape);
    }

    /// <summary>An outline around another picture's shape, as if it were drawn at (x, y): its alpha grown by <paramref name="width"/> pixels.</summary>
    public void OutlineOf(PixelImage source, int x, int y, float width, Color colour)
    {
        var shape = AlphaCoverage(source, x, y, width);
        Composite(shape, colour, 0, 0);
        Release(shape);
    }

    // The picture's alpha placed at (x, y), grown by a round brush of the given radius.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Coverage AlphaCoverage(PixelImage source, int x, int y, float grow)
    {
        var shape = Borrow();
        var reach = (int)MathF.Ceiling(grow);
        shape.Touch(x - reach, y - reach, x + source.Width - 1 + reach, y + source.Height - 1 + reach);
        for (var sy = 0; sy < source.Height; sy++)
        {
            for (var sx = 0; sx < source.Width; sx++)
            {
                var alpha = source.Pixels[(sy * source.Width + sx) * 4 + 3] / 255f;
                if (alpha <= 0f) continue;
                for (var oy = -reach; oy <= reach; oy++)
                {
                    var ty = y + sy + oy;
                    if ((uint)ty >= (uint)Image.Height) continue;
                    for (var ox = -reach; ox <= reach; ox++)
                    {
                        var tx = x + sx + ox;
                        if ((uint)tx >= (uint)Image.Width) continue;
                        var reachHere = Math.Clamp(grow + 0.5f - MathF.Sqrt(ox * ox + oy * oy), 0f, 1f);
                        var amount = reach == 0 ? alpha : alpha * reachHere;
                        if (amount > 0f) shape.Max(tx, ty, amount);
                    }
                }
            }
        }
        return shape;
    }
}
