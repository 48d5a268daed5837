using Roadbound.Data;
using Roadbound.Scenes;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Tests.World;

/// <summary>Every world is one complete theme: a world added to the enum without one, or with a piece missing, fails here.</summary>
public sealed class WorldThemeTests
{
    [Fact]
    public void Every_world_has_a_complete_theme_in_its_own_place()
    {
        var worlds = Enum.GetValues<LevelTypes>();
        Assert.Equal(worlds.Length, WorldThemes.All.Count);
        var assets = new GameAssets();
        foreach (var world in worlds)
        {
            var theme = WorldThemes.All[(int)world];
            Assert.Equal(world, theme.World);
            Assert.Same(theme, WorldThemes.For(world));
            Assert.NotNull(theme.Palette);
            Assert.NotNull(theme.Creature);
            Assert.NotNull(theme.Backdrop);
            Assert.Equal(world, theme.Recipe.World);
            Assert.True(theme.Price >= 0, $"{world} has a negative price");
            Assert.Equal(world, assets.Level(world).ReturnLevelType());
            Assert.Equal(theme.Price, assets.Level(world).ReturnPurchaseCost());
        }
        Assert.Equal(0, WorldThemes.For(LevelTypes.Farmland).Price);
    }

    [Fact]
    public void Each_world_has_its_own_palette_and_creature()
    {
        var themes = WorldThemes.All;
        for (var i = 0; i < themes.Count; i++)
            for (var j = i + 1; j < themes.Count; j++)
            {
                Assert.NotSame(themes[i].Palette, themes[j].Palette);
                Assert.NotEqual(themes[i].Creature, themes[j].Creature);
                Assert.NotEqual(themes[i].Backdrop, themes[j].Backdrop);
            }
    }
}
