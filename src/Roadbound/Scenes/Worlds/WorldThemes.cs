using Roadbound.Content;
using Roadbound.Content.Drawings;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Data;

namespace Roadbound.Scenes.Worlds;

/// <summary>Draws a world's flying creature, facing up, at one wing pose.</summary>
internal delegate void CreatureDrawing(Painter p, WingPose pose);

/// <summary>Paints a world's illustrated landscape for the menu's backdrop.</summary>
internal delegate void BackdropPainting(Painter p, WorldPalette palette);

/// <summary>
/// Everything that makes one world look and play as itself: its colours, its tile layout, its
/// creature, its menu backdrop and its price. Its name on screen is the world's own name.
/// </summary>
internal sealed record WorldTheme(
    LevelTypes World,
    WorldRecipe Recipe,
    CreatureDrawing Creature,
    BackdropPainting Backdrop,
    int Price)
{
    /// <summary>The world's colours, given to its recipe: the tiles, the backdrop and the creature's ground agree.</summary>
    public WorldPalette Palette => Recipe.Palette;
}

/// <summary>
/// The worlds, indexed by <see cref="LevelTypes"/>: a new world is one entry here (and a value
/// of the enum); only what the saves, the leaderboards and the menu's pictures name stays apart.
/// </summary>
internal static class WorldThemes
{
    private static readonly WorldTheme[] Themes =
    [
        new(LevelTypes.Farmland, new FarmlandRecipe(Palettes.Farmland), CrowDrawing.Draw, FarmlandScene.Paint, Price: 0),
        new(LevelTypes.Forest, new ForestRecipe(Palettes.Forest), BatDrawing.Draw, ForestScene.Paint, Price: 500),
        new(LevelTypes.Islands, new IslandsRecipe(Palettes.Islands), GullDrawing.Draw, IslandsScene.Paint, Price: 1500),
    ];

    public static IReadOnlyList<WorldTheme> All => Themes;

    /// <summary>The theme of a world; a value outside the enum gets the first world's, as a damaged save does.</summary>
    public static WorldTheme For(LevelTypes world) => (uint)world < (uint)Themes.Length ? Themes[(int)world] : Themes[0];
}
