using System.Globalization;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data;

/// <summary>
/// Turns damaged or missing saved values into playable ones, so a bad save never stops the game.
/// Sound values pass through unchanged; each repair is named in the log.
/// </summary>
internal sealed class SavedValueRepair(string vehicleName, string prefix)
{
    private List<string>? _repaired;

    public static VehicleProperties? ActiveVehicle(VehicleProperties[] vehicles, int storedIndex)
    {
        if ((uint)storedIndex < (uint)vehicles.Length) return vehicles[storedIndex];
        if (vehicles.Length == 0)
        {
            Log.Error("There are no vehicles to choose the active one from.");
            return null;
        }
        Log.Error($"Saved ActiveVehicleIndex {storedIndex} names no vehicle; using the first vehicle.");
        return vehicles[0];
    }

    public static int Coins(int stored)
    {
        if (stored >= 0) return stored;
        Log.Error($"Saved Coins is {stored}; starting from 0 coins.");
        return 0;
    }

    /// <summary>Rounds down to a whole number; not-a-number gives 0 and the ends of the range hold.</summary>
    public static int FloorToInt(float value) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Floor((double)value), int.MinValue, int.MaxValue);

    public float Finite(string name, float stored, float factory) =>
        float.IsFinite(stored) ? stored : Repaired(name, factory);

    public int Positive(string name, int stored, int factory) =>
        stored >= 1 ? stored : Repaired(name, factory);

    public int Level(string name, int stored) =>
        stored is >= 0 and <= VehicleStatistic.MaxUpgradeLevel
            ? stored
            : Repaired(name, Math.Clamp(stored, 0, VehicleStatistic.MaxUpgradeLevel));

    /// <summary>A price that is missing or not positive becomes the first price raised for the level bought.</summary>
    public int Price(string name, int stored, int firstPrice, int level)
    {
        if (stored >= 1) return stored;
        var price = firstPrice;
        for (var l = 0; l < level; l++) price = VehicleProperties.NextPrice(price, l);
        return Repaired(name, price);
    }

    /// <summary>One log line for all the repairs of one vehicle.</summary>
    public void Report()
    {
        if (_repaired == null) return;
        Log.Error($"Saved values of the {vehicleName} were missing or out of range and were replaced: {string.Join(", ", _repaired)}.");
    }

    private T Repaired<T>(string name, T value) where T : IFormattable
    {
        (_repaired ??= new List<string>()).Add(prefix + name + " = " + value.ToString(null, CultureInfo.InvariantCulture));
        return value;
    }
}
