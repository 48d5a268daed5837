/*
 * Colours the forest's ground pixel by pixel: GroundPainter starts from the bare land baked
 * through LandAt, blends Waterside over it near a river, then Road over that near a trail. Land,
 * earth and the trail's ragged edge depend only on the position in the tile, so each is baked on
 * first use and kept until ForgetBakes. Banks and water are worked out afresh on each call.
 */
using System.Numerics;
using Roadbound.Content;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Forest: deep green moss and needles, earthen trails with gravel, rivers with pebbly banks.</summary>
internal sealed class ForestStyle(WorldPalette palette) : GroundStyle(palette)
{
    private byte[]? _earth;
    private float[]? _edges;

    public override void ForgetBakes()
    {
        // The base drops its land and grain tables; Road bakes the two below again when it next
        // needs them.
        base.ForgetBakes();
        _earth = null;
        _edges = null;
    }

    public override float ShoreWidth => 1.4f;

    protected override Vector3 LandAt(Vector2 p)
    {
        // A lighter, mossy floor, so the dark crowns of the trees stand out against it.
        var m = TileNoise.Fractal(p, 10, 3, 51);
        var colour = Vector3.Lerp(Rgb(Palette.Grass), Rgb(Palette.GrassLight), SmoothStep(0.25f, 0.75f, m));
        var moss = TileNoise.Fractal(p, 20, 2, 52);
        colour = Vector3.Lerp(colour, Rgb(Palette.Field), SmoothStep(0.6f, 0.75f, moss) * 0.6f);
        colour *= 0.93f + 0.14f * TileNoise.Value(p, 125, 53);
        colour = GrassMarks.Specks(colour, p, Rgb(Palette.DirtDark) * 0.85f, 50, 0.3f, 0.09f, 54);
        colour = GrassMarks.Tufts(colour, p, Rgb(Palette.GrassDark), 40, 0.3f, 55);
        return GrassMarks.Specks(colour, p, Rgb(Palette.Accent) * 0.9f, 25, 0.08f, 0.13f, 56);
    }

    public override Vector3 Waterside(Vector3 land, float waterDistance, int index)
    {
        // The banks and the river's streaks are worked out where the water is, not baked over whole tiles.
        var at = PixelCentre(index % GroundPixels, index / GroundPixels);
        var pebbles = Bytes(GrassMarks.Specks(Rgb(Palette.Sand) * (0.88f + 0.16f * TileNoise.Value(at, 125, 7)), at, Rgb(Palette.Rock), 90, 0.3f, 0.1f, 57));
        // Pure pebbles up to 0.8 from the water, an even mix at 1.1, bare land at ShoreWidth,
        // where the painter stops calling, so no seam shows.
        var bank = Vector3.Lerp(land, pebbles, 1f - SmoothStep(0.8f, ShoreWidth, waterDistance));
        var depth = -waterDistance;
        var water = Vector3.Lerp(Rgb(Palette.Water), Rgb(Palette.WaterDeep), SmoothStep(0.8f, 4f, depth));
        water = Vector3.Lerp(water, Rgb(Palette.WaterFoam), Flow(at) * 0.4f);
        // Foam hugs the bank: 80% down to a depth of 0.2, gone by 0.5.
        water = Vector3.Lerp(water, Rgb(Palette.WaterFoam), (1f - SmoothStep(0.2f, 0.5f, depth)) * 0.8f);
        return Vector3.Lerp(bank, water, Cover(waterDistance));
    }

    public override Vector3 Road(Vector3 under, Vector2 p, float distance, in RoadPath path, float along, RoadLayout roads, int index)
    {
        // Noise of 0 to 1 moves the edge by -0.35 to +0.35, so the shadow below, 1 wide, ends at
        // RoadReach at the furthest and is not cut off.
        var edge = RoadHalfWidth + ((_edges ??= Bake(q => TileNoise.Value(q, 50, 58)))[index] - 0.5f) * 0.7f;
        var shaded = under * (1f - 0.2f * (1f - SmoothStep(edge, edge + 1f, distance)));
        var earth = Read(_earth ??= BakeColours(Earth), index);
        earth = Vector3.Lerp(earth, earth * 1.08f, (1f - SmoothStep(1f, 2.4f, distance)) * 0.6f);
        earth = Vector3.Lerp(earth, Rgb(Palette.DirtDark), SmoothStep(edge - 1f, edge, distance) * 0.55f);
        return Vector3.Lerp(shaded, earth, Cover(distance - edge));
    }

    private Vector3 Earth(Vector2 p) =>
        GrassMarks.Specks(Rgb(Palette.Dirt) * (0.92f + 0.16f * TileNoise.Fractal(p, 125, 2, 7)), p, Rgb(Palette.Rock), 80, 0.25f, 0.08f, 59);

    /// <summary>Streaks that run along the river.</summary>
    private static float Flow(Vector2 p)
    {
        var warp = TileNoise.Fractal(p, 6, 2, 60);
        // Ten whole cycles fit into one Pitch of Y, so streaks meet across tile edges; the warp
        // makes them waver.
        var streak = MathF.Sin(MathF.Tau * (p.Y * 10f / Pitch + 1.6f * warp));
        // Only the wave's crests show: 0.88 gives 0, 0.94 gives half. The second noise breaks them
        // into stretches.
        return Math.Clamp((streak - 0.88f) / 0.12f, 0f, 1f) * SmoothStep(0.4f, 0.6f, TileNoise.Value(p, 10, 61));
    }
}
