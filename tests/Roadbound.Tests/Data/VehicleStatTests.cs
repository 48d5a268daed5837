/*
 * Checks how single vehicle statistics are written by name, read back and reset.
 * SetSpecificVehicleStat takes each value as a float and stores it under the vehicle's initial, an
 * underscore and the statistic's name, as an integer or a float depending on the statistic.
 * ResetVehicle puts the factory values back in the asset and in the preferences, and like the
 * upgrades it needs a live save store. Tests that care about persistence launch again and read the
 * asset afterwards.
 */
using Roadbound.Data;
using Roadbound.Platform.Preferences;

namespace Roadbound.Tests.Data;

public sealed class VehicleStatTests : IDisposable
{
    private readonly Launches _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The fraction is cut off, not rounded to nearest: 299.9 is stored as 299 and 7.99 as 7.
    /// </summary>
    [Theory]
    [InlineData(MenuVehicle.Car, "SpeedUpgradeCost", 299.9f, "C_SpeedUpgradeCost", 299)]
    [InlineData(MenuVehicle.Bus, "MaxHealth", 7.99f, "B_MaxHealth", 7)]
    [InlineData(MenuVehicle.Motorbike, "CoinValueUpgradeLevel", 2f, "M_CoinValueUpgradeLevel", 2)]
    [InlineData(MenuVehicle.Car, "HasBeenPurchased", 1.5f, "C_HasBeenPurchased", 1)]
    public void Integer_statistics_are_rounded_down_and_stored_as_integers(MenuVehicle vehicle, string name, float value, string key, int expected)
    {
        _game.Launch().SetSpecificVehicleStat(vehicle, name, value);

        Assert.Equal(expected, _game.Prefs.GetInt(key, -1));
        // The kind is checked as well as the number, because the statistic must be stored as an
        // integer although it arrives as a float.
        Assert.Equal(PreferenceKind.Int, _game.Prefs.Values[key].Kind);
    }

    [Theory]
    [InlineData(MenuVehicle.Tractor, "MaxSpeed", 31.5f, "T_MaxSpeed")]
    [InlineData(MenuVehicle.Bus, "OffroadDriftFactor", 0.45f, "B_OffroadDriftFactor")]
    [InlineData(MenuVehicle.Motorbike, "DamageWaitTimer", 6.25f, "M_DamageWaitTimer")]
    public void Float_statistics_are_stored_as_they_are_and_survive_a_restart(MenuVehicle vehicle, string name, float value, string key)
    {
        _game.Launch().SetSpecificVehicleStat(vehicle, name, value);
        // NaN as the default makes a missing key fail, as it equals none of the expected values.
        Assert.Equal(value, _game.Prefs.GetFloat(key, float.NaN));

        _game.Launch();
        var asset = _game.Assets.Vehicle(vehicle);
        var loaded = name switch
        {
            "MaxSpeed" => asset.ReturnMaxSpeed(),
            "OffroadDriftFactor" => asset.ReturnOffRoadDriftFactor(),
            _ => asset.ReturnDamageWaitTimer(),
        };
        Assert.Equal(value, loaded);
    }

    /// <summary>
    /// Names must match exactly, including case and spaces. The last two rows name things a vehicle
    /// has that cannot be set this way, such as its purchase cost.
    /// </summary>
    [Theory]
    [InlineData("maxSpeed")]
    [InlineData("MaxSpeed ")]
    [InlineData("PurchaseCost")]
    [InlineData("VehicleType")]
    public void A_name_that_is_not_a_statistic_changes_nothing(string name)
    {
        _game.Launch();
        var before = _game.Prefs.Values.Count;

        _game.Store.SetSpecificVehicleStat(MenuVehicle.Car, name, 99f);

        // Only the number of keys is compared, which shows that no new key was written; the asset
        // checks below cover the values.
        Assert.Equal(before, _game.Prefs.Values.Count);
        Assert.Equal(30f, _game.Assets.Vehicle(MenuVehicle.Car).ReturnMaxSpeed());
        Assert.Equal(750, _game.Assets.Vehicle(MenuVehicle.Car).purchaseCost);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Any_non_zero_purchase_value_means_owned(int value, bool owned)
    {
        var vehicle = VehicleProperties.Authored(MenuVehicle.Car, 0);
        vehicle.SetHasBeenPurchased(value);
        Assert.Equal(owned, vehicle.hasBeenPurchased);
    }

    [Fact]
    public void Resetting_a_bought_and_upgraded_car_returns_it_to_the_showroom()
    {
        var store = _game.Launch();
        var car = _game.Assets.Vehicle(MenuVehicle.Car);
        // The coins are there to show that neither the upgrades nor the reset move money: the
        // balance is still 1000 at the end.
        store.IncreasePlayerCurrency(1000);
        store.SetSpecificVehicleStat(MenuVehicle.Car, "HasBeenPurchased", 1);
        car.UpgradeSpeedLevel();
        car.UpgradeSpeedLevel();

        car.ResetVehicle();

        Assert.False(car.hasBeenPurchased);
        Assert.Equal(0, car.speedUpgradeLevel);
        // Two upgrades had raised this price to 100 × 6 = 600, so the reset must restore the price
        // along with the level.
        Assert.Equal(100, car.speedUpgradeCost);
        Assert.Equal(30f, car.ReturnMaxSpeed());
        Assert.Equal(1000, store.playerCoins);
        Assert.Equal(0, _game.Prefs.GetInt("C_HasBeenPurchased", -1));
        Assert.Equal(30f, _game.Prefs.GetFloat("C_MaxSpeed"));
    }

    /// <summary>
    /// The tractor is the exception to the rule that a reset takes ownership away, both in memory
    /// and in the preferences.
    /// </summary>
    [Fact]
    public void Resetting_the_tractor_keeps_it_owned()
    {
        _game.Launch();
        var tractor = _game.Assets.Vehicle(MenuVehicle.Tractor);
        tractor.ResetVehicle();
        Assert.True(tractor.hasBeenPurchased);
        Assert.Equal(1, _game.Prefs.GetInt("T_HasBeenPurchased"));
    }

    [Fact]
    public void A_reset_without_a_save_store_changes_neither_the_vehicle_nor_the_store()
    {
        _game.Launch();
        Platform.Runtime.SceneObject.DestroyImmediate(_game.Object);
        var bus = _game.Assets.Vehicle(MenuVehicle.Bus);
        // 12 and 3 differ from the factory values, so even a partial reset would show.
        bus.SetMaxSpeed(12f);
        bus.speedUpgradeLevel = 3;
        // Taken after the two changes above, so that only the reset can make a difference.
        var stored = _game.Prefs.Values.ToDictionary();

        bus.ResetVehicle();

        Assert.Equal(12f, bus.ReturnMaxSpeed());
        Assert.Equal(3, bus.speedUpgradeLevel);
        Assert.Equal(stored, _game.Prefs.Values.ToDictionary());
    }
}
