/*
 * Checks the theme table against the LevelTypes enum, the game assets and the other themes. The
 * first test goes by enum value, so it also covers worlds added later, while the painting test
 * names its worlds and needs a new line for each. That test builds a world first and then inspects
 * the style object by reflection.
 */
using System.Reflection;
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
            // The enum value is used as the index, so the themes must stand in the order of the
            // enum, with values running from 0.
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

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void A_painted_world_keeps_none_of_the_tables_its_ground_was_painted_from(LevelTypes world)
    {
        // Builds and disposes the world before looking, so that the style is examined after its
        // use.
        using (new WorldHarness(world)) { }
        var style = WorldThemes.For(world).Recipe.Style;
        // Reflection does not return a base class's private fields through a derived type, so each
        // level of the hierarchy is asked for its own.
        for (var type = style.GetType(); type != null; type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(style);
                // An array fails even when empty, so such a field must be null; other collections
                // may stay if they have been cleared.
                if (value is Array) Assert.Fail($"{type.Name}.{field.Name} is still kept");
                if (value is System.Collections.ICollection { Count: > 0 }) Assert.Fail($"{type.Name}.{field.Name} still holds tables");
            }
    }

    [Fact]
    public void Each_world_has_its_own_palette_and_creature()
    {
        var themes = WorldThemes.All;
        // Starting j after i compares each pair once and no theme with itself: three themes give
        // (0, 1), (0, 2) and (1, 2).
        for (var i = 0; i < themes.Count; i++)
            for (var j = i + 1; j < themes.Count; j++)
            {
                Assert.NotSame(themes[i].Palette, themes[j].Palette);
                Assert.NotEqual(themes[i].Creature, themes[j].Creature);
                Assert.NotEqual(themes[i].Backdrop, themes[j].Backdrop);
            }
    }
}
