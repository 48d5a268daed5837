/*
 * Checks how a world's purchase state behaves in memory, in the preferences and across restarts,
 * with Farmland as the world that is always owned. Each launch creates new assets, so after a
 * restart the tests look the world up again through _game.Assets; an object from before the
 * restart would only show its old state.
 */
using Roadbound.Data;

namespace Roadbound.Tests.Data;

public sealed class LevelPropertiesTests : IDisposable
{
    private readonly Launches _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Resetting_the_forest_leaves_it_not_bought_and_stored_as_such()
    {
        _game.Launch();
        var forest = _game.Assets.Level(LevelTypes.Forest);
        // The forest is bought first, so that the reset has something to undo in memory as well as
        // in the store.
        _game.Store.UpdateLevelUnlock(forest, true);

        forest.Reset();

        Assert.False(forest.HasBeenPurchased());
        Assert.Equal(0, _game.Prefs.GetInt("Forest_Enabled", -1));
    }

    [Fact]
    public void Resetting_farmland_leaves_it_bought_and_writes_no_key()
    {
        _game.Launch();
        var farmland = _game.Assets.Level(LevelTypes.Farmland);
        // Farmland is marked as not bought in memory, so only the reset can explain the true
        // below. The key count is taken after this call, which pins any new key on the reset
        // alone.
        farmland.ToggleLevel(false);
        var before = _game.Prefs.Values.Count;

        farmland.Reset();

        Assert.True(farmland.HasBeenPurchased());
        Assert.Equal(before, _game.Prefs.Values.Count);
        Assert.False(_game.Prefs.HasKey("Farmland_Enabled"));
    }

    [Theory]
    [InlineData(LevelTypes.Islands, true)]
    [InlineData(LevelTypes.Forest, true)]
    [InlineData(LevelTypes.Islands, false)]
    public void A_bought_world_stays_bought_after_a_restart(LevelTypes world, bool bought)
    {
        var store = _game.Launch();
        store.UpdateLevelUnlock(_game.Assets.Level(world), bought);
        // Writes the preferences to disk, because the next launch reads the save folder and not
        // this engine's memory.
        _game.Prefs.Save();

        _game.Launch();
        Assert.Equal(bought, _game.Assets.Level(world).HasBeenPurchased());
    }

    [Fact]
    public void Farmland_is_bought_after_a_restart_whatever_the_store_holds()
    {
        // The first launch creates a normal save, and the 0 is put in before the second one.
        // Farmland still has to come up as bought.
        _game.LaunchSecond(prefs => prefs.SetInt("Farmland_Enabled", 0));
        Assert.True(_game.Assets.Level(LevelTypes.Farmland).HasBeenPurchased());
    }

    [Fact]
    public void The_worlds_carry_their_containers_and_prices()
    {
        // The assets are made without a launch, so these are the authored values with no saved
        // state mixed in.
        var assets = new Scenes.GameAssets();
        foreach (var world in Enum.GetValues<LevelTypes>())
        {
            Assert.Equal(world, assets.Level(world).ReturnLevelType());
            Assert.Same(Scenes.Worlds.WorldContainers.For(world), assets.Level(world).ReturnLevelContainer());
        }
        Assert.True(assets.Level(LevelTypes.Forest).ReturnPurchaseCost() > 0);
        Assert.True(assets.Level(LevelTypes.Islands).ReturnPurchaseCost() > assets.Level(LevelTypes.Forest).ReturnPurchaseCost());
    }
}
