namespace Roadbound.Data;

/// <summary>How a vehicle statistic is kept in the store and what a sound stored value looks like.</summary>
internal enum StatisticKind
{
    /// <summary>A driving value kept as a float; it must be finite.</summary>
    Float,
    /// <summary>Health or coin value kept as an integer; at least 1.</summary>
    Positive,
    /// <summary>Upgrades bought, 0 to 4.</summary>
    Level,
    /// <summary>Price of the next upgrade; it follows its level in the row order.</summary>
    Price,
    /// <summary>Ownership, 1 or 0.</summary>
    Purchased,
}

/// <summary>The seventeen statistic names of a vehicle: the last part of its keys, in factory-table order.</summary>
internal static class VehicleStatistic
{
    public const string MaxSpeed = "MaxSpeed";
    public const string DriftFactor = "DriftFactor";
    public const string OffroadDriftFactor = "OffroadDriftFactor";
    public const string AccelerationFactor = "AccelerationFactor";
    public const string TurnFactor = "TurnFactor";
    public const string DamageWaitTimer = "DamageWaitTimer";
    public const string MaxHealth = "MaxHealth";
    public const string CoinValue = "CoinValue";
    public const string SpeedUpgradeLevel = "SpeedUpgradeLevel";
    public const string SpeedUpgradeCost = "SpeedUpgradeCost";
    public const string CoinValueUpgradeLevel = "CoinValueUpgradeLevel";
    public const string CoinValueCost = "CoinValueCost";
    public const string OffroadControlUpgradeLevel = "OffroadControlUpgradeLevel";
    public const string OffroadControlCost = "OffroadControlCost";
    public const string TurnFactorUpgradeLevel = "TurnFactorUpgradeLevel";
    public const string TurnFactorCost = "TurnFactorCost";
    public const string HasBeenPurchased = "HasBeenPurchased";

    /// <summary>The garage never sells more upgrades of one kind than this.</summary>
    public const int MaxUpgradeLevel = 4;

    public static readonly string[] Names =
    [
        MaxSpeed, DriftFactor, OffroadDriftFactor, AccelerationFactor, TurnFactor, DamageWaitTimer,
        MaxHealth, CoinValue,
        SpeedUpgradeLevel, SpeedUpgradeCost, CoinValueUpgradeLevel, CoinValueCost,
        OffroadControlUpgradeLevel, OffroadControlCost, TurnFactorUpgradeLevel, TurnFactorCost,
        HasBeenPurchased,
    ];

    private static readonly StatisticKind[] Kinds =
    [
        StatisticKind.Float, StatisticKind.Float, StatisticKind.Float, StatisticKind.Float, StatisticKind.Float, StatisticKind.Float,
        StatisticKind.Positive, StatisticKind.Positive,
        StatisticKind.Level, StatisticKind.Price, StatisticKind.Level, StatisticKind.Price,
        StatisticKind.Level, StatisticKind.Price, StatisticKind.Level, StatisticKind.Price,
        StatisticKind.Purchased,
    ];

    public static StatisticKind KindAt(int row) => Kinds[row];

    /// <summary>The row of a name, matched exactly; -1 for a name that is not a statistic.</summary>
    public static int RowOf(string name) => Array.IndexOf(Names, name);
}
