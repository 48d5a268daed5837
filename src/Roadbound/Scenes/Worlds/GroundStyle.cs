using System.Numerics;
using Roadbound.Content;
using Roadbound.Platform.Rendering;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// How one world paints its ground, in colours of 0–1. Everything that depends only on the
/// position repeats every tile and is baked once per world into per-pixel tables, so painting a
/// tile is mostly copying and blending near its roads, water and fields.
/// </summary>
internal abstract class GroundStyle(WorldPalette palette)
{
    private const float PixelSize = 1f / GroundPixelsPerUnit;
    private const float PlankPitch = 0.85f;
    private byte[]? _land;
    private float[]? _grain;

    protected WorldPalette Palette { get; } = palette;

    /// <summary>How far beyond the water's edge the shore look (mud, sand, beach) reaches.</summary>
    public abstract float ShoreWidth { get; }

    /// <summary>How far from a road's centre line its look (kerbs, railings, shadows) reaches.</summary>
    public const float RoadReach = RoadHalfWidth + 1.35f;

    /// <summary>The bare land of every tile, RGBA, row 0 at the top.</summary>
    public byte[] LandPixels => _land ??= BakeColours(LandAt);

    /// <summary>Lets go of the tables baked for painting (a tile's size each); they are baked again if ever wanted.</summary>
    public virtual void ForgetBakes()
    {
        _land = null;
        _grain = null;
    }

    /// <param name="waterDistance">Signed: negative in the water, up to <see cref="ShoreWidth"/> on the bank.</param>
    public abstract Vector3 Waterside(Vector3 land, float waterDistance, int index);

    public abstract Vector3 Road(Vector3 under, Vector2 p, float distance, in RoadPath path, float along, RoadLayout roads, int index);

    /// <summary>The road where it crosses water: a wooden deck with railings and a shadow on the water.</summary>
    public virtual Vector3 Bridge(Vector3 under, Vector2 p, float distance, in RoadPath path, float along, RoadLayout roads, int index)
    {
        const float Rail = 0.7f;
        var shade = 1f - 0.3f * (1f - SmoothStep(RoadHalfWidth + Rail, RoadReach, distance));
        var colour = under * shade;
        var fromEdge = FromEdge(path, along);
        var plank = MathF.Floor(fromEdge / PlankPitch);
        var seam = fromEdge / PlankPitch - plank;
        var tone = 0.9f + 0.16f * TileNoise.Value(new Vector2(plank, 0f), 50, 3) + 0.08f * (Grain(index) - 0.5f);
        var dark = Rgb(Palette.WoodDark);
        var deck = Vector3.Lerp(Rgb(Palette.Wood) * tone, dark * 0.85f, 1f - SmoothStep(0.06f, 0.14f, seam));
        var post = (fromEdge / (PlankPitch * 3f)) % 1f < 0.2f;
        colour = Vector3.Lerp(colour, dark * (post ? 0.75f : 1f), Cover(distance - RoadHalfWidth - Rail - (post ? 0.15f : 0f)));
        return Vector3.Lerp(colour, deck, Cover(distance - RoadHalfWidth));
    }

    protected abstract Vector3 LandAt(Vector2 p);

    /// <summary>Fine grain in 0–1 for dirt, planks and sand.</summary>
    protected float Grain(int index) => (_grain ??= Bake(p => TileNoise.Fractal(p, 125, 2, 7)))[index];

    public static Vector2 PixelCentre(int x, int y) =>
        new((x + 0.5f) * PixelSize - HalfPitch, HalfPitch - (y + 0.5f) * PixelSize);

    public static Vector3 Read(byte[] rgba, int index) =>
        new(rgba[index * 4] / 255f, rgba[index * 4 + 1] / 255f, rgba[index * 4 + 2] / 255f);

    public static void Write(byte[] rgba, int index, Vector3 colour)
    {
        var at = index * 4;
        rgba[at] = Byte(colour.X);
        rgba[at + 1] = Byte(colour.Y);
        rgba[at + 2] = Byte(colour.Z);
        rgba[at + 3] = 255;
    }

    /// <summary>The colour as <see cref="Write"/> then <see cref="Read"/> would give it back.</summary>
    public static Vector3 Bytes(Vector3 colour) => new(Byte(colour.X) / 255f, Byte(colour.Y) / 255f, Byte(colour.Z) / 255f);

    private static byte Byte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);

    /// <summary>How much of the pixel a shape covers, from its signed distance (negative inside).</summary>
    public static float Cover(float distance) => Math.Clamp(0.5f - distance / PixelSize, 0f, 1f);

    public static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    protected static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    protected static float[] Bake(Func<Vector2, float> at)
    {
        var table = new float[GroundPixels * GroundPixels];
        for (var y = 0; y < GroundPixels; y++)
            for (var x = 0; x < GroundPixels; x++)
                table[y * GroundPixels + x] = at(PixelCentre(x, y));
        return table;
    }

    protected static byte[] BakeColours(Func<Vector2, Vector3> at) => BakeColours((p, _) => at(p));

    /// <summary>As <see cref="BakeColours(Func{Vector2, Vector3})"/>, with the pixel's index for reading other tables.</summary>
    protected static byte[] BakeColours(Func<Vector2, int, Vector3> at)
    {
        var table = new byte[GroundPixels * GroundPixels * 4];
        for (var y = 0; y < GroundPixels; y++)
            for (var x = 0; x < GroundPixels; x++)
                Write(table, y * GroundPixels + x, at(PixelCentre(x, y), y * GroundPixels + x));
        return table;
    }

    /// <summary>Centre-line dashes that fit a whole number of times into their chain, centred on its ends so they meet across edges.</summary>
    protected static bool OnDash(in RoadPath path, float along, float period)
    {
        var count = MathF.Max(1f, MathF.Round(path.ChainLength / period));
        var p = path.ChainLength / count;
        var phase = (along + p / 4f) % p;
        return phase < p / 2f;
    }

    /// <summary>
    /// Distance along the road from the nearer tile edge it crosses: bridges only lie near edges, and
    /// measured from there, planks and posts line up with the neighbour's.
    /// </summary>
    protected static float FromEdge(in RoadPath path, float along) => MathF.Min(along, path.ChainLength - along);

    /// <summary>True in the square where roads of a junction meet, where lane marks stop.</summary>
    protected static bool InJunction(RoadLayout roads, Vector2 p) =>
        roads.IsJunction && MathF.Abs(p.X) < RoadHalfWidth + 0.5f && MathF.Abs(p.Y) < RoadHalfWidth + 0.5f;
}
