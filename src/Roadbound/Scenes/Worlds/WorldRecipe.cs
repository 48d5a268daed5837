using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Platform.Runtime;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// How one world is laid out: its seed, how its roads are chosen, its water and fields, how its
/// ground is painted and planted. Designs are deterministic per key and kept once made.
/// </summary>
internal abstract class WorldRecipe
{
    private const float PadChance = 0.45f;
    private const float PadOffset = 13f;
    private const float CoinSpacing = 10f;
    private const int OpenGroundCoins = 3;

    private readonly Dictionary<TileKey, TileDesign> _designs = new();
    private readonly Lazy<DecorSet> _decor;

    protected WorldRecipe(WorldPalette palette)
    {
        Palette = palette;
        _decor = new Lazy<DecorSet>(CreateDecor);
    }

    public abstract LevelTypes World { get; }

    /// <summary>Fixed per world: every run of a world has the same map.</summary>
    public abstract int Seed { get; }
    public abstract int Variants { get; }
    public virtual float RoadChance => 0.5f;
    public WorldPalette Palette { get; }
    public abstract GroundStyle Style { get; }
    /// <summary>Drawn at first use and kept.</summary>
    public DecorSet Decor => _decor.Value;

    /// <summary>Fills a tile's effects child with the world's ambient particles.</summary>
    public abstract void AddAmbience(SceneObject effects);

    /// <summary>The tile edges of a row that a river follows.</summary>
    public virtual TileSides RiversAt(int row) => TileSides.None;

    /// <summary>Edges the world wants a road on, besides the start column.</summary>
    public virtual IEnumerable<(int Column, int Row, bool North)> ForcedRoads(GameRandom random) => [];

    public TileDesign Design(TileKey key)
    {
        if (_designs.TryGetValue(key, out var design)) return design;
        design = Create(key);
        _designs[key] = design;
        return design;
    }

    /// <summary>Straight run from the edge before a bend turns.</summary>
    protected virtual float Stub(TileKey key) => 6f;

    protected abstract DecorSet CreateDecor();

    protected abstract WaterShape CreateWater(TileKey key, RoadLayout roads, GameRandom random);

    protected virtual IReadOnlyList<FieldPatch> CreateFields(RoadLayout roads, WaterShape water, GameRandom random) => [];

    private TileDesign Create(TileKey key)
    {
        var random = new GameRandom(Seed ^ key.Seed);
        var roads = new RoadLayout(key.Sides, Stub(key));
        var water = CreateWater(key, roads, random);
        var fields = CreateFields(roads, water, random);
        var design = new TileDesign(key, roads, water, fields, CreatePad(roads, random));
        AddRoadCoins(design);
        AddOpenGroundCoins(design, random);
        return design;
    }

    /// <summary>Some roads that run straight through the tile get a pad, clear of the middle where the start points are.</summary>
    private static SpeedPadSpot? CreatePad(RoadLayout roads, GameRandom random)
    {
        if (random.Range(0f, 1f) >= PadChance) return null;
        var upright = roads.Sides.Has(TileSides.North) && roads.Sides.Has(TileSides.South);
        var level = roads.Sides.Has(TileSides.East) && roads.Sides.Has(TileSides.West);
        if (!upright && !level) return null;
        if (upright && level) upright = random.Range(0, 2) == 0;
        var offset = random.Range(0, 2) == 0 ? PadOffset : -PadOffset;
        var heading = (upright ? 0f : 90f) + (random.Range(0, 2) == 0 ? 0f : 180f);
        return new SpeedPadSpot(upright ? new Vector2(0f, offset) : new Vector2(offset, 0f), upright, heading);
    }

    private static void AddRoadCoins(TileDesign design)
    {
        var paths = design.Roads.Paths;
        for (var i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            for (var along = CoinSpacing / 2f; along < path.ChainLength; along += CoinSpacing)
            {
                var local = along - path.ChainStart;
                if (local < 0f || local >= path.Length) continue;
                var spot = path.PointAt(local);
                if (design.SpeedPad is { } pad && Vector2.Distance(spot, pad.Centre) < SpeedPadSpot.Length) continue;
                design.CoinSpots.Add(spot);
            }
        }
    }

    private static void AddOpenGroundCoins(TileDesign design, GameRandom random)
    {
        var placed = 0;
        for (var attempt = 0; attempt < 60 && placed < OpenGroundCoins; attempt++)
        {
            var spot = new Vector2(random.Range(-HalfPitch + 4f, HalfPitch - 4f), random.Range(-HalfPitch + 4f, HalfPitch - 4f));
            if (!design.IsOpenGround(spot, 2.5f, 2f)) continue;
            design.CoinSpots.Add(spot);
            placed++;
        }
    }
}
