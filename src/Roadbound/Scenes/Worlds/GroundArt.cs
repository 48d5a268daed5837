using Roadbound.Platform.Rendering;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// One ground sprite per world and tile key, painted on first use and shared by every tile and run
/// after. The pictures are kept packed: only the window's copies of the tiles in sight are whole.
/// </summary>
internal static class GroundArt
{
    private static readonly Dictionary<(WorldRecipe, TileKey), Sprite> Sprites = new();

    public static Sprite For(WorldRecipe recipe, TileDesign design)
    {
        var id = (recipe, design.Key);
        if (Sprites.TryGetValue(id, out var sprite)) return sprite;
        sprite = new Sprite($"{recipe.World}.{design.Key.Sides}.{design.Key.Variant}", GroundPainter.Paint(design, recipe.Style), WorldMetrics.GroundPixelsPerUnit);
        Sprites[id] = sprite;
        return sprite;
    }
}
