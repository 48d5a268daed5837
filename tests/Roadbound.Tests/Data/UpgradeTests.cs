/*
 * Checks the four vehicle upgrades: what each does to the statistics, the level, the next price
 * and the saved preferences. An upgrade method works on the vehicle asset and needs a live save
 * store, so most tests launch the game first; the tests of affordability on authored or hand-made
 * vehicles do without. Prices follow a factorial rule, first price × (level + 1)!, and the price
 * field holds the cost of the next upgrade. The upgrade methods take no money themselves, so no
 * test has to earn coins first.
 */
using Roadbound.Data;

namespace Roadbound.Tests.Data;

public sealed class UpgradeTests : IDisposable
{
    private readonly Launches _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Lets data rows name an upgrade, which Apply turns into a method call. It is public because
    /// public test methods take it as a parameter.
    /// </summary>
    public enum Upgrade
    {
        Speed,
        CoinValue,
        OffroadControl,
        TurnFactor,
    }

    /// <summary>
    /// The last number is the price after the upgrade, twice the first one: the tractor's speed
    /// goes from 50 to 100, since 2! is 2.
    /// </summary>
    [Theory]
    [InlineData(MenuVehicle.Tractor, Upgrade.Speed, "T_SpeedUpgradeLevel", "T_SpeedUpgradeCost", 100)]
    [InlineData(MenuVehicle.Motorbike, Upgrade.CoinValue, "M_CoinValueUpgradeLevel", "M_CoinValueCost", 1000)]
    [InlineData(MenuVehicle.Car, Upgrade.OffroadControl, "C_OffroadControlUpgradeLevel", "C_OffroadControlCost", 150)]
    [InlineData(MenuVehicle.Bus, Upgrade.TurnFactor, "B_TurnFactorUpgradeLevel", "B_TurnFactorCost", 400)]
    public void One_upgrade_of_a_fresh_vehicle_stores_level_one_and_doubles_the_price(
        MenuVehicle vehicle, Upgrade upgrade, string levelKey, string priceKey, int price)
    {
        _game.Launch();
        Apply(_game.Assets.Vehicle(vehicle), upgrade);

        Assert.Equal(1, _game.Prefs.GetInt(levelKey));
        Assert.Equal(price, _game.Prefs.GetInt(priceKey));
    }

    [Fact]
    public void A_speed_upgrade_of_a_fresh_tractor()
    {
        _game.Launch();
        var tractor = _game.Assets.Vehicle(MenuVehicle.Tractor);
        tractor.UpgradeSpeedLevel();

        Assert.Equal(1, tractor.speedUpgradeLevel);
        Assert.Equal(100, tractor.speedUpgradeCost);
        Assert.Equal(27.5f, tractor.ReturnMaxSpeed());
        Assert.Equal(27.5f, _game.Prefs.GetFloat("T_MaxSpeed"));
    }

    [Fact]
    public void A_turning_upgrade_of_a_fresh_bus_grips_and_steers_better()
    {
        _game.Launch();
        var bus = _game.Assets.Vehicle(MenuVehicle.Bus);
        bus.UpgradeTurnFactorLevel();

        // Compared to five decimal places because 0.69 comes out of float arithmetic; the stored
        // copy below must match the live value exactly.
        Assert.Equal(0.69f, bus.ReturnDriftFactor(), 5);
        Assert.Equal(2.0f, bus.ReturnTurnFactor());
        Assert.Equal(bus.ReturnDriftFactor(), _game.Prefs.GetFloat("B_DriftFactor"));
        Assert.Equal(2.0f, _game.Prefs.GetFloat("B_TurnFactor"));
        // The grip gained is for the road only: the off-road drift factor keeps its own value and
        // has its own upgrade.
        Assert.Equal(0.5f, bus.ReturnOffRoadDriftFactor());
    }

    [Fact]
    public void An_offroad_upgrade_of_a_fresh_car_lowers_its_offroad_drift()
    {
        _game.Launch();
        var car = _game.Assets.Vehicle(MenuVehicle.Car);
        car.UpgradeOffroadControlLevel();

        Assert.Equal(0.99f, car.ReturnOffRoadDriftFactor(), 5);
        // The reverse of the turning upgrade: here the on-road drift factor must stay as it was.
        Assert.Equal(0.9f, car.ReturnDriftFactor());
    }

    [Fact]
    public void A_coin_value_upgrade_of_a_fresh_motorbike_makes_each_coin_worth_six()
    {
        _game.Launch();
        var bike = _game.Assets.Vehicle(MenuVehicle.Motorbike);
        bike.UpgradeCoinValueLevel();

        Assert.Equal(6, bike.ReturnCoinValue());
        Assert.Equal(6, _game.Prefs.GetInt("M_CoinValue"));
        Assert.Equal(1000, bike.coinValueCost);
    }

