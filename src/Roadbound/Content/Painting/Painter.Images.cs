using System.Numerics;
using System.Runtime.CompilerServices;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Painting;

public sealed partial class Painter
{
    /// <summary>Paints another picture with its top-left corner at a pixel, in the current mode (the transform is not applied).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(PixelImage source, int x, int y, float opacity = 1f)
    {
        var pixels = source.Pixels;
        for (var sy = 0; sy < source.Height; sy++)
        {
            var ty = y + sy;
            if ((uint)ty >= (uint)Image.Height) continue;
            for (var sx = 0; sx < source.Width; sx++)
            {
                var tx = x + sx;
                if ((uint)tx >= (uint)Image.Width) continue;
                var i = (sy * source.Width + sx) * 4;
                if (pixels[i + 3] == 0) continue;
                var colour = Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
                PixelBlend.Apply(Image.Pixels, (ty * Image.Width + tx) * 4, colour, opacity, Mode);
            }
        }
        Image.MarkChanged();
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
