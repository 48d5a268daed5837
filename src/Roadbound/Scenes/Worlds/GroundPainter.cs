using System.Numerics;
using Roadbound.Platform.Rendering;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// Paints a tile's ground picture: the world's land copied in, then fields, water and shore, then
/// roads and bridges. The tile is worked in blocks; a block far from every road, shore and field
/// edge keeps what the copies gave it.
/// </summary>
internal static class GroundPainter
{
    private const int Block = GroundPixelsPerUnit;
    private const int Blocks = GroundPixels / Block;

    /// <summary>Half a block's diagonal plus a little, in tile units.</summary>
    private const float BlockReach = 0.75f;

    /// <summary>A road pixel this close to water (or in it) belongs to a bridge.</summary>
    private const float BridgeReach = 0.6f;

    private const float FieldRim = 0.6f;

    public static PixelImage Paint(TileDesign design, GroundStyle style)
    {
        var image = new PixelImage(GroundPixels, GroundPixels);
        var pixels = image.Pixels;
        Buffer.BlockCopy(style.LandPixels, 0, pixels, 0, pixels.Length);
        if (design.Fields.Count > 0 && style is ICropStyle crops)
            foreach (var field in design.Fields) PaintField(pixels, field, crops);
        for (var by = 0; by < Blocks; by++)
            for (var bx = 0; bx < Blocks; bx++)
            {
                var centre = GroundStyle.PixelCentre(bx * Block + Block / 2, by * Block + Block / 2) + new Vector2(-0.05f, 0.05f);
                var nearWater = design.Water.Distance(centre) < style.ShoreWidth + BlockReach;
                var nearRoad = design.Roads.Distance(centre) < style.RoadReach + BlockReach;
                if (nearWater || nearRoad) PaintBlock(pixels, bx, by, design, style, nearWater, nearRoad);
            }
        image.MarkChanged();
        return image;
    }

    private static void PaintBlock(byte[] pixels, int bx, int by, TileDesign design, GroundStyle style, bool nearWater, bool nearRoad)
    {
        for (var y = by * Block; y < (by + 1) * Block; y++)
            for (var x = bx * Block; x < (bx + 1) * Block; x++)
            {
                var index = y * GroundPixels + x;
                var p = GroundStyle.PixelCentre(x, y);
                var colour = GroundStyle.Read(pixels, index);
                var water = design.Water.Distance(p);
                if (nearWater && water < style.ShoreWidth) colour = style.Waterside(colour, water, index);
                if (nearRoad)
                {
                    var road = design.Roads.Distance(p, out var path, out var along);
                    if (road < style.RoadReach)
                        colour = water < BridgeReach
                            ? style.Bridge(colour, p, road, path, along, design.Roads, index)
                            : style.Road(colour, p, road, path, along, design.Roads, index);
                }
                GroundStyle.Write(pixels, index, colour);
            }
    }

    /// <summary>The crop copied in row by row; only the rim band is blended pixel by pixel.</summary>
    private static void PaintField(byte[] pixels, FieldPatch field, ICropStyle crops)
    {
        var texture = crops.CropPixels(field);
        var rim = crops.Rim(field);
        var (x0, y0) = ToPixel(new Vector2(field.Min.X, field.Max.Y));
        var (x1, y1) = ToPixel(new Vector2(field.Max.X, field.Min.Y));
        var inset = (int)MathF.Ceiling((FieldRim + FieldPatch.CornerRadius) * GroundPixelsPerUnit);
        for (var y = Math.Max(0, y0 - 1); y <= Math.Min(GroundPixels - 1, y1 + 1); y++)
            for (var x = Math.Max(0, x0 - 1); x <= Math.Min(GroundPixels - 1, x1 + 1); x++)
            {
                var index = y * GroundPixels + x;
                if (x > x0 + inset && x < x1 - inset && y > y0 + inset && y < y1 - inset)
                {
                    // Deep inside: plain crop, the rest of this row's inside at once.
                    var run = x1 - inset - x;
                    Buffer.BlockCopy(texture, index * 4, pixels, index * 4, run * 4);
                    x += run - 1;
                    continue;
                }
                var d = field.Distance(GroundStyle.PixelCentre(x, y));
                if (d > 0.1f) continue;
                var crop = Vector3.Lerp(GroundStyle.Read(texture, index), rim, (1f - GroundStyle.SmoothStep(-FieldRim, -0.15f, d)) * 0.6f);
                GroundStyle.Write(pixels, index, Vector3.Lerp(GroundStyle.Read(pixels, index), crop, GroundStyle.Cover(d)));
            }
    }

    private static (int X, int Y) ToPixel(Vector2 p) =>
        ((int)((p.X + HalfPitch) * GroundPixelsPerUnit), (int)((HalfPitch - p.Y) * GroundPixelsPerUnit));
}
