/*
 * Covers what a player earns: coins, high scores per world and bought worlds. Most tests change
 * the store, launch again on the same folder and read the value back, which proves that it reached
 * the disk and not only memory. After a launch, _game.Store and _game.Assets belong to the new
 * process, while variables taken earlier still point to the old one.
 */
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Hosting;

namespace Roadbound.Tests.Data;

public sealed class ProgressTests : IDisposable
{
    private readonly Launches _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Coins_are_stored_the_moment_they_change()
    {
        var store = _game.Launch();
        store.IncreasePlayerCurrency(100);
        store.IncreasePlayerCurrency(5);
        // There is no explicit save before this launch, so the increase itself has to have written
        // 100 + 5 = 105.
        Assert.Equal(105, _game.Launch().playerCoins);

        // The menus subtract a price themselves, then store the balance.
        _game.Store.playerCoins -= 75;
        // The launch above replaced the store, so the balance is changed through _game.Store and
        // not through the older variable: 105 - 75 = 30.
        _game.Store.UpdatePlayerCurrency();
        Assert.Equal(30, _game.Launch().playerCoins);
    }

    /// <summary>
    /// A sum beyond the largest int stops there: 2147483637 + 100 gives 2147483647, where plain int
    /// arithmetic would wrap to a negative balance. The last row, 7 + 5 = 12, shows that ordinary
    /// sums are left alone.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(7, 5, 12)]
    public void Coins_never_wrap_round_to_a_debt(int before, int added, int expected)
    {
        var store = _game.Launch();
        store.playerCoins = before;
        store.IncreasePlayerCurrency(added);
        Assert.Equal(expected, store.playerCoins);
        Assert.Equal(expected, _game.Prefs.GetInt("Coins"));
    }

    [Theory]
    [InlineData(LevelTypes.Farmland, "Farmland_HighScore")]
    [InlineData(LevelTypes.Forest, "Forest_HighScore")]
    [InlineData(LevelTypes.Islands, "Islands_HighScore")]
    public void High_scores_are_kept_per_world(LevelTypes world, string key)
    {
        var store = _game.Launch();
        store.UpdateCurrentLevel(world);
        Assert.Equal(world.ToString(), _game.Prefs.GetString("CurrentLevel"));

        store.SetHighestScore(64);
        Assert.Equal(64, _game.Prefs.GetInt(key));
        Assert.Equal(64, store.GetHighestScore());
        // SetHighestScore writes the stored score of the current world but leaves the one in
        // memory at 0. UpdateHighscore below changes both.
        Assert.Equal(0, store.playerHighScore);

        store.UpdateHighscore(90);
        Assert.Equal(90, store.playerHighScore);
        var next = _game.Launch();
        Assert.Equal(world, next.currentLevel);
        Assert.Equal(90, next.GetHighestScore());
    }

    [Fact]
    public void Changing_world_switches_the_high_score_in_use()
    {
        // A new game starts in Farmland, so the 40 belongs there. Islands has its own score, still
        // 0, and setting it to 12 must not touch the 40.
        var store = _game.Launch();
        store.SetHighestScore(40);
        store.UpdateCurrentLevel(LevelTypes.Islands);
        Assert.Equal(0, store.GetHighestScore());
        store.SetHighestScore(12);
        store.UpdateCurrentLevel(LevelTypes.Farmland);
        Assert.Equal(40, store.GetHighestScore());
    }

    [Fact]
    public void A_world_purchase_is_kept_once_the_menu_stores_the_coins_after_it()
    {
        var store = _game.Launch();
        store.IncreasePlayerCurrency(2000);
        var islands = _game.Assets.Level(LevelTypes.Islands);

        // The order follows the menu: take the price off, unlock the world, then store the
        // balance. The relaunch has to find both the world and the reduced balance after that last
        // call.
        store.playerCoins -= islands.ReturnPurchaseCost();
        store.UpdateLevelUnlock(islands, true);
        store.UpdatePlayerCurrency();

        var next = _game.Launch();
        Assert.True(_game.Assets.Level(LevelTypes.Islands).HasBeenPurchased());
        Assert.False(_game.Assets.Level(LevelTypes.Forest).HasBeenPurchased());
        Assert.Equal(2000 - islands.ReturnPurchaseCost(), next.playerCoins);
    }

    [Fact]
    public void Coins_picked_up_during_a_run_show_on_its_coin_counter()
    {
        // The coin counter exists only in the game scene, so this test starts the whole game there
        // instead of using the bare store from Launches.
        using var host = new HeadlessHost(seed: 1);
        host.Start(new RoadboundGame(), new GameOptions { Scene = "GameScene" });
        host.Step();

        DataManager.instance!.IncreasePlayerCurrency(7);

        // No step lies between the increase and this check, so the counter is updated within the
        // call itself. The size tag is part of the expected text.
        Assert.Equal("7<size=75%>g", GameManager.instance!.currencyCounter.Text);
    }
}
