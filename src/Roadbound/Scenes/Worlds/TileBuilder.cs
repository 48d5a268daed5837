/*
 * Turns a tile's design into a tree of scene objects under one parent. Build gets the design from
 * the recipe, places the tile on the grid, then adds the ground sprite, trigger areas, optional
 * speed pad, decorations, effects and collectibles as children. Children use tile units around the
 * tile's centre, so moving the tile moves everything with it.
 */
using System.Numerics;
using Roadbound.Game.Effects;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Enemies;
using Roadbound.World;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Makes the scene objects of one tile: ground, road and water areas, speed pad, decorations, effects and the coin child.</summary>
internal static class TileBuilder
{
    public const string RoadTag = "Road";
    public const string WaterTag = "InstaFail";
    public const string SpeedTag = "Speed";

    public static SceneObject Build(Transform parent, WorldRecipe recipe, TileKey key, int column, int row)
    {
        var design = recipe.Design(key);
        var tile = new SceneObject($"Tile {column},{row}", parent);
        var (dc, dr) = WorldPlan.Offset(column, row);
        tile.Transform.LocalPosition = new Vector3(dc * Pitch, dr * Pitch, 0f);

        var panel = tile.AddComponent<PanelManager>();
        panel.initializeDistance = InitializeDistance;

        var ground = new SceneObject("Ground", tile.Transform).AddComponent<SpriteRenderer>();
        ground.Sprite = GroundArt.For(recipe, design);
        ground.SortingOrder = GroundOrder;

        AddAreas(tile, "Road", RoadTag, design.Roads.Areas);
        // Water is told which sides have roads so a shape can leave gaps there, as a river does
        // for its bridge decks.
        AddAreas(tile, "Water", WaterTag, design.Water.Areas(design.Roads.Sides));
        if (design.SpeedPad is { } pad) AddSpeedPad(tile, pad, recipe);

        var decor = new SceneObject("Decor", tile.Transform);
        // Seeding by grid position lets tiles of one design differ in decoration while each comes
        // out the same on every build; column 0, row 1 adds 31 to the recipe's seed.
        DecorPlacer.Plant(decor, design, recipe.Decor, new GameRandom(recipe.Seed + 31 * (column * GridSize + row)));

        var effects = new SceneObject("FXContainer", tile.Transform);
        recipe.AddAmbience(effects);
        panel.FXContainer = effects;
        panel.collectibleManager = new SceneObject("CollectibleManager", tile.Transform);
        PickupSetup.AddTo(panel.collectibleManager, design.CoinSpots);
        return tile;
    }

    private static void AddAreas(SceneObject tile, string name, string tag, IEnumerable<SurfaceArea> areas)
    {
        // Created with the first area, so a tile without any gets no empty holder.
        SceneObject? holder = null;
        foreach (var area in areas)
        {
            holder ??= new SceneObject(name, tile.Transform) { Tag = tag };
            area.AddTo(holder);
        }
    }

    private static void AddSpeedPad(SceneObject tile, SpeedPadSpot spot, WorldRecipe recipe)
    {
        var pad = new SceneObject("SpeedPad", tile.Transform) { Tag = SpeedTag };
        pad.Transform.LocalPosition = new Vector3(spot.Centre, 0f);
        // The box is centred on the pad, whose own position places it; an upright pad spans (-3.5,
        // -4) to (3.5, 4).
        new BoxArea(-spot.Size / 2f, spot.Size / 2f).AddTo(pad);
        pad.AddComponent<Animator>();

        var chevrons = new SceneObject("Chevrons", pad.Transform);
        // Only this child turns: the trigger box already has its sides swapped to suit the road,
        // and rotating the pad would turn it again.
        chevrons.Transform.LocalRotation = spot.Heading;
        var renderer = chevrons.AddComponent<SpriteRenderer>();
        renderer.Sprite = EffectArt.SpeedPad(recipe.Palette);
        renderer.SortingOrder = PadOrder;
        SpeedPadBoost.AddTo(pad, chevrons);
    }
}
