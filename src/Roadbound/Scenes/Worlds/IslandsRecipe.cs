using System.Numerics;
using Roadbound.Content;
using Roadbound.Content.Scenery;
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>Islands: one island per tile in a turquoise sea, asphalt roads joined by bridges, palms and beach umbrellas; sea sparkle.</summary>
internal sealed class IslandsRecipe : WorldRecipe
{
    /// <summary>
    /// The island of each variant (half width, half height, corner rounding): broad and flat, tall
    /// and narrow, small and round, big and square, so neighbouring tiles never look alike. None
    /// reaches within 5.5 units of an edge, where the sea's colour has reached its full depth, so
    /// the sea at every shared edge is the same deep blue on both sides.
    /// </summary>
    private static readonly IslandWater[] Islands =
        [new(19f, 19f, 9f), new(19f, 13.5f, 7f), new(13.5f, 19f, 7f), new(15f, 15f, 9f), new(18f, 16f, 4f)];

    public IslandsRecipe(WorldPalette palette) : base(palette)
    {
        Style = new IslandsStyle(Palette);
    }

    public override LevelTypes World => LevelTypes.Islands;
    public override int Seed => 4242;
    /// <summary>Two draws a tile, as the world was first planned; the island shape also follows the roads (see <see cref="Shape"/>).</summary>
    public override int Variants => 2;
    public override GroundStyle Style { get; }

    /// <summary>Sparkle over the open sea at the four corners, never over the island.</summary>
    public override void AddAmbience(SceneObject effects)
    {
        foreach (var corner in new[] { new Vector2(1f, 1f), new Vector2(-1f, 1f), new Vector2(-1f, -1f), new Vector2(1f, -1f) })
        {
            var sparkle = Ambience.Emitter(effects, "Sparkle", corner * 22f, 4f, EffectArt.Sparkle, WorldMetrics.SeaDetailOrder);
            sparkle.RateOverTime = 3f;
            sparkle.StartLifetime = 0.9f;
            sparkle.StartSpeed = 0f;
            sparkle.StartSize = 0.6f;
            sparkle.EndSize = 0.1f;
            sparkle.StartColor = Color.White;
            sparkle.EndColor = Color.White.WithAlpha(0f);
            sparkle.MaxParticles = 6;
        }
    }

    /// <summary>The straight run of a road is its bridge, from the shore to the edge.</summary>
    protected override float Stub(TileKey key) => WorldMetrics.HalfPitch - Shape(key).HalfSize;

    protected override WaterShape CreateWater(TileKey key, RoadLayout roads, GameRandom random) => Shape(key);

    /// <summary>
    /// A tile's island from its variant and the sides its roads leave by, so tiles with other
    /// roads get other islands: a row of tiles no longer shows one island again and again.
    /// </summary>
    private static IslandWater Shape(TileKey key) => Islands[(key.Variant * 3 + (int)key.Sides) % Islands.Length];

    protected override DecorSet CreateDecor()
    {
        var p = Palette;
        Sprite[] palms = [PlantDrawing.Palm(p, 1), PlantDrawing.Palm(p, 2), PlantDrawing.Palm(p, 3)];
        return new DecorSet(
        [
            new DecorRule([ThingDrawing.Hut(p)], 2.5f, DecorPlace.Inland, 0, 1, Tall: true, 1f, 1f),
            new DecorRule(palms, 1.4f, DecorPlace.Beach, 2, 4, Tall: true, 0.85f, 1.15f, 0.8f),
            new DecorRule(palms, 1.6f, DecorPlace.Inland, 1, 3, Tall: true),
            new DecorRule([ThingDrawing.Umbrella(p, 4), ThingDrawing.Umbrella(p, 5)], 1.1f, DecorPlace.Beach, 1, 2, Tall: false, 1f, 1f),
            new DecorRule([PlantDrawing.Bush(p, 6, p.Flower), PlantDrawing.Bush(p, 7, Color.FromHex("#ffd23f"))], 0.9f, DecorPlace.Inland, 2, 4, Tall: false),
            new DecorRule([ThingDrawing.Rock(p, 8, 0.55f)], 0.6f, DecorPlace.Beach, 1, 2, Tall: false),
            new DecorRule([ThingDrawing.Rock(p, 9, 1.2f, foam: true), ThingDrawing.Rock(p, 10, 0.9f, foam: true)], 1.6f, DecorPlace.Sea, 1, 3, Tall: false),
        ]);
    }
}
