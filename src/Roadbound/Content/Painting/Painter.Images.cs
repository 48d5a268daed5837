using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Painting;

public sealed partial class Painter
{
    /// <summary>Paints another picture with its top-left corner at a pixel, in the current mode (the transform is not applied).</summary>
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
    public void ShadowOf(PixelImage source, int x, int y, System.Numerics.Vector2 offset, float blur, Color colour)
    {
        if (_group is not null) throw new InvalidOperationException("Groups and shadows do not nest.");
        var group = new Coverage(Image.Width, Image.Height);
        group.Touch(x, y, x + source.Width - 1, y + source.Height - 1);
        for (var sy = 0; sy < source.Height; sy++)
        {
            var ty = y + sy;
            if ((uint)ty >= (uint)Image.Height) continue;
            for (var sx = 0; sx < source.Width; sx++)
            {
                var tx = x + sx;
                if ((uint)tx >= (uint)Image.Width) continue;
                var alpha = source.Pixels[(sy * source.Width + sx) * 4 + 3];
                if (alpha > 0) group.Max(tx, ty, alpha / 255f);
            }
        }
        Blur.Apply(group, blur);
        Composite(group, colour, (int)MathF.Round(offset.X), (int)MathF.Round(offset.Y));
    }
}
