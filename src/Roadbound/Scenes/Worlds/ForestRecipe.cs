using System.Numerics;
using Roadbound.Content;
using Roadbound.Content.Scenery;
using Roadbound.Data;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>Forest: earthen trails through dense pines, two rivers across the world crossed by wooden bridges; falling leaves.</summary>
internal sealed class ForestRecipe : WorldRecipe
{
    /// <summary>Rows whose north edge carries a river.</summary>
    private static readonly int[] RiverRows = [1, 5];
    private const int BridgesPerRiver = 3;

    private readonly Dictionary<TileSides, RiverWater> _rivers = new();

    public ForestRecipe(WorldPalette palette) : base(palette)
    {
        Style = new ForestStyle(Palette);
    }

    public override LevelTypes World => LevelTypes.Forest;
    public override int Seed => 7331;
    public override int Variants => 3;
    public override float RoadChance => 0.45f;
    public override GroundStyle Style { get; }

    public override TileSides RiversAt(int row)
    {
        var edges = TileSides.None;
        foreach (var river in RiverRows)
        {
            if (row == river) edges |= TileSides.North;
            if (row == river + 1) edges |= TileSides.South;
        }
        return edges;
    }

    /// <summary>A few bridges over each river, so it never cuts the world in two.</summary>
    public override IEnumerable<(int Column, int Row, bool North)> ForcedRoads(GameRandom random)
    {
        // The start column's road runs round the world and so bridges both rivers: a vehicle that
        // starts nose up and keeps straight never drives into one, whatever the trees beside it.
        for (var row = 0; row < WorldMetrics.GridSize; row++) yield return (WorldPlan.StartColumn, row, true);
        foreach (var river in RiverRows)
        {
            var start = random.Range(0, WorldMetrics.GridSize);
            for (var i = 0; i < BridgesPerRiver; i++)
                yield return ((start + i * WorldMetrics.GridSize / BridgesPerRiver) % WorldMetrics.GridSize, river, true);
        }
    }

    public override void AddAmbience(SceneObject effects)
    {
        AddLeaves(Ambience.Emitter(effects, "Leaves", Vector2.Zero, 24f, Art.Leaf), Color.White);
        AddLeaves(Ambience.Emitter(effects, "GoldenLeaves", Vector2.Zero, 24f, Art.Leaf), Color.FromHex("#ffb347"));
    }

    /// <summary>One river shape per set of edges, so tiles along a river share their painted base.</summary>
    protected override WaterShape CreateWater(TileKey key, RoadLayout roads, GameRandom random)
    {
        if (key.Rivers == TileSides.None) return NoWater.Instance;
        if (!_rivers.TryGetValue(key.Rivers, out var river))
        {
            river = new RiverWater(key.Rivers);
            _rivers[key.Rivers] = river;
        }
        return river;
    }

    private static void AddLeaves(ParticleEmitter leaves, Color tint)
    {
        leaves.RateOverTime = 1.5f;
        leaves.StartLifetime = 7f;
        leaves.StartSpeed = 0.8f;
        leaves.StartSize = 0.55f;
        leaves.EndSize = 0.5f;
        leaves.RotationSpeed = 90f;
        leaves.Direction = new Vector2(1f, -1f);
        leaves.Spread = 60f;
        leaves.Gravity = new Vector2(0.12f, -0.2f);
        leaves.StartColor = tint;
        leaves.EndColor = tint.WithAlpha(0f);
        leaves.MaxParticles = 16;
    }

    protected override DecorSet CreateDecor()
    {
        var p = Palette;
        return new DecorSet(
        [
            new DecorRule([PlantDrawing.Pine(p, 1), PlantDrawing.Pine(p, 2), PlantDrawing.Pine(p, 3)], 2.5f, DecorPlace.Meadow, 18, 28, Tall: true, 0.75f, 1.35f, 0.55f),
            new DecorRule([PlantDrawing.LeafyTree(p, 4), PlantDrawing.LeafyTree(p, 5)], 2.3f, DecorPlace.Meadow, 4, 8, Tall: true, 0.8f, 1.15f, 0.7f),
            new DecorRule([ThingDrawing.Log(p)], 1.3f, DecorPlace.Meadow, 1, 2, Tall: false),
            new DecorRule([ThingDrawing.Rock(p, 6, 0.7f), ThingDrawing.Rock(p, 7, 0.55f)], 0.8f, DecorPlace.Meadow, 2, 4, Tall: false),
            new DecorRule([PlantDrawing.Bush(p, 8, null), PlantDrawing.Bush(p, 9, Color.FromHex("#c0392b"))], 0.9f, DecorPlace.Meadow, 4, 7, Tall: false),
            new DecorRule([PlantDrawing.Fern(p, 10), PlantDrawing.Fern(p, 11)], 0.9f, DecorPlace.Meadow, 4, 8, Tall: false, Spacing: 0.8f),
            new DecorRule([PlantDrawing.Mushrooms(p, 12), PlantDrawing.Mushrooms(p, 13)], 0.6f, DecorPlace.Meadow, 2, 4, Tall: false),
            new DecorRule([PlantDrawing.Reeds(p, 14)], 0.7f, DecorPlace.Waterside, 4, 8, Tall: false, Spacing: 0.8f),
        ]);
    }
}