    [Fact]
    public void Four_speed_upgrades_of_the_tractor_pass_through_the_factorial_prices_and_survive_a_restart()
    {
        _game.Launch();
        var tractor = _game.Assets.Vehicle(MenuVehicle.Tractor);
        var prices = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // Read before the upgrade, so the list holds what each step costs: 50 × 1, 50 × 2, 50
            // × 6 and 50 × 24.
            prices.Add(tractor.speedUpgradeCost);
            tractor.UpgradeSpeedLevel();
        }

        Assert.Equal([50, 100, 300, 1200], prices);
        // The price moves on after the fourth upgrade too, to 50 × 120.
        Assert.Equal(6000, _game.Prefs.GetInt("T_SpeedUpgradeCost"));
        // Each level adds a fixed 2.5 to the factory speed, without compounding: 25 + 4 × 2.5 =
        // 35.
        Assert.Equal(35f, tractor.ReturnMaxSpeed());

        _game.Launch();
        var loaded = _game.Assets.Vehicle(MenuVehicle.Tractor);
        Assert.Equal(4, loaded.speedUpgradeLevel);
        Assert.Equal(6000, loaded.speedUpgradeCost);
        Assert.Equal(35f, loaded.ReturnMaxSpeed());
    }

    [Fact]
    public void An_upgrade_without_a_save_store_changes_nothing()
    {
        _game.Launch();
        // Removes the object that carries the save store while the vehicle assets stay reachable.
        Platform.Runtime.SceneObject.DestroyImmediate(_game.Object);
        var car = _game.Assets.Vehicle(MenuVehicle.Car);

        Apply(car, Upgrade.Speed);
        Apply(car, Upgrade.TurnFactor);

        // Without a store an upgrade stops before it touches the asset, so memory and save cannot
        // drift apart. 30 and 2 are the car's factory values.
        Assert.Equal(0, car.speedUpgradeLevel);
        Assert.Equal(30f, car.ReturnMaxSpeed());
        Assert.Equal(2f, car.ReturnTurnFactor());
    }

    /// <summary>
    /// The limit is inclusive: money equal to the cheapest of the four prices is enough, and one
    /// coin less is not.
    /// </summary>
    [Theory]
    [InlineData(MenuVehicle.Tractor, 50)]
    [InlineData(MenuVehicle.Car, 75)]
    [InlineData(MenuVehicle.Bus, 200)]
    [InlineData(MenuVehicle.Motorbike, 250)]
    public void Any_upgrade_is_affordable_from_the_lowest_price_on(MenuVehicle vehicle, int lowestPrice)
    {
        var asset = VehicleProperties.Authored(vehicle, 0);
        Assert.True(asset.CanAffordAnything(lowestPrice));
        Assert.False(asset.CanAffordAnything(lowestPrice - 1));
    }

    /// <summary>
    /// One price at a time drops to 10 while the others stay at 900, so a price left out of the
    /// check would fail its own row.
    /// </summary>
    [Theory]
    [InlineData(Upgrade.Speed)]
    [InlineData(Upgrade.CoinValue)]
    [InlineData(Upgrade.OffroadControl)]
    [InlineData(Upgrade.TurnFactor)]
    public void Each_price_alone_counts_for_affordability(Upgrade cheap)
    {
        var asset = new VehicleProperties
        {
            speedUpgradeCost = 900, coinValueCost = 900, offroadControlCost = 900, turnFactorCost = 900,
        };
        switch (cheap)
        {
            case Upgrade.Speed: asset.speedUpgradeCost = 10; break;
            case Upgrade.CoinValue: asset.coinValueCost = 10; break;
            case Upgrade.OffroadControl: asset.offroadControlCost = 10; break;
            default: asset.turnFactorCost = 10; break;
        }
        Assert.True(asset.CanAffordAnything(10));
        Assert.False(asset.CanAffordAnything(9));
    }

    [Fact]
    public void A_fully_upgraded_tractor_still_counts_its_stored_prices()
    {
        _game.Launch();
        var tractor = _game.Assets.Vehicle(MenuVehicle.Tractor);
        for (var i = 0; i < 4; i++)
            foreach (var upgrade in Enum.GetValues<Upgrade>()) Apply(tractor, upgrade);

        // 50 × 120, 100 × 120, 50 × 120, 50 × 120.
        Assert.Equal(6000, tractor.turnFactorCost);
        // Affordability is judged by the price fields alone and takes no account of the level, so
        // the cheapest stored price, 6000, decides.
        Assert.True(tractor.CanAffordAnything(6000));
        Assert.False(tractor.CanAffordAnything(5999));
    }

    /// <summary>
    /// The default arm stands for TurnFactor, so a new enum member would run the turning upgrade
    /// until it gets a case here.
    /// </summary>
    private static void Apply(VehicleProperties vehicle, Upgrade upgrade)
    {
        switch (upgrade)
        {
            case Upgrade.Speed: vehicle.UpgradeSpeedLevel(); break;
            case Upgrade.CoinValue: vehicle.UpgradeCoinValueLevel(); break;
            case Upgrade.OffroadControl: vehicle.UpgradeOffroadControlLevel(); break;
            default: vehicle.UpgradeTurnFactorLevel(); break;
        }
    }
}
