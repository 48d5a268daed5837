/*
 * Works out the ground colour of single points, in layers that build on one another. LandAt gives
 * the meadow and CropAt the fields, while Waterside and Road take the colour already there and
 * blend their own over it. Shapes come from signed distances: SmoothStep makes soft bands from
 * them and Cover the share at an edge. The pixel index picks the grain that roughens crops, mud
 * and roads.
 */
using System.Numerics;
using Roadbound.Content;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Farmland: meadow grass with tufts and flowers, crop fields, dirt tracks with ruts, reed-edged ponds.</summary>
internal sealed class FarmlandStyle(WorldPalette palette) : GroundStyle(palette), ICropStyle
{
    public override float ShoreWidth => 1.1f;

    protected override Vector3 LandAt(Vector2 p)
    {
        var grass = Rgb(Palette.Grass);
        var m = TileNoise.Fractal(p, 10, 3, 11);
        // Both halves meet at plain grass when m is 0.5, so no seam shows between dark and light
        // patches.
        var colour = m < 0.5f
            ? Vector3.Lerp(Rgb(Palette.GrassDark), grass, SmoothStep(0.2f, 0.5f, m))
            : Vector3.Lerp(grass, Rgb(Palette.GrassLight), SmoothStep(0.5f, 0.8f, m));
        // A quarter of the contrast is taken back towards plain grass before the finer noise is
        // applied.
        colour = Vector3.Lerp(grass, colour, 0.75f) * (0.95f + 0.1f * TileNoise.Value(p, 125, 12));
        colour = GrassMarks.Tufts(colour, p, Rgb(Palette.GrassDark) * 0.85f, 40, 0.35f, 21);
        return GrassMarks.Flowers(colour, p, [Rgb(Palette.Flower), new Vector3(1f, 0.97f, 0.9f), new Vector3(1f, 0.88f, 0.35f)], 20, 0.16f, 31);
    }

    // Worked out where a field is rather than baked over whole tiles: six kinds and row directions
    // would be six tile-sized tables, all held while the world is painted.
    public Vector3 CropAt(FieldPatch field, Vector2 p, int index) => Bytes(Crop(field.Kind, field.RowsUpright, p, Grain(index)));

    public Vector3 Rim(FieldPatch field) => field.Kind switch
    {
        FieldKind.Wheat => Rgb(Palette.FieldDark) * 0.85f,
        FieldKind.Ploughed => Rgb(Palette.DirtDark) * 0.7f,
        _ => Rgb(Palette.GrassDark) * 0.85f,
    };

    public override Vector3 Waterside(Vector3 land, float waterDistance, int index)
    {
        var mud = Vector3.Lerp(Rgb(Palette.Sand), Rgb(Palette.DirtDark), 0.35f) * (0.95f + 0.1f * Grain(index));
        // The bank is pure mud up to 0.5 from the water and has turned back into land at
        // ShoreWidth, 1.1.
        var bank = Vector3.Lerp(land, mud, 1f - SmoothStep(0.5f, ShoreWidth, waterDistance));
        var depth = -waterDistance;
        var water = Vector3.Lerp(Rgb(Palette.Water), Rgb(Palette.WaterDeep), SmoothStep(0.5f, 4.5f, depth));
        // The index counts pixels row by row, so the remainder is the column and the quotient the
        // row.
        water = Vector3.Lerp(water, Rgb(Palette.WaterFoam), WaterMarks.Ripple(PixelCentre(index % GroundPixels, index / GroundPixels), 23) * 0.35f);
        // Foam is strongest down to a depth of 0.2 and gone by 0.5, which draws a pale line along
        // the shore.
        water = Vector3.Lerp(water, Rgb(Palette.WaterFoam), (1f - SmoothStep(0.2f, 0.5f, depth)) * 0.85f);
        return Vector3.Lerp(bank, water, Cover(waterDistance));
    }

    public override Vector3 Road(Vector3 under, Vector2 p, float distance, in RoadPath path, float along, RoadLayout roads, int index)
    {
        var grain = Grain(index);
        // The grain shifts the edge so that it looks ragged: 0.5 leaves it at RoadHalfWidth and
        // 0.9 moves it out by 0.2.
        var edge = RoadHalfWidth + (grain - 0.5f) * 0.5f;
        var trodden = under * (1f - 0.14f * (1f - SmoothStep(edge, edge + 1f, distance)));
        var dirt = Rgb(Palette.Dirt) * (0.93f + 0.14f * grain);
        var dark = Rgb(Palette.DirtDark);
        // Distance has no side, so one band around 2.4 from the centre line shows as two ruts. It
        // is full within 0.3 of that line and gone at 0.75.
        dirt = Vector3.Lerp(dirt, dark, (1f - SmoothStep(0.3f, 0.75f, MathF.Abs(distance - 2.4f))) * 0.45f);
        // Grass shows through between the ruts, half blended at the centre line and gone 0.9 away
        // from it.
        dirt = Vector3.Lerp(dirt, Rgb(Palette.GrassDark), (1f - SmoothStep(0.35f, 0.9f, distance)) * 0.5f);
        dirt = Vector3.Lerp(dirt, dark, SmoothStep(edge - 0.8f, edge, distance) * 0.4f);
        return Vector3.Lerp(trodden, dirt, Cover(distance - edge));
    }

    private Vector3 Crop(FieldKind kind, bool upright, Vector2 p, float grain)
    {
        var across = upright ? p.X : p.Y;
        var along = upright ? p.Y : p.X;
        switch (kind)
        {
            case FieldKind.Wheat:
            {
                // A wave that is 1 on multiples of 1.1 and 0 halfway between, so dark lines part
                // the rows. At 0.275 it is 0.5, still plain wheat.
                var row = MathF.Abs(2f * Fraction(across / 1.1f) - 1f);
                return Vector3.Lerp(Rgb(Palette.Field) * (0.97f + 0.08f * grain), Rgb(Palette.FieldDark), SmoothStep(0.55f, 0.95f, row) * 0.75f);
            }
            case FieldKind.Ploughed:
            {
                var row = MathF.Abs(2f * Fraction(across / 0.9f) - 1f);
                // Darker and redder than the tracks, so a ploughed field never reads as road.
                var soil = Vector3.Lerp(Rgb(Palette.DirtDark), new Vector3(0.45f, 0.27f, 0.17f), 0.35f);
                return Vector3.Lerp(soil * (0.97f + 0.1f * grain), soil * 0.72f, SmoothStep(0.35f, 0.85f, row));
            }
            default:
            {
                // Cells of 1.4 by 1.2 are scaled back to ground units and centred on zero, so the
                // plants come out round. With a radius of 0.48 they leave 0.44 of soil between
                // rows and 0.24 within a row.
                var cell = new Vector2(Fraction(across / 1.4f) - 0.5f, Fraction(along / 1.2f) - 0.5f) * new Vector2(1.4f, 1.2f);
                var plant = cell.Length() - 0.48f;
                // Leaves darken from the middle to the rim, and the cell.Y term shifts the light
                // part to one side.
                var leaf = Vector3.Lerp(Rgb(Palette.TreeLight), Rgb(Palette.Tree), SmoothStep(-0.4f, 0f, plant + cell.Y * 0.3f));
                return Vector3.Lerp(Rgb(Palette.DirtDark) * 0.95f, leaf, Cover(plant));
            }
        }
    }

    /// <summary>
    /// Floor keeps the result from 0 up to 1 for negative coordinates too: -0.3 gives 0.7, where
    /// the % operator would give -0.3 and upset the rows.
    /// </summary>
    private static float Fraction(float x) => x - MathF.Floor(x);
}
