/*
 * Raises one vehicle's upgrades through the save store found in DataManager.instance, and changes
 * nothing when there is no store. Each upgrade method copies the statistic it improves, has
 * WriteLevelAndPrice store the next level and price, then stores the improved statistic. Taking
 * the coins is not part of these methods.
 */
namespace Roadbound.Data;

/// <summary>The four upgrades: each raises its level, multiplies its price and improves the vehicle.</summary>
internal sealed partial class VehicleProperties
{
    public void UpgradeSpeedLevel()
    {
        var store = DataManager.instance;
        if (store == null) return;
        // Read before the first store write, so the step builds on the speed held when the upgrade
        // began: 25 becomes 27.5.
        var speed = maxSpeed;
        WriteLevelAndPrice(store, VehicleStatistic.SpeedUpgradeLevel, speedUpgradeLevel, VehicleStatistic.SpeedUpgradeCost, speedUpgradeCost);
        store.SetSpecificVehicleStat(vehicleType, VehicleStatistic.MaxSpeed, speed + 2.5f);
    }

    public void UpgradeCoinValueLevel()
    {
        var store = DataManager.instance;
        if (store == null) return;
        var coins = coinValue;
        WriteLevelAndPrice(store, VehicleStatistic.CoinValueUpgradeLevel, coinValueUpgradeLevel, VehicleStatistic.CoinValueCost, coinValueCost);
        store.SetSpecificVehicleStat(vehicleType, VehicleStatistic.CoinValue, coins + 1);
    }

    public void UpgradeOffroadControlLevel()
    {
        var store = DataManager.instance;
        if (store == null) return;
        var drift = offroadDriftFactor;
        WriteLevelAndPrice(store, VehicleStatistic.OffroadControlUpgradeLevel, offroadControlUpgradeLevel, VehicleStatistic.OffroadControlCost, offroadControlCost);
        // Lower is better: the factor is the share of sideways speed kept in each physics step, so
        // going from 0.99 to 0.98 slides less.
        store.SetSpecificVehicleStat(vehicleType, VehicleStatistic.OffroadDriftFactor, drift - 0.01f);
    }

    public void UpgradeTurnFactorLevel()
    {
        var store = DataManager.instance;
        if (store == null) return;
        var drift = driftFactor;
        var turn = turnFactor;
        WriteLevelAndPrice(store, VehicleStatistic.TurnFactorUpgradeLevel, turnFactorUpgradeLevel, VehicleStatistic.TurnFactorCost, turnFactorCost);
        // One level brings two gains, less slide on the road and sharper turning: a factory
        // tractor goes from 0.94 to 0.93 and from 2 to 2.25.
        store.SetSpecificVehicleStat(vehicleType, VehicleStatistic.DriftFactor, drift - 0.01f);
        store.SetSpecificVehicleStat(vehicleType, VehicleStatistic.TurnFactor, turn + 0.25f);
    }

    /// <summary>True when the coins pay for at least one upgrade at its stored price, whatever its level.</summary>
    public bool CanAffordAnything(int currentGoldValue) =>
        currentGoldValue >= speedUpgradeCost
        || currentGoldValue >= coinValueCost
        || currentGoldValue >= turnFactorCost
        || currentGoldValue >= offroadControlCost;

    /// <summary>The price after an upgrade at level L: price × (L + 2), held at the largest integer.</summary>
    internal static int NextPrice(int price, int level) =>
        (int)Math.Clamp((long)price * (level + 2L), int.MinValue, int.MaxValue);

    private void WriteLevelAndPrice(DataManager store, string levelName, int level, string priceName, int price)
    {
        store.SetSpecificVehicleStat(vehicleType, levelName, level + 1);
        // The level here is still the one before the upgrade: at level 0 a price of 50 becomes
        // 100, then at level 1 that 100 becomes 300.
        store.SetSpecificVehicleStat(vehicleType, priceName, NextPrice(price, level));
    }
}
