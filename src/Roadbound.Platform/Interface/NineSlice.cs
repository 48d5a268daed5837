using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>Nine quads for a bordered sprite: fixed corners, stretched edges and middle.</summary>
internal static class NineSlice
{
    public static void Paint(DrawList list, in PaintArgs args, Sprite sprite, float pixelsPerUnitMultiplier, Color color)
    {
        var r = args.Rect;
        var border = sprite.Border; // left, bottom, right, top in sprite pixels
        var units = border / MathF.Max(pixelsPerUnitMultiplier, 1e-4f);
        // Corners shrink together when the rectangle is smaller than the two borders.
        var fitX = units.X + units.Z > r.Width && units.X + units.Z > 0f ? r.Width / (units.X + units.Z) : 1f;
        var fitY = units.Y + units.W > r.Height && units.Y + units.W > 0f ? r.Height / (units.Y + units.W) : 1f;
        Span<float> xs = [r.X, r.X + units.X * fitX, r.X + r.Width - units.Z * fitX, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + units.Y * fitY, r.Y + r.Height - units.W * fitY, r.Y + r.Height];
        var region = sprite.Region;
        // Texture rows run from the top of the region.
        Span<float> us = [region.X, region.X + border.X, region.X + region.Width - border.Z, region.X + region.Width];
        Span<float> vs = [region.Y + region.Height, region.Y + region.Height - border.Y, region.Y + border.W, region.Y];
        var image = sprite.Image;
        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row]) continue;
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col]) continue;
                var uv = QuadGeometry.Uv(image, us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                args.AddQuad(list, image, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), uv, color);
            }
        }
    }
}
