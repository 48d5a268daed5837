using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>
/// A sprite, or a plain colour when it has none, stretched over its rectangle and multiplied by
/// <see cref="Graphic.Color"/>. A sprite with a border is drawn nine-sliced: the corners keep
/// their size and the edges and middle stretch.
/// </summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fit the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite border pixels per reference pixel when nine-sliced: 2 draws the corners at half size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    internal override void Paint(DrawList list, in PaintArgs args)
    {
        var color = args.Shade(this, Color);
        if (args.Skips(color)) return;
        var sprite = Sprite;
        if (sprite == null)
        {
            args.AddQuad(list, null, args.Rect.Min, args.Rect.Max, default, color);
            return;
        }
        if (sprite.Border != Vector4.Zero)
        {
            NineSlice.Paint(list, args, sprite, PixelsPerUnitMultiplier, color);
            return;
        }
        var region = sprite.Region;
        var rect = PreserveAspect ? Fit(args.Rect, region.Width / (float)region.Height) : args.Rect;
        args.AddQuad(list, sprite.Image, rect.Min, rect.Max, QuadGeometry.Uv(sprite.Image, region.X, region.Y, region.Width, region.Height), color);
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return rect;
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        var c = rect.Center;
        return new Rect(c.X - width * 0.5f, c.Y - height * 0.5f, width, height);
    }
}
