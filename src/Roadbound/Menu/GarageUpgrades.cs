using Roadbound.Data;

namespace Roadbound.Menu;

/// <summary>
/// The garage's four upgrades in button order — speed, coin value, off-road control, turn
/// factor — with the key each button passes and the level and price each one reads.
/// </summary>
internal static class GarageUpgrades
{
    public const int Count = 4;

    /// <summary>The highest level an upgrade reaches.</summary>
    public const int MaxLevel = 4;

    public static readonly string[] Keys = ["Speed", "CoinValue", "OffRoadControl", "TurnFactor"];

    /// <summary>The button position of an upgrade key, or −1 for any other text.</summary>
    public static int IndexOf(string key) => Array.IndexOf(Keys, key);

    public static int Level(VehicleProperties vehicle, int index) => index switch
    {
        0 => vehicle.speedUpgradeLevel,
        1 => vehicle.coinValueUpgradeLevel,
        2 => vehicle.offroadControlUpgradeLevel,
        _ => vehicle.turnFactorUpgradeLevel,
    };

    public static int Price(VehicleProperties vehicle, int index) => index switch
    {
        0 => vehicle.speedUpgradeCost,
        1 => vehicle.coinValueCost,
        2 => vehicle.offroadControlCost,
        _ => vehicle.turnFactorCost,
    };

    /// <summary>Raises the level and price of one upgrade and improves the vehicle; the caller has taken the coins.</summary>
    public static void Buy(VehicleProperties vehicle, int index)
    {
        switch (index)
        {
            case 0: vehicle.UpgradeSpeedLevel(); break;
            case 1: vehicle.UpgradeCoinValueLevel(); break;
            case 2: vehicle.UpgradeOffroadControlLevel(); break;
            default: vehicle.UpgradeTurnFactorLevel(); break;
        }
    }
}
