/*
 * Paints the islands ground point by point, in layers. LandAt gives the bare grass colour,
 * Waterside turns land near the shore into beach and sea, and Road and Bridge lay a kerb or a
 * railed deck over the colour they are handed before both finish with the same Asphalt. Three
 * noise fields are baked on first use and then read by index, so they stay in force until
 * ForgetBakes drops them.
 */
using System.Numerics;
using Roadbound.Content;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Islands: turquoise sea with foam lines, sandy beaches, bright grass, asphalt roads and concrete bridges.</summary>
internal sealed class IslandsStyle(WorldPalette palette) : GroundStyle(palette)
{
    private const float Rail = 0.6f;
    private float[]? _beachEdge;
    private float[]? _foamNoise;
    private float[]? _ripples;

    public override void ForgetBakes()
    {
        base.ForgetBakes();
        // Null is what makes the ??= in Waterside bake again; a field left set here would go on
        // being reused.
        _beachEdge = _foamNoise = _ripples = null;
    }

    public override float ShoreWidth => 3.4f;

    protected override Vector3 LandAt(Vector2 p)
    {
        var grass = Rgb(Palette.Grass);
        var m = TileNoise.Fractal(p, 10, 3, 71);
        var colour = Vector3.Lerp(Rgb(Palette.GrassDark), Rgb(Palette.GrassLight), SmoothStep(0.2f, 0.8f, m));
        // Keeps 30 percent of the plain grass colour, which softens the contrast between the dark
        // and light patches.
        colour = Vector3.Lerp(grass, colour, 0.7f) * (0.95f + 0.1f * TileNoise.Value(p, 125, 72));
        colour = GrassMarks.Tufts(colour, p, Rgb(Palette.GrassDark) * 0.85f, 40, 0.25f, 73);
        return GrassMarks.Flowers(colour, p, [Rgb(Palette.Flower), new Vector3(1f, 1f, 0.95f)], 20, 0.15f, 74);
    }

    public override Vector3 Waterside(Vector3 land, float waterDistance, int index)
    {
        // With noise from 0 to 1 the sand ends 2.3 to 3.2 units inland, short of ShoreWidth at
        // 3.4; widen one and the other must follow.
        var sandEdge = 2.3f + 0.9f * (_beachEdge ??= Bake(p => TileNoise.Fractal(p, 12, 2, 75)))[index];
        var sand = Rgb(Palette.Sand) * (0.95f + 0.1f * Grain(index));
        sand = Vector3.Lerp(sand, Rgb(Palette.FieldDark) * 0.9f, (1f - SmoothStep(0f, 0.8f, waterDistance)) * 0.6f);
        var beach = Vector3.Lerp(land, sand, Cover(waterDistance - sandEdge));

        // Water distance is negative in the sea, so depth grows from 0 at the shoreline outwards.
        var depth = -waterDistance;
        var noise = (_foamNoise ??= Bake(p => TileNoise.Value(p, 25, 76)))[index];
        var water = Vector3.Lerp(Rgb(Palette.Water) * 1.04f, Rgb(Palette.WaterDeep), SmoothStep(0.3f, 5.5f, depth));
        water = Vector3.Lerp(water, Rgb(Palette.WaterFoam), (_ripples ??= Bake(p => WaterMarks.Ripple(p, 77)))[index] * 0.3f);
        // A thin foam line about 1.2 units out, pushed up to 0.3 further by the noise: solid
        // within 0.08 of its middle and gone at 0.22.
        var line = 1f - SmoothStep(0.08f, 0.22f, MathF.Abs(depth - 1.2f - 0.3f * noise));
        water = Vector3.Lerp(water, Rgb(Palette.WaterFoam), line * 0.35f);
        var foamEdge = 0.4f + 0.25f * noise;
        water = Vector3.Lerp(water, Rgb(Palette.WaterFoam), 1f - SmoothStep(foamEdge - 0.15f, foamEdge + 0.1f, depth));
        return Vector3.Lerp(beach, water, Cover(waterDistance));
    }

    public override Vector3 Road(Vector3 under, Vector2 p, float distance, in RoadPath path, float along, RoadLayout roads, int index)
    {
        var kerb = Rgb(Palette.RoadEdge) * 0.88f;
        // Darkens the ground by 16 percent at the kerb's outer edge, fading out 1.1 units beyond
        // the road. It comes before the kerb so that the kerb itself stays unshaded.
        var shaded = under * (1f - 0.16f * (1f - SmoothStep(RoadHalfWidth + 0.35f, RoadHalfWidth + 1.1f, distance)));
        shaded = Vector3.Lerp(shaded, kerb, Cover(distance - RoadHalfWidth - 0.35f));
        return Vector3.Lerp(shaded, Asphalt(p, distance, path, along, roads, index), Cover(distance - RoadHalfWidth));
    }

    public override Vector3 Bridge(Vector3 under, Vector2 p, float distance, in RoadPath path, float along, RoadLayout roads, int index)
    {
        var shaded = under * (1f - 0.3f * (1f - SmoothStep(RoadHalfWidth + Rail, RoadReach, distance)));
        // The remainder repeats every 2.5 units from the tile edge and the first 0.16 of it is
        // post, so posts are 0.4 units long.
        var post = (FromEdge(path, along) / 2.5f) % 1f < 0.16f;
        var rail = Rgb(Palette.RoadEdge) * (post ? 0.72f : 0.95f);
        // Posts stand 0.15 units further out than the rail between them.
        shaded = Vector3.Lerp(shaded, rail, Cover(distance - RoadHalfWidth - Rail - (post ? 0.15f : 0f)));
        return Vector3.Lerp(shaded, Asphalt(p, distance, path, along, roads, index), Cover(distance - RoadHalfWidth));
    }

    private Vector3 Asphalt(Vector2 p, float distance, in RoadPath path, float along, RoadLayout roads, int index)
    {
        var surface = Rgb(Palette.Road) * (0.93f + 0.14f * Grain(index));
        var edgeLine = 1f - SmoothStep(0.12f, 0.2f, MathF.Abs(distance - (RoadHalfWidth - 0.65f)));
        surface = Vector3.Lerp(surface, Rgb(Palette.RoadEdge), edgeLine);
        // Dashes stop inside a junction, where the centre lines of several roads would cross.
        if (!InJunction(roads, p) && OnDash(path, along, 4f))
            surface = Vector3.Lerp(surface, Rgb(Palette.RoadLine), Cover(distance - 0.17f));
        return surface;
    }
}
