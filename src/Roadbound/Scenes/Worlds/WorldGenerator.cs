using Roadbound.Platform.Runtime;
using Roadbound.World;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// Builds a world container: a torus of tiles whose 24 neighbour references agree, every tile
/// listed in the register and start points on the road through the middle tiles.
/// </summary>
internal static class WorldGenerator
{
    public static SceneObject Build(WorldRecipe recipe, WorldPlan plan)
    {
        var root = new SceneObject(recipe.World + "Container");
        var register = root.AddComponent<TileManager>();
        register.currentActiveWorldType = recipe.World;

        var tiles = new SceneObject[GridSize, GridSize];
        for (var r = 0; r < GridSize; r++)
            for (var c = 0; c < GridSize; c++)
            {
                tiles[c, r] = TileBuilder.Build(root.Transform, recipe, plan.Key(c, r), c, r);
                register.fullGameTileList.Add(tiles[c, r]);
                if (WorldPlan.IsStart(c, r)) register.spawnPointList.Add(new SceneObject("SpawnPoint", tiles[c, r].Transform).Transform);
            }
        GroundPainter.WorldPainted(recipe.Style);

        for (var c = 0; c < GridSize; c++)
            for (var r = 0; r < GridSize; r++)
                Link(tiles[c, r].GetComponent<PanelManager>()!, (dc, dr) => tiles[WorldPlan.Wrap(c + dc), WorldPlan.Wrap(r + dr)]);
        return root;
    }

    /// <summary>Paints every picture a build of the world uses, without making scene objects.</summary>
    public static void Paint(WorldRecipe recipe, WorldPlan plan)
    {
        _ = recipe.Decor;
        for (var r = 0; r < GridSize; r++)
            for (var c = 0; c < GridSize; c++)
                GroundArt.For(recipe, recipe.Design(plan.Key(c, r)));
        GroundPainter.WorldPainted(recipe.Style);
    }

    /// <summary>Sets the 24 neighbour references from the tile's place in the torus (dc right, dr up).</summary>
    private static void Link(PanelManager panel, Func<int, int, SceneObject> at)
    {
        panel.topLeft = at(-1, 1);
        panel.topMiddle = at(0, 1);
        panel.topRight = at(1, 1);
        panel.left = at(-1, 0);
        panel.right = at(1, 0);
        panel.bottomLeft = at(-1, -1);
        panel.bottomMiddle = at(0, -1);
        panel.bottomRight = at(1, -1);
        panel.Tile1 = at(-2, 2);
        panel.Tile2 = at(-1, 2);
        panel.Tile3 = at(0, 2);
        panel.Tile4 = at(1, 2);
        panel.Tile5 = at(2, 2);
        panel.LeftTile1 = at(-2, 1);
        panel.LeftTile2 = at(-2, 0);
        panel.LeftTile3 = at(-2, -1);
        panel.rightTile1 = at(2, 1);
        panel.rightTile2 = at(2, 0);
        panel.rightTile3 = at(2, -1);
        panel.Tile6 = at(-2, -2);
        panel.Tile7 = at(-1, -2);
        panel.Tile8 = at(0, -2);
        panel.Tile9 = at(1, -2);
        panel.Tile10 = at(2, -2);
    }
}
