/*
 * Checks how the main menu moves between worlds, sells them, and shows a world's price, high score
 * and badge. Each test drives the controller on a MenuStage through calls such as ChangeLevel,
 * PurchaseLevel and FixLevel, then reads the controller's texts, the store and the saved
 * preferences. xUnit builds a new instance of the class for each case, so coins and purchases do
 * not carry over between them. Where a test calls Launch, the menu starts again on the saved
 * values, which shows what was really stored.
 */
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Rendering;

namespace Roadbound.Tests.Menu;

public sealed class WorldSelectionTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Read through the stage at each use, so no test holds on to a menu from before a Launch.
    /// </summary>
    private MainMenuController Menu => _stage.Menu;

    /// <summary>
    /// The order is Farmland, Forest, Islands: forward from Islands wraps to Farmland, and backward
    /// from Farmland wraps to Islands.
    /// </summary>
    [Theory]
    [InlineData(LevelTypes.Farmland, true, LevelTypes.Forest)]
    [InlineData(LevelTypes.Forest, true, LevelTypes.Islands)]
    [InlineData(LevelTypes.Islands, true, LevelTypes.Farmland)]
    [InlineData(LevelTypes.Farmland, false, LevelTypes.Islands)]
    [InlineData(LevelTypes.Forest, false, LevelTypes.Farmland)]
    [InlineData(LevelTypes.Islands, false, LevelTypes.Forest)]
    public void The_worlds_form_a_ring(LevelTypes shown, bool forward, LevelTypes next)
    {
        Menu.SetLevel(shown);
        Menu.ChangeLevel(forward);
        Assert.Equal(next, Menu.highlightedMenuLevel);
        // The controller, the static on the panel manager and the label each hold the shown world,
        // so one step has to move them together.
        Assert.Equal(next, MenuPanelManager.activeMenuLevel);
        Assert.Equal(next.ToString(), Menu.currentLevelText.Text);
    }

    [Fact]
    public void A_world_not_owned_shows_its_price_and_leaves_the_current_world_until_fixed()
    {
        // One step forward from Farmland highlights Forest, which costs 500. Highlighting alone
        // must not touch the current world, in the store or in the preferences.
        Menu.ChangeLevel(true);
        Assert.True(Menu.tapToPurchaseLevelText.GameObject.ActiveSelf);
        Assert.Equal("Tap To Buy\n500g", Menu.tapToPurchaseLevelText.Text);
        Assert.Equal(LevelTypes.Farmland, _stage.Store.currentLevel);
        Assert.Equal("Farmland", _stage.Prefs.GetString("CurrentLevel"));

        Menu.FixLevel();
        Assert.Equal(LevelTypes.Farmland, Menu.highlightedMenuLevel);
        Assert.False(Menu.tapToPurchaseLevelText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_a_world_with_exactly_its_price_makes_it_owned_and_current_for_good()
    {
        // One step back from Farmland wraps to Islands, whose price is 1500, so the coins set next
        // cover it exactly and 0 remain.
        Menu.ChangeLevel(false);
        _stage.Coins = 1500;
        Menu.PurchaseLevel();
        Assert.Equal(0, _stage.Coins);
        Assert.False(Menu.tapToPurchaseLevelText.GameObject.ActiveSelf);
        Assert.Equal(LevelTypes.Islands, _stage.Store.currentLevel);
        Assert.Equal(1, Menu.confettiParent.Transform.ChildCount);

        // The new launch works from saved values, so ownership, current world and coins must each
        // have been written by the purchase.
        _stage.Launch();
        Assert.True(_stage.World(LevelTypes.Islands).HasBeenPurchased());
        Assert.Equal(LevelTypes.Islands, _stage.Store.currentLevel);
        Assert.Equal(LevelTypes.Islands, Menu.highlightedMenuLevel);
        Assert.Equal(0, _stage.Coins);
    }

    [Fact]
    public void A_second_tap_on_the_price_never_charges_for_the_world_again()
    {
        Menu.ChangeLevel(true);
        // 1000 coins would cover the price of 500 twice, so a second charge would show as 0
        // instead of 500.
        _stage.Coins = 1000;
        Menu.PurchaseLevel();
        Menu.PurchaseLevel();
        Assert.Equal(500, _stage.Coins);
    }

    [Fact]
    public void Too_few_coins_buy_nothing()
    {
        Menu.ChangeLevel(true);
        // One coin below the price of Forest, the highest amount that must still be refused.
        _stage.Coins = 499;
        Menu.PurchaseLevel();
        Assert.Equal(499, _stage.Coins);
        Assert.False(_stage.World(LevelTypes.Forest).HasBeenPurchased());
        Assert.True(Menu.tapToPurchaseLevelText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Browsing_to_an_owned_world_stores_it_as_current_at_once()
    {
        // Forest becomes owned without a purchase, so the stored current world can only change
        // through the step that follows.
        _stage.Store.UpdateLevelUnlock(_stage.World(LevelTypes.Forest), true);
        Menu.ChangeLevel(true);
        Assert.Equal("Forest", _stage.Prefs.GetString("CurrentLevel"));
        Assert.False(Menu.tapToPurchaseLevelText.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "High Score: 00000")]
    [InlineData(42, "High Score: 00042")]
    [InlineData(9999, "High Score: 09999")]
    [InlineData(12345, "High Score: 12345")]
    public void The_high_score_of_the_world_on_show_is_padded_to_five_digits(int score, string text)
    {
        // Written before the step, because the text is filled in when Forest comes on show. Forest
        // is not owned here, and its score is shown all the same.
        _stage.Prefs.SetInt("Forest_HighScore", score);
        Menu.ChangeLevel(true);
        Assert.Equal(text, Menu.highscoreText.Text);
    }

    [Theory]
    [InlineData(7499, false)]
    [InlineData(7500, true)]
    public void The_worlds_badge_shows_from_7500_coins_as_the_menu_starts(int coins, bool shown)
    {
        _stage.Launch(saved => saved.SetInt("Coins", coins));
        Assert.Equal(shown, Menu.worldsIndicator.ActiveSelf);
        // The badge is decided as the menu starts: dropping from 7500 coins to 0 and running a
        // frame must not hide it.
        _stage.Coins = 0;
        _stage.Host.Step();
        Assert.Equal(shown, Menu.worldsIndicator.ActiveSelf);
    }

    [Fact]
    public void The_background_closes_a_twelfth_of_the_gap_each_sixtieth_of_a_second()
    {
        var background = _stage.Find<MenuPanelManager>();
        _stage.Host.StepSeconds(3f);
        Menu.ChangeLevel(true);
        _stage.Host.Step();
        var before = background.currentForestAlphaValue;
        _stage.Host.Step();
        var after = background.currentForestAlphaValue;
        // The alpha heads for 1, so a step adds a twelfth of what is left: from 0.4 it would add
        // 0.05 and reach 0.45. Five decimals leave room for float rounding.
        Assert.Equal((1f - before) / 12f, after - before, 5);
        Assert.Equal(new Color(1f, 1f, 1f, after), background.forest!.Color);
    }
}
