/*
 * Holds the live numbers of one vehicle, which the driving forecast and the upgrade methods read.
 * Authored fills them in memory from the vehicle's factory row, while ResetVehicle sends the same
 * row to the save store. Values reach the fields by statistic name through the two SetStatistic
 * overloads, or singly through the setters. Position matters in both row loops: each factory value
 * belongs to the name at the same index in VehicleStatistic.Names.
 */
namespace Roadbound.Data;

/// <summary>
/// One vehicle's record, shared by both scenes: driving statistics, price, ownership and
/// upgrades. Its fields are the live values; the save store mirrors them in the preferences.
/// </summary>
internal sealed partial class VehicleProperties
{
    /// <summary>
    /// These starting values last only until a factory row or a setter replaces them; a vehicle
    /// type without a factory row keeps them after Authored.
    /// </summary>
    private float maxSpeed = 20f;
    /// <summary>
    /// Share of sideways speed kept per physics step on the road: 0.95 keeps 95 percent, 0 would
    /// stop the slide at once.
    /// </summary>
    private float driftFactor = 0.95f;
    private float offroadDriftFactor = 0.99f;
    private float accelerationFactor = 30f;
    /// <summary>
    /// Degrees turned per physics step at full steering; the forecast scales it down in proportion
    /// below a speed of 6.
    /// </summary>
    private float turnFactor = 3.5f;
    private float damageWaitTimer = 4f;
    private int maxHealth = 5;
    private int coinValue = 1;
    /// <summary>
    /// Not one of the named statistics, so neither the factory row nor ResetVehicle touches it.
    /// </summary>
    public int purchaseCost;
    public bool hasBeenPurchased;
    /// <summary>
    /// Selects the factory row and tells the store whose statistic is being written.
    /// </summary>
    public MenuVehicle vehicleType;
    public int speedUpgradeLevel;
    public int speedUpgradeCost;
    public int coinValueUpgradeLevel;
    public int coinValueCost;
    public int offroadControlUpgradeLevel;
    public int offroadControlCost;
    public int turnFactorUpgradeLevel;
    public int turnFactorCost;

    /// <summary>An authored asset of one vehicle, carrying that vehicle's factory values in memory.</summary>
    public static VehicleProperties Authored(MenuVehicle vehicle, int purchaseCost)
    {
        var asset = new VehicleProperties { vehicleType = vehicle, purchaseCost = purchaseCost };
        var factory = VehicleFactory.For(vehicle);
        if (factory == null) return asset;
        for (var row = 0; row < factory.Length; row++)
        {
            var name = VehicleStatistic.Names[row];
            // The row's kind picks the overload, because each one knows only its own names. Health
            // of 5f is cast to 5 and goes to the integer overload; as a float it would be refused
            // and the field left as it was.
            if (VehicleStatistic.KindAt(row) == StatisticKind.Float) asset.SetStatistic(name, factory[row]);
            else asset.SetStatistic(name, (int)factory[row]);
        }
        return asset;
    }

    public float ReturnMaxSpeed() => maxSpeed;
    public float ReturnDriftFactor() => driftFactor;
    public float ReturnOffRoadDriftFactor() => offroadDriftFactor;
    public float ReturnAccelerationFactor() => accelerationFactor;
    public float ReturnTurnFactor() => turnFactor;
    public float ReturnDamageWaitTimer() => damageWaitTimer;
    public int ReturnMaxHealth() => maxHealth;
    public int ReturnCoinValue() => coinValue;

    /// <summary>
    /// The setters change only the field in memory and take the value as given; keeping it in the
    /// store is a separate call.
    /// </summary>
    public void SetMaxSpeed(float newMaxSpeed) => maxSpeed = newMaxSpeed;
    public void SetDriftFactor(float newDriftFactor) => driftFactor = newDriftFactor;
    public void SetOffroadDriftFactor(float newDriftFactor) => offroadDriftFactor = newDriftFactor;
    public void SetAccelerationFactor(float newAccelerationFactor) => accelerationFactor = newAccelerationFactor;
    public void SetTurnFactor(float newTurnFactor) => turnFactor = newTurnFactor;
    public void SetMaxHealth(int newMaxHealth) => maxHealth = newMaxHealth;
    public void SetDamageWaitTimer(float newDamageWaitTimer) => damageWaitTimer = newDamageWaitTimer;
    public void SetCoinValue(int newCoinValue) => coinValue = newCoinValue;

    /// <summary>Any non-zero value means owned.</summary>
    public void SetHasBeenPurchased(int newPurchasedValue) => hasBeenPurchased = newPurchasedValue != 0;

    /// <summary>Puts this vehicle back to its factory values, each stored at once. Needs the save store.</summary>
    public void ResetVehicle()
    {
        var store = DataManager.instance;
        if (store == null) return;
        var factory = VehicleFactory.For(vehicleType);
        if (factory == null) return;
        // Covers levels, prices and ownership as well as driving values, so a reset tractor is
        // owned again while the other three vehicles are not.
        for (var row = 0; row < factory.Length; row++)
            store.SetSpecificVehicleStat(vehicleType, VehicleStatistic.Names[row], factory[row]);
    }

    /// <summary>Sets one of the six float statistics by name; false for any other name.</summary>
    internal bool SetStatistic(string name, float value)
    {
        // The argument's type decides the overload: passing the integer 25 for MaxSpeed lands in
        // the other one, which returns false and changes nothing.
        switch (name)
        {
            case VehicleStatistic.MaxSpeed: maxSpeed = value; return true;
            case VehicleStatistic.DriftFactor: driftFactor = value; return true;
            case VehicleStatistic.OffroadDriftFactor: offroadDriftFactor = value; return true;
            case VehicleStatistic.AccelerationFactor: accelerationFactor = value; return true;
            case VehicleStatistic.TurnFactor: turnFactor = value; return true;
            case VehicleStatistic.DamageWaitTimer: damageWaitTimer = value; return true;
            default: return false;
        }
    }

    /// <summary>Sets one of the ten integer statistics or the ownership by name; false for any other name.</summary>
    internal bool SetStatistic(string name, int value)
    {
        switch (name)
        {
            case VehicleStatistic.MaxHealth: maxHealth = value; return true;
            case VehicleStatistic.CoinValue: coinValue = value; return true;
            case VehicleStatistic.SpeedUpgradeLevel: speedUpgradeLevel = value; return true;
            case VehicleStatistic.SpeedUpgradeCost: speedUpgradeCost = value; return true;
            case VehicleStatistic.CoinValueUpgradeLevel: coinValueUpgradeLevel = value; return true;
            case VehicleStatistic.CoinValueCost: coinValueCost = value; return true;
            case VehicleStatistic.OffroadControlUpgradeLevel: offroadControlUpgradeLevel = value; return true;
            case VehicleStatistic.OffroadControlCost: offroadControlCost = value; return true;
            case VehicleStatistic.TurnFactorUpgradeLevel: turnFactorUpgradeLevel = value; return true;
            case VehicleStatistic.TurnFactorCost: turnFactorCost = value; return true;
            // Goes through the setter to turn the number into a flag: 0 means not owned, 1 means
            // owned.
            case VehicleStatistic.HasBeenPurchased: SetHasBeenPurchased(value); return true;
            default: return false;
        }
    }
}
