using System.Numerics;
using Roadbound.Platform.Rendering;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// Paints a tile's ground picture in two layers: the base (the world's land copied in, then
/// fields, water and shore), shared by tiles whose water is the same, and the roads and bridges
/// on top. Work is done in blocks; a block far from every road, shore and field edge keeps what
/// the copies gave it.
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

    private static readonly Dictionary<(GroundStyle, WaterShape), byte[]> SharedBases = new();

    /// <summary>The painting thread's canvas: each tile is painted here and packed from it, leaving no garbage behind.</summary>
    [ThreadStatic]
    private static byte[]? _canvas;

    /// <summary>The tile's ground, packed over the world's bare land (<see cref="PixelImage.Packing"/>).</summary>
    public static PixelImage Paint(TileDesign design, GroundStyle style)
    {
        var pixels = _canvas ??= new byte[GroundPixels * GroundPixels * 4];
        PaintBase(pixels, design, style);
        for (var by = 0; by < Blocks; by++)
            for (var bx = 0; bx < Blocks; bx++)
                if (design.Roads.Distance(BlockCentre(bx, by)) < GroundStyle.RoadReach + BlockReach) PaintRoadBlock(pixels, bx, by, design, style);
        return PixelImage.Packing(GroundPixels, GroundPixels, pixels, under: style.LandPixels);
    }

    /// <summary>
    /// The world is painted: lets go of the canvas, the bases kept for its tiles and the style's
    /// baked tables (each a tile's size) and collects them, as play allocates too little to ever
    /// do it; the bare land stays, as the packed tiles are kept over it. Nothing happens when
    /// nothing was painted.
    /// </summary>
    public static void WorldPainted(GroundStyle style)
    {
        if (_canvas == null) return;
        _canvas = null;
        SharedBases.Clear();
        style.ForgetBakes();
        // A full collection that also closes the gaps the painting left between the packed tiles
        // (its bases and tables came and went among them) and hands the room back to the system
        // at once: a plain one keeps it for allocations that steady play never makes.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Tiles without fields whose water is one shared shape share one base; the others are painted in place.</summary>
    private static void PaintBase(byte[] pixels, TileDesign design, GroundStyle style)
    {
        if (design.Fields.Count > 0)
        {
            PaintBaseInto(pixels, design, style);
            return;
        }
        if (!SharedBases.TryGetValue((style, design.Water), out var shared))
        {
            shared = new byte[pixels.Length];
            PaintBaseInto(shared, design, style);
            SharedBases[(style, design.Water)] = shared;
        }
        Buffer.BlockCopy(shared, 0, pixels, 0, pixels.Length);
    }

    private static void PaintBaseInto(byte[] pixels, TileDesign design, GroundStyle style)
    {
        Buffer.BlockCopy(style.LandPixels, 0, pixels, 0, pixels.Length);
        if (design.Fields.Count > 0 && style is ICropStyle crops)
            foreach (var field in design.Fields) PaintField(pixels, field, crops);
        for (var by = 0; by < Blocks; by++)
            for (var bx = 0; bx < Blocks; bx++)
                if (design.Water.Distance(BlockCentre(bx, by)) < style.ShoreWidth + BlockReach) PaintWaterBlock(pixels, bx, by, design.Water, style);
    }

    private static Vector2 BlockCentre(int bx, int by) =>
        new((bx + 0.5f) * Block / (float)GroundPixelsPerUnit - HalfPitch, HalfPitch - (by + 0.5f) * Block / (float)GroundPixelsPerUnit);

    private static void PaintWaterBlock(byte[] pixels, int bx, int by, WaterShape water, GroundStyle style)
    {
        for (var y = by * Block; y < (by + 1) * Block; y++)
            for (var x = bx * Block; x < (bx + 1) * Block; x++)
            {
                var distance = water.Distance(GroundStyle.PixelCentre(x, y));
                if (distance >= style.ShoreWidth) continue;
                var index = y * GroundPixels + x;
                GroundStyle.Write(pixels, index, style.Waterside(GroundStyle.Read(pixels, index), distance, index));
            }
    }

    private static void PaintRoadBlock(byte[] pixels, int bx, int by, TileDesign design, GroundStyle style)
    {
        var roads = design.Roads;
        for (var y = by * Block; y < (by + 1) * Block; y++)
            for (var x = bx * Block; x < (bx + 1) * Block; x++)
            {
                var p = GroundStyle.PixelCentre(x, y);
                var road = roads.Distance(p, out var nearest, out var along);
                if (road >= GroundStyle.RoadReach) continue;
                var index = y * GroundPixels + x;
                var under = GroundStyle.Read(pixels, index);
                ref readonly var path = ref roads.Path(nearest);
                var colour = design.Water.Distance(p) < BridgeReach
                    ? style.Bridge(under, p, road, path, along, roads, index)
                    : style.Road(under, p, road, path, along, roads, index);
                GroundStyle.Write(pixels, index, colour);
            }
    }

    /// <summary>The crop copied in row by row; only the rim band is blended pixel by pixel.</summary>
    private static void PaintField(byte[] pixels, FieldPatch field, ICropStyle crops)
    {
        var rim = crops.Rim(field);
        var (x0, y0) = ToPixel(new Vector2(field.Min.X, field.Max.Y));
        var (x1, y1) = ToPixel(new Vector2(field.Max.X, field.Min.Y));
        var inset = (int)MathF.Ceiling((FieldRim + FieldPatch.CornerRadius) * GroundPixelsPerUnit);
        for (var y = Math.Max(0, y0 - 1); y <= Math.Min(GroundPixels - 1, y1 + 1); y++)
            for (var x = Math.Max(0, x0 - 1); x <= Math.Min(GroundPixels - 1, x1 + 1); x++)
            {
                var index = y * GroundPixels + x;
                var p = GroundStyle.PixelCentre(x, y);
                // Deep inside: plain crop.
                if (x > x0 + inset && x < x1 - inset && y > y0 + inset && y < y1 - inset)
                {
                    GroundStyle.Write(pixels, index, crops.CropAt(field, p, index));
                    continue;
                }
                var d = field.Distance(p);
                if (d > 0.1f) continue;
                var crop = Vector3.Lerp(crops.CropAt(field, p, index), rim, (1f - GroundStyle.SmoothStep(-FieldRim, -0.15f, d)) * 0.6f);
                GroundStyle.Write(pixels, index, Vector3.Lerp(GroundStyle.Read(pixels, index), crop, GroundStyle.Cover(d)));
            }
    }

    private static (int X, int Y) ToPixel(Vector2 p) =>
        ((int)((p.X + HalfPitch) * GroundPixelsPerUnit), (int)((HalfPitch - p.Y) * GroundPixelsPerUnit));
}
