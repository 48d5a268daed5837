/*
 * Tests how the garage browses, buys, upgrades and resets vehicles, by calling the menu's methods
 * directly and reading back coins, labels, sprites and pips. xUnit makes a new instance of the
 * class for each test, so each starts from its own MenuStage with a new game, one frame in,
 * showing the Tractor. Two pieces of state run through the tests: enabledVehicleMenu is the kind
 * on show, and activeVehicle is the one in use, which browsing moves only to an owned kind. Prices
 * and levels belong to the shown kind, so a test browses first and upgrades afterwards.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Tests.Menu;

public sealed class GarageTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private MainMenuController Menu => _stage.Menu;

    private Button UpgradeButton(int index) => Menu.garageButtonContainers[index].GetComponent<Button>()!;

    /// <summary>
    /// The price label sits two levels down, in the first child of the container's first child, so
    /// a change to that nesting breaks the price checks.
    /// </summary>
    private string PriceText(int index) =>
        Menu.garageButtonContainers[index].Transform.GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Builds a new array on each call, so pips read before a step can be compared with those read
    /// after it.
    /// </summary>
    private Color[] Pips(int index) => Array.ConvertAll(Menu.garageUpgradeModuleHandlers[index].uiImages, i => i.Color);

    /// <summary>
    /// Tier 2 colours a bought level, 1 the next one to buy and 0 those beyond it. The colours come
    /// from row 0 but are compared with row 1 too, so the rows must share them.
    /// </summary>
    private Color Tier(int tier) => Menu.garageUpgradeModuleHandlers[0].colourTiers[tier];

    /// <summary>
    /// Forward runs Tractor, Car, Bus, Motorbike and round to the Tractor. The tilt depends on the
    /// kind arrived at, not the direction: the Car leans 5 whether reached from the Tractor or back
    /// from the Bus.
    /// </summary>
    [Theory]
    [InlineData(MenuVehicle.Tractor, true, MenuVehicle.Car, 5f)]
    [InlineData(MenuVehicle.Car, true, MenuVehicle.Bus, -5f)]
    [InlineData(MenuVehicle.Bus, true, MenuVehicle.Motorbike, 5f)]
    [InlineData(MenuVehicle.Motorbike, true, MenuVehicle.Tractor, -5f)]
    [InlineData(MenuVehicle.Tractor, false, MenuVehicle.Motorbike, 5f)]
    [InlineData(MenuVehicle.Motorbike, false, MenuVehicle.Bus, -5f)]
    [InlineData(MenuVehicle.Bus, false, MenuVehicle.Car, 5f)]
    [InlineData(MenuVehicle.Car, false, MenuVehicle.Tractor, -5f)]
    public void The_vehicles_form_a_ring_and_the_name_leans_by_kind(MenuVehicle shown, bool forward, MenuVehicle next, float tilt)
    {
        Menu.enabledVehicleMenu = shown;
        Menu.ToggleActiveVehicle(forward);
        Assert.Equal(next, Menu.enabledVehicleMenu);
        Assert.Equal(next.ToString(), Menu.currentVehicleText.Text);
        Assert.Equal(tilt, Menu.currentVehicleText.Transform.LocalRotation);
    }

    [Fact]
    public void A_vehicle_not_owned_shows_its_price_without_its_picture_and_keeps_the_active_one()
    {
        // One step forward from the Tractor shows the Car, which a new game does not own.
        Menu.ToggleActiveVehicle(true);
        Assert.True(Menu.tapToPurchaseText.GameObject.ActiveSelf);
        Assert.Equal("Tap To Buy\n750g", Menu.tapToPurchaseText.Text);
        Assert.False(Menu.vehicleImage.Enabled);
        Assert.Equal(MenuVehicle.Tractor, Menu.activeVehicle);
        Assert.Same(_stage.Vehicle(MenuVehicle.Tractor), _stage.Store.activeVehicle);
        // The upgrades are still the shown kind's.
        Assert.Equal("100g", PriceText(0));
        Assert.Equal("75g", PriceText(3));
    }

    [Fact]
    public void Buying_a_vehicle_with_exactly_its_price_makes_it_owned_and_active_for_good()
    {
        Menu.ToggleActiveVehicle(true);
        _stage.Coins = 750;
        Menu.UnlockVehicle();
        Assert.Equal(0, _stage.Coins);
        Assert.False(Menu.tapToPurchaseText.GameObject.ActiveSelf);
        Assert.True(Menu.vehicleImage.Enabled);
        Assert.Same(Menu.carImage, Menu.vehicleImage.Sprite);
        Assert.Equal(new Vector2(70f, 120f), Menu.vehicleImage.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Same(_stage.Vehicle(MenuVehicle.Car), _stage.Store.activeVehicle);

        // The second launch reads the save into a new engine. Menu and Vehicle look their objects
        // up on each use, so the checks below see what was stored, not what was left in memory.
        _stage.Launch();
        Assert.True(_stage.Vehicle(MenuVehicle.Car).hasBeenPurchased);
        Assert.Same(_stage.Vehicle(MenuVehicle.Car), _stage.Store.activeVehicle);
        Assert.Equal(MenuVehicle.Car, Menu.enabledVehicleMenu);
        Assert.Equal(0, _stage.Coins);
    }

    [Fact]
    public void Browsing_to_an_owned_vehicle_makes_it_the_stored_active_one_at_once()
    {
        _stage.Store.SetSpecificVehicleStat(MenuVehicle.Bus, "HasBeenPurchased", 1f);
        // Two steps back from the Tractor pass the Motorbike and reach the Bus, which is stored as
        // index 2.
        Menu.ToggleActiveVehicle(false);
        Menu.ToggleActiveVehicle(false);
        Assert.Equal(MenuVehicle.Bus, Menu.activeVehicle);
        Assert.Equal(2, _stage.Prefs.GetInt("ActiveVehicleIndex"));
        Assert.Equal(new Vector2(100f, 200f), Menu.vehicleImage.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void Four_upgrades_fill_the_pips_and_leave_the_button_disabled_with_its_last_price()
    {
        // Far more than the 1650 the four levels cost, so only the level can disable the button.
        _stage.Coins = 10000;
        for (var level = 0; level < 4; level++)
        {
            Assert.True(UpgradeButton(0).Interactable);
            Menu.UpgradeStat("Speed");
        }
        Assert.Equal(10000 - (50 + 100 + 300 + 1200), _stage.Coins);
        Assert.Equal(4, _stage.Vehicle(MenuVehicle.Tractor).speedUpgradeLevel);
        Assert.False(UpgradeButton(0).Interactable);
        // There is no fifth price to show, so the label keeps that of the last level bought.
        Assert.Equal("1200g", PriceText(0));
        Assert.All(Pips(0), c => Assert.Equal(Tier(2), c));
        // Row 1 is another upgrade still at level 0: its first pip is next to buy and the rest are
        // out of reach.
        Assert.Equal([Tier(1), Tier(0), Tier(0), Tier(0)], Pips(1));
    }

    [Fact]
    public void Browsing_to_a_vehicle_at_the_top_speed_level_disables_the_button_and_keeps_the_price_shown_before()
    {
        Assert.Equal("50g", PriceText(0));
        // Set directly on the Car, without buying. When the Car is shown it has no next speed
        // price, so the label still reads the Tractor's 50g.
        _stage.Vehicle(MenuVehicle.Car).speedUpgradeLevel = 4;
        Menu.ToggleActiveVehicle(true);
        Assert.False(UpgradeButton(0).Interactable);
        Assert.Equal("50g", PriceText(0));
        Assert.True(UpgradeButton(1).Interactable);
    }

    [Fact]
    public void A_press_that_lands_after_the_top_level_buys_nothing()
    {
        _stage.Coins = 100000;
        // These calls bypass the button, so its disabled state cannot stop the fifth; UpgradeStat
        // itself has to refuse it. The first four cost 50 + 100 + 300 + 1200 = 1650.
        for (var press = 0; press < 5; press++) Menu.UpgradeStat("Speed");
        Assert.Equal(4, _stage.Vehicle(MenuVehicle.Tractor).speedUpgradeLevel);
        Assert.Equal(100000 - 1650, _stage.Coins);
    }

    [Fact]
    public void An_upgrade_one_coin_short_changes_nothing_but_still_checks_the_badge()
    {
        _stage.Coins = 49;
        // The badge is switched on by hand, so finding it off afterwards proves that the refused
        // purchase still ran the check.
        Menu.affordIndiactor.SetActive(true);
        Menu.UpgradeStat("Speed");
        Assert.Equal(49, _stage.Coins);
        Assert.Equal(0, _stage.Vehicle(MenuVehicle.Tractor).speedUpgradeLevel);
        Assert.Equal("50g", PriceText(0));
        Assert.False(Menu.affordIndiactor.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_not_owned_cannot_be_upgraded()
    {
        Menu.ToggleActiveVehicle(true);
        // Enough for the Car's first speed level at 100, so the refusal comes from ownership and
        // not from the price.
        _stage.Coins = 1000;
        Menu.UpgradeStat("Speed");
        Assert.Equal(1000, _stage.Coins);
        Assert.Equal(0, _stage.Vehicle(MenuVehicle.Car).speedUpgradeLevel);
    }

    /// <summary>
    /// With 60 coins the Tractor's 50 is within reach, yet the badge stays off because the Car's 75
    /// decides, whichever of the two is active. At 75 it turns on. With the Tractor in both roles
    /// the limit is exactly 50.
    /// </summary>
    [Theory]
    [InlineData(MenuVehicle.Tractor, MenuVehicle.Car, 60, false)]
    [InlineData(MenuVehicle.Car, MenuVehicle.Tractor, 60, false)]
    [InlineData(MenuVehicle.Car, MenuVehicle.Tractor, 75, true)]
    [InlineData(MenuVehicle.Tractor, MenuVehicle.Tractor, 50, true)]
    [InlineData(MenuVehicle.Tractor, MenuVehicle.Tractor, 49, false)]
    public void The_last_listed_of_the_active_and_the_shown_vehicle_decides_the_badge(MenuVehicle active, MenuVehicle shown, int coins,
        bool badge)
    {
        // The Tractor's cheapest upgrade is 50, the Car's 75; the Car comes after the Tractor in the list.
        Menu.activeVehicle = active;
        Menu.enabledVehicleMenu = shown;
        _stage.Coins = coins;
        Menu.CheckIfPlayerCanAffordItem();
        Assert.Equal(badge, Menu.affordIndiactor.ActiveSelf);
    }

    [Fact]
    public void Resetting_the_shown_vehicle_leaves_the_display_as_it_was_until_browsing_back()
    {
        _stage.Coins = 10000;
        Menu.UpgradeStat("Speed");
        // Taken at level 1, before the reset, when the label already asks 100g for the second
        // level.
        var pips = Pips(0);
        Menu.ResetVehicle();
        Assert.Equal(0, _stage.Vehicle(MenuVehicle.Tractor).speedUpgradeLevel);
        Assert.Equal("100g", PriceText(0));
        Assert.Equal(pips, Pips(0));

        // Going away and back redraws the Tractor from its cleared level: 50g again, with the
        // first pip next to buy instead of bought.
        Menu.ToggleActiveVehicle(true);
        Menu.ToggleActiveVehicle(false);
        Assert.Equal("50g", PriceText(0));
        Assert.Equal(Tier(1), Pips(0)[0]);
    }

    /// <summary>
    /// At level n the first n pips are tier 2, the following one is tier 1 and the rest are tier 0.
    /// Level 3 gives 2, 2, 2, 1; at level 4 no next pip is left.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 0, 0, 0 })]
    [InlineData(1, new[] { 2, 1, 0, 0 })]
    [InlineData(3, new[] { 2, 2, 2, 1 })]
    [InlineData(4, new[] { 2, 2, 2, 2 })]
    public void Pips_show_bought_next_and_out_of_reach_levels(int level, int[] tiers)
    {
        var row = Menu.garageUpgradeModuleHandlers[2];
        row.UpdateList(level);
        Assert.Equal(Array.ConvertAll(tiers, t => row.colourTiers[t]), Array.ConvertAll(row.uiImages, i => i.Color));
    }
}
