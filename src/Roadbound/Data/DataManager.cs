using Roadbound.Online;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data;

/// <summary>
/// The save store: loads every saved value when it is created and is the only code that writes
/// the preference store. Every change it makes is stored and saved at once.
/// </summary>
[ExecutionOrder(-1000)]
internal sealed partial class DataManager : Behaviour
{
    public const string ObjectTag = "DataManager";

    private static DataManager? s_instance;

    public int playerHighScore;
    public int playerCoins;
    public LevelTypes currentLevel = LevelTypes.Farmland;
    public LevelProperties[] levelList = [];
    public VehicleProperties[] vehicleList = [];
    public VehicleProperties? activeVehicle;
    private bool RESETALLSTATS;

    /// <summary>The surviving save store; absent before start-up and once its object is gone.</summary>
    public static DataManager? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        private set => s_instance = value;
    }

    /// <summary>The development setting that makes every start a first start.</summary>
    internal void SetResetAllStats(bool value) => RESETALLSTATS = value;

    protected override void Awake()
    {
        if (RESETALLSTATS)
        {
            Prefs.SetInt(StoreKeys.FirstTime, 0);
            Prefs.SetInt(StoreKeys.ActiveVehicleIndex, 0);
            Prefs.SetString(StoreKeys.CurrentLevel, "");
            Prefs.Save();
        }

        var tagged = SceneObject.FindObjectsWithTag(ObjectTag).Length;
        if (tagged > 1)
        {
            // A later scene's copy: the first store serves the whole process.
            SceneObject.DestroyImmediate(GameObject);
            return;
        }
        if (tagged != 1) return;

        GameObject.KeepAcrossLoads = true;
        GooglePlayController.instance = GetComponent<GooglePlayController>();
        AdMobController.instance = GetComponent<AdMobController>();
        FirebaseController.instance = GetComponent<FirebaseController>();
        SettingContainer.instance = GetComponent<SettingContainer>();
        instance = this;

        activeVehicle = SavedValueRepair.ActiveVehicle(vehicleList, Prefs.GetInt(StoreKeys.ActiveVehicleIndex));
        GetPlayerCurrency();

        // A flag that is there but not a whole number comes from a damaged save, not a new game:
        // the save is loaded rather than wiped by the first-time set-up.
        var firstTime = Prefs.GetInt(StoreKeys.FirstTime, Prefs.HasKey(StoreKeys.FirstTime) ? int.MinValue : 0);
        if (firstTime == 0 && !Prefs.HasKey(StoreKeys.FirstTime) && Prefs.HasKey(StoreKeys.Coins))
        {
            // Coins are stored only once the first-time set-up has written everything else: the
            // flag was lost from a saved game, which is loaded rather than reset.
            Log.Error("Saved FirstTime is missing from a save that holds progress; loading the saved game and restoring the flag.");
            Prefs.SetInt(StoreKeys.FirstTime, 1);
            Prefs.Save();
            firstTime = 1;
        }
        if (firstTime == 0)
        {
            // A new game: defaults only; the services wait for the next launch.
            FirstTimeSetUp();
            return;
        }
        if (firstTime == int.MinValue) Log.Error("Saved FirstTime is not a whole number; loading the saved game as it stands.");
        else if (firstTime != 1) Log.Error($"Saved FirstTime is {firstTime}; loading the saved game as it stands.");

        for (var i = 0; i < vehicleList.Length; i++) GetAndFormatVehicleStats(vehicleList[i].vehicleType);
        LoadWorldPurchases();
        // Read before the current world is loaded, as the game always has.
        playerHighScore = GetHighestScore();
        LoadCurrentLevel();
        SettingContainer.instance?.LoadAllSettings();
        GooglePlayController.instance?.InitialLoginAttempt();
    }

    /// <summary>Writes the defaults of a new game; does nothing once that has been done.</summary>
    public void FirstTimeSetUp()
    {
        if (Prefs.GetInt(StoreKeys.FirstTime) != 0) return;
        // Defaults over a file that held a game: its copy stays beside it.
        Prefs.KeepCopyBeforeDefaults("a new game's defaults are about to replace it");
        for (var i = 0; i < vehicleList.Length; i++) vehicleList[i].ResetVehicle();
        for (var i = 0; i < levelList.Length; i++) levelList[i].Reset();
        GetComponent<SettingContainer>()?.FirstTimeSetup();
        playerCoins = 0;
        Prefs.SetInt(StoreKeys.Coins, 0);
        playerHighScore = 0;
        UpdateCurrentLevel(LevelTypes.Farmland);
        Prefs.SetInt(StoreKeys.FirstTime, 1);
        Prefs.Save();
    }

    private void LoadWorldPurchases()
    {
        for (var i = 0; i < levelList.Length; i++)
        {
            var world = levelList[i];
            var type = world.ReturnLevelType();
            if (type == LevelTypes.Farmland) world.InitializeLevelProperties(true);
            else if (type is LevelTypes.Forest or LevelTypes.Islands)
                world.InitializeLevelProperties(Prefs.GetInt(StoreKeys.WorldEnabled(type)) != 0);
        }
    }
}
