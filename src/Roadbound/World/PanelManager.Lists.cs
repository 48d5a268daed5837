/*
 * Builds the two lists that OrganiseGrid walks: the tiles to switch on around this one, and the
 * tiles of the world to park. Awake starts the first method, which ends by calling the second,
 * because the parked list is found by taking the finished block away from the register's list. The
 * register must therefore be awake and filled by then.
 */
using Roadbound.Platform.Runtime;

namespace Roadbound.World;

internal sealed partial class PanelManager
{
    /// <summary>The 24 neighbours and the tile itself, in the order the tile reports them.</summary>
    private void FormatSurroundingTilesList()
    {
        surroundingTiles.Add(topLeft);
        surroundingTiles.Add(topMiddle);
        surroundingTiles.Add(topRight);
        surroundingTiles.Add(left);
        surroundingTiles.Add(right);
        surroundingTiles.Add(bottomLeft);
        surroundingTiles.Add(bottomMiddle);
        surroundingTiles.Add(bottomRight);
        surroundingTiles.Add(Tile1);
        surroundingTiles.Add(Tile2);
        surroundingTiles.Add(Tile3);
        surroundingTiles.Add(Tile4);
        surroundingTiles.Add(Tile5);
        surroundingTiles.Add(Tile6);
        surroundingTiles.Add(Tile7);
        surroundingTiles.Add(Tile8);
        surroundingTiles.Add(Tile9);
        surroundingTiles.Add(Tile10);
        surroundingTiles.Add(LeftTile1);
        surroundingTiles.Add(LeftTile2);
        surroundingTiles.Add(LeftTile3);
        surroundingTiles.Add(rightTile1);
        surroundingTiles.Add(rightTile2);
        surroundingTiles.Add(rightTile3);
        // The tile itself counts as part of the block; left out, it would land in remainingTiles
        // and park itself.
        surroundingTiles.Add(GameObject);
        FormatRemainingTilesList();
    }

    /// <summary>Every tile of the world outside the block: the ones this tile parks when it becomes the centre.</summary>
    private void FormatRemainingTilesList()
    {
        var register = TileManager.Instance;
        // Without a register the parked list stays empty, and OrganiseGrid then switches nothing
        // off.
        if (surroundingTiles.Count < 24 || register == null) return;
        var all = register.fullGameTileList;
        for (var i = 0; i < all.Count; i++)
            if (!ContainsTile(surroundingTiles, all[i])) remainingTiles.Add(all[i]);
    }

    /// <summary>
    /// Compares by reference, so two distinct tiles never count as the same one.
    /// </summary>
    private static bool ContainsTile(List<SceneObject> tiles, SceneObject tile)
    {
        for (var i = 0; i < tiles.Count; i++)
            if (ReferenceEquals(tiles[i], tile)) return true;
        return false;
    }
}
