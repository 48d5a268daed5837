using Roadbound.Game;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data;

/// <summary>Coins, the current world, high scores, world purchases and the active vehicle.</summary>
internal sealed partial class DataManager
{
    public void GetPlayerCurrency() => playerCoins = SavedValueRepair.Coins(Prefs.GetInt(StoreKeys.Coins));

    /// <summary>Stores the coins after a menu has subtracted a price from them.</summary>
    public void UpdatePlayerCurrency()
    {
        Prefs.SetInt(StoreKeys.Coins, playerCoins);
        Prefs.Save();
    }

    public void IncreasePlayerCurrency(int currentValue)
    {
        // Held at the largest balance rather than wrapping round to a debt.
        playerCoins = (int)Math.Clamp((long)playerCoins + currentValue, int.MinValue, int.MaxValue);
        Prefs.SetInt(StoreKeys.Coins, playerCoins);
        Prefs.Save();
        GameManager.instance?.UpdateCurrencyUI(playerCoins);
    }

    public void UpdateCurrentLevel(LevelTypes newLevel)
    {
        currentLevel = newLevel;
        Prefs.SetString(StoreKeys.CurrentLevel, newLevel.ToString());
        Prefs.Save();
    }

    public void LoadCurrentLevel()
    {
        var text = Prefs.GetString(StoreKeys.CurrentLevel);
        Log.Info(text);
        if (text.Length == 0)
        {
            UpdateCurrentLevel(LevelTypes.Farmland);
            return;
        }
        for (var i = 0; i < levelList.Length; i++)
        {
            var type = levelList[i].ReturnLevelType();
            if (text == type.ToString()) currentLevel = type;
        }
    }

    /// <summary>The stored high score of the current world.</summary>
    public int GetHighestScore() => Prefs.GetInt(StoreKeys.HighScore(currentLevel));

    /// <summary>Stores the current world's high score; the in-memory high score stays as it is.</summary>
    public void SetHighestScore(int highestScore)
    {
        Prefs.SetInt(StoreKeys.HighScore(currentLevel), highestScore);
        Prefs.Save();
    }

    public void UpdateHighscore(int newScore)
    {
        playerHighScore = newScore;
        Prefs.SetInt(StoreKeys.HighScore(currentLevel), newScore);
        Prefs.Save();
    }

    /// <summary>Makes a listed vehicle the active one; an asset that is not listed changes nothing.</summary>
    public void UpdateActiveVehicle(VehicleProperties newVehicle)
    {
        for (var i = 0; i < vehicleList.Length; i++)
        {
            if (!ReferenceEquals(vehicleList[i], newVehicle)) continue;
            Prefs.SetInt(StoreKeys.ActiveVehicleIndex, i);
            activeVehicle = vehicleList[i];
            Prefs.Save();
        }
    }

    /// <summary>Sets and stores a world's purchase state. The caller saves right after.</summary>
    public void UpdateLevelUnlock(LevelProperties currentLevel, bool state)
    {
        currentLevel.ToggleLevel(state);
        Prefs.SetInt(StoreKeys.WorldEnabled(currentLevel.ReturnLevelType()), state ? 1 : 0);
    }
}
