/*
 * Edits stored preferences before a launch and checks what the loader makes of each bad value. A
 * test passes its edit to LaunchSecond or Launch, then reads the outcome from the returned store,
 * the settings or the vehicle assets. xUnit builds a new instance for each data row and disposes
 * it afterwards, so the rows do not share a game. Where the report of a repair matters, the log
 * capture is opened before the launch that loads the damage, because errors logged earlier would
 * not be counted.
 */
using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Data;

/// <summary>A damaged or hand-edited save must still start a playable game.</summary>
public sealed class SavedDataRepairTests : IDisposable
{
    private readonly Launches _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Index 3 is the last valid one and 4 the first past the end, so the rows meet the upper limit
    /// from both sides.
    /// </summary>
    [Theory]
    [InlineData(4, MenuVehicle.Tractor)]
    [InlineData(-1, MenuVehicle.Tractor)]
    [InlineData(int.MaxValue, MenuVehicle.Tractor)]
    [InlineData(3, MenuVehicle.Motorbike)]
    public void An_active_vehicle_index_outside_the_list_drives_the_first_vehicle(int stored, MenuVehicle expected)
    {
        using var log = Log.Capture();
        var store = _game.LaunchSecond(prefs => prefs.SetInt("ActiveVehicleIndex", stored));

        Assert.Same(_game.Assets.Vehicle(expected), store.activeVehicle);
        // Tractor doubles as the sign of a repair here, which works only while no row stores the
        // tractor's own valid index.
        Assert.Equal(expected == MenuVehicle.Tractor ? 1 : 0, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Negative_coins_start_at_zero(int stored, int expected)
    {
        var store = _game.LaunchSecond(prefs => prefs.SetInt("Coins", stored));
        Assert.Equal(expected, store.playerCoins);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_statistic_that_is_not_a_number_gets_its_factory_value(float stored)
    {
        using var log = Log.Capture();
        _game.LaunchSecond(prefs =>
        {
            prefs.SetFloat("T_MaxSpeed", stored);
            prefs.SetFloat("B_DriftFactor", stored);
        });

        Assert.Equal(25f, _game.Assets.Vehicle(MenuVehicle.Tractor).ReturnMaxSpeed());
        Assert.Equal(0.7f, _game.Assets.Vehicle(MenuVehicle.Bus).ReturnDriftFactor());
        // The two bad values belong to different vehicles, and errors are counted per vehicle,
        // hence two.
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Levels are clamped to the nearer limit: 9 and 5 become 4, -2 becomes 0, and 3 and 4 pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(5, 4)]
    [InlineData(-2, 0)]
    [InlineData(4, 4)]
    [InlineData(3, 3)]
    public void Upgrade_levels_are_held_between_none_and_four(int stored, int expected)
    {
        _game.LaunchSecond(prefs => prefs.SetInt("C_SpeedUpgradeLevel", stored));
        Assert.Equal(expected, _game.Assets.Vehicle(MenuVehicle.Car).speedUpgradeLevel);
    }

    /// <summary>
    /// The replacement price is the car's first price times (level + 1) factorial: 100 × 1 at level
    /// 0, 100 × 6 at level 2 and 100 × 120 at level 4. A positive price is kept even when it does
    /// not fit the level, as 123 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(2, -7, 600)]
    [InlineData(4, 0, 12000)]
    [InlineData(2, 123, 123)]
    public void A_price_that_is_not_positive_follows_the_level_bought(int level, int storedPrice, int expected)
    {
        _game.LaunchSecond(prefs =>
        {
            prefs.SetInt("C_SpeedUpgradeLevel", level);
            prefs.SetInt("C_SpeedUpgradeCost", storedPrice);
        });
        Assert.Equal(expected, _game.Assets.Vehicle(MenuVehicle.Car).speedUpgradeCost);
    }

    [Theory]
    [InlineData("M_MaxHealth", 0, 2)]
    [InlineData("M_CoinValue", -3, 5)]
    public void Health_and_coin_value_below_one_get_their_factory_value(string key, int stored, int expected)
    {
        _game.LaunchSecond(prefs => prefs.SetInt(key, stored));
        var bike = _game.Assets.Vehicle(MenuVehicle.Motorbike);
        Assert.Equal(expected, key.EndsWith("MaxHealth", StringComparison.Ordinal) ? bike.ReturnMaxHealth() : bike.ReturnCoinValue());
    }

    [Fact]
    public void Missing_statistics_get_factory_values_in_one_log_line_per_vehicle()
    {
        using var log = Log.Capture();
        _game.LaunchSecond(prefs =>
        {
            prefs.DeleteKey("B_MaxSpeed");
            prefs.DeleteKey("B_TurnFactorCost");
            // A string under a float key counts as missing: it is not parsed to 9, and the factory
            // value 4 is used.
            prefs.SetString("B_DamageWaitTimer", "9");
        });

        var bus = _game.Assets.Vehicle(MenuVehicle.Bus);
        Assert.Equal(30f, bus.ReturnMaxSpeed());
        Assert.Equal(200, bus.turnFactorCost);
        Assert.Equal(4f, bus.ReturnDamageWaitTimer());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_first_time_flag_that_is_neither_zero_nor_one_loads_the_save()
    {
        // These 40 coins tell the two outcomes apart: they survive only if the odd flag loads the
        // save instead of starting a new game.
        _game.Launch().IncreasePlayerCurrency(40);
        using var log = Log.Capture();
        var store = _game.Launch(prefs => prefs.SetInt("FirstTime", 7));

        Assert.Equal(40, store.playerCoins);
        Assert.True(_game.Assets.Level(LevelTypes.Farmland).HasBeenPurchased());
        Assert.True(_game.Settings.ReturnParticles());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
