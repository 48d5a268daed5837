/*
 * Moves vehicle statistics between the listed assets and the preference store. Both directions get
 * their key from KeyOf, a vehicle prefix plus the statistic's name, and the row of that name in
 * VehicleStatistic decides whether a float or a whole number is stored. Writing changes asset and
 * store together; loading passes each value except the purchase flag through SavedValueRepair
 * before the asset receives it.
 */
using Roadbound.Platform.Preferences;

namespace Roadbound.Data;

/// <summary>The vehicle statistics: one key per vehicle and statistic.</summary>
internal sealed partial class DataManager
{
    /// <summary>
    /// Indexed by the vehicle's numeric value, then by statistic row, so the enum's values must run
    /// from 0 without gaps for each entry to match its vehicle.
    /// </summary>
    private static readonly string[][] VehicleKeys = BuildVehicleKeys();

    /// <summary>Sets one statistic of every listed asset of the vehicle and stores it; unknown names do nothing.</summary>
    public void SetSpecificVehicleStat(MenuVehicle currentVehicle, string statisticToUpdate, float controllerProperty)
    {
        var row = VehicleStatistic.RowOf(statisticToUpdate);
        // Must come before KeyOf, which uses the row as an array index.
        if (row < 0) return;
        var key = KeyOf(currentVehicle, row);
        var isFloat = VehicleStatistic.KindAt(row) == StatisticKind.Float;
        var whole = SavedValueRepair.FloorToInt(controllerProperty);
        for (var i = 0; i < vehicleList.Length; i++)
        {
            var vehicle = vehicleList[i];
            if (vehicle.vehicleType != currentVehicle) continue;
            if (isFloat)
            {
                vehicle.SetStatistic(statisticToUpdate, controllerProperty);
                Prefs.SetFloat(key, controllerProperty);
            }
            else
            {
                vehicle.SetStatistic(statisticToUpdate, whole);
                Prefs.SetInt(key, whole);
            }
            // Reached only for a matching asset, so a vehicle that is not in the list leaves the
            // store untouched.
            Prefs.Save();
        }
    }

    /// <summary>Loads the seventeen stored statistics of every listed asset of the vehicle.</summary>
    public void GetAndFormatVehicleStats(MenuVehicle currentVehicle)
    {
        var factory = VehicleFactory.For(currentVehicle);
        // Only the four vehicles have keys and factory values to load.
        if (factory == null) return;
        for (var i = 0; i < vehicleList.Length; i++)
        {
            var vehicle = vehicleList[i];
            if (vehicle.vehicleType != currentVehicle) continue;
            var vehicleName = currentVehicle.ToString();
            var repair = new SavedValueRepair(vehicleName, ReturnCustomID(vehicleName));
            // Carries the repaired level to the price row, so the level's row must come before the
            // price's in Names; otherwise the price would be checked against level 0.
            var level = 0;
            for (var row = 0; row < VehicleStatistic.Names.Length; row++)
            {
                var name = VehicleStatistic.Names[row];
                var key = KeyOf(currentVehicle, row);
                switch (VehicleStatistic.KindAt(row))
                {
                    case StatisticKind.Float:
                        // A missing key arrives as NaN, which is not finite, and the whole-number
                        // kinds use int.MinValue in the same way, so absence is not mistaken for a
                        // stored 0.
                        vehicle.SetStatistic(name, repair.Finite(name, Prefs.GetFloat(key, float.NaN), factory[row]));
                        break;
                    case StatisticKind.Positive:
                        vehicle.SetStatistic(name, repair.Positive(name, Prefs.GetInt(key, int.MinValue), (int)factory[row]));
                        break;
                    case StatisticKind.Level:
                        level = repair.Level(name, Prefs.GetInt(key, int.MinValue));
                        vehicle.SetStatistic(name, level);
                        break;
                    case StatisticKind.Price:
                        vehicle.SetStatistic(name, repair.Price(name, Prefs.GetInt(key, int.MinValue), (int)factory[row], level));
                        break;
                    default:
                        // The Tractor is always owned, whatever the store says.
                        vehicle.SetHasBeenPurchased(currentVehicle == MenuVehicle.Tractor ? 1 : Prefs.GetInt(key));
                        break;
                }
            }
            repair.Report();
        }
    }

    /// <summary>The key prefix of a vehicle name: "T_", "C_", "B_", "M_" by its first letter, else none.</summary>
    private static string ReturnCustomID(string stringToFormat) =>
        stringToFormat.StartsWith('T') ? "T_"
        : stringToFormat.StartsWith('C') ? "C_"
        : stringToFormat.StartsWith('B') ? "B_"
        : stringToFormat.StartsWith('M') ? "M_"
        : "";

    /// <summary>
    /// The unsigned comparison sends negative values, as well as those past the table, to the key
    /// built on the spot; for Tractor the table gives "T_" followed by the statistic's name.
    /// </summary>
    private static string KeyOf(MenuVehicle vehicle, int row) =>
        (uint)vehicle < (uint)VehicleKeys.Length
            ? VehicleKeys[(int)vehicle][row]
            : ReturnCustomID(vehicle.ToString()) + VehicleStatistic.Names[row];

    private static string[][] BuildVehicleKeys()
    {
        var vehicles = Enum.GetValues<MenuVehicle>();
        var keys = new string[vehicles.Length][];
        for (var v = 0; v < vehicles.Length; v++)
        {
            var prefix = ReturnCustomID(vehicles[v].ToString());
            keys[v] = Array.ConvertAll(VehicleStatistic.Names, name => prefix + name);
        }
        return keys;
    }
}
