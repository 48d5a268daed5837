using System.Numerics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Online;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using SceneLoader = Roadbound.Platform.Runtime.Scenes;

namespace Roadbound.Menu;

/// <summary>
/// The menu scene: panel navigation, the coin texts, the online-only elements, confetti and the
/// start of a run. The worlds, garage and settings operations are in the other parts of the class.
/// </summary>
internal sealed partial class MainMenuController : SettingsPanelOwner
{
    private const int MenuFrameRate = 60;
    private const float FadeSeconds = 1.1f;

    // Game Properties
    public int gold;

    // Button Properties
    public Panel mainMenuPanel = null!;
    public Panel storePanel = null!;
    public Panel worldsPanel = null!;
    public Panel garagePanel = null!;
    public Panel settingsPanel = null!;
    public Panel extrasPanel = null!;

    // Currency Text Objects
    public TextLabel[] currencyPanels = [];

    // Animators
    public Animator sceneTransitionUI = null!;

    // Offline Mode Buttons
    public SceneObject[] offlineButtons = [];

    // Level Properties
    public LevelProperties[] levelList = [];
    public LevelTypes currentLevel;
    public LevelTypes highlightedMenuLevel;
    public TextLabel highscoreText = null!;
    public TextLabel currentLevelText = null!;
    public TextLabel tapToPurchaseLevelText = null!;
    public SceneObject worldsIndicator = null!;

    // Garage Properties
    public VehicleProperties[] vehicleList = [];
    public MenuVehicle activeVehicle;
    public MenuVehicle enabledVehicleMenu;
    public TextLabel tapToPurchaseText = null!;
    public TextLabel currentVehicleText = null!;

    // Garage Buttons
    public SceneObject[] garageButtonContainers = [];
    public UpgradeModuleHandler[] garageUpgradeModuleHandlers = [];
    public SceneObject affordIndiactor = null!;

    // Garage Image Properties
    public Image vehicleImage = null!;
    public Sprite tractorImage = null!;
    public Sprite carImage = null!;
    public Sprite busImage = null!;
    public Sprite motorbikeImage = null!;

    // SettingButtons

    // Extra Properties
    public Template confettiParticleContainer = null!;
    public SceneObject confettiParent = null!;

    // The coin text is rebuilt only when the balance changes, not every frame.
    private string? coinText;
    private int coinTextAmount;

    protected override void Awake()
    {
        FormatHighscore();
        Application.TargetFrameRate = MenuFrameRate;
        sceneTransitionUI.SetBool("Active", false);
    }

    protected override void Start()
    {
        CheckIfPlayerCanAffordItem();
        FirstTimeGarageSetup();
        SetLevel(DataManager.instance!.currentLevel);
        HandleWorldsIndicator();
    }

    protected override void Update()
    {
        UpdateCurrencyPanels(DataManager.instance!.playerCoins);
        UpdateSettingIcons();
        UpdateOfflineButtons();
    }

    public void ToggleStore() => Toggle(storePanel);

    public void ToggleLevelSelect()
    {
        Toggle(worldsPanel);
        if (worldsPanel.AcceptsInput) FormatHighscore();
    }

    public void ToggleGarage() => Toggle(garagePanel);

    public void ToggleSettings() => Toggle(settingsPanel);

    public void ToggleExtras() => Toggle(extrasPanel);

    /// <summary>Opens the store from wherever the player is, but only while signed in.</summary>
    public void EnableStore()
    {
        if (!IsSignedIn()) return;
        storePanel.AcceptsInput = true;
        mainMenuPanel.AcceptsInput = false;
        settingsPanel.AcceptsInput = false;
        worldsPanel.AcceptsInput = false;
        garagePanel.AcceptsInput = false;
        extrasPanel.AcceptsInput = false;
    }

    public void StartGame()
    {
        // Enter pressed twice during the fade would start it over and schedule another load.
        if (IsInvoking(nameof(ChangeScene))) return;
        sceneTransitionUI.Play("FadeIn");
        Invoke(nameof(ChangeScene), FadeSeconds);
    }

    public void LoadPrivacyPolicy() => PrivacyPolicy.Open();

    public void DisplayLeaderboardUI() => GooglePlayController.instance?.DisplayLeaderboard();

    public void DisplayAchievementUI() => GooglePlayController.instance?.DisplayAchievements();

    public void LoadRewardedAd() => AdMobController.instance?.ShowRewardedAd();

    /// <summary>Writes the balance, five digits and a "g", into every coin label.</summary>
    public void UpdateCurrencyPanels(int amount)
    {
        if (currencyPanels.Length == 0) return;
        if (coinText == null || amount != coinTextAmount)
        {
            coinText = FiveDigit.Pad(amount) + "g";
            coinTextAmount = amount;
        }
        for (var i = 0; i < currencyPanels.Length; i++)
            if (!ReferenceEquals(currencyPanels[i].Text, coinText)) currencyPanels[i].Text = coinText;
    }

    /// <summary>The offline elements show exactly while the player is not signed in.</summary>
    public void UpdateOfflineButtons()
    {
        var offline = !IsSignedIn();
        for (var i = 0; i < offlineButtons.Length; i++) offlineButtons[i].SetActive(offline);
    }

    public void CreateConfetti()
    {
        var burst = Instantiate(confettiParticleContainer, confettiParent.Transform);
        burst.Transform.LocalPosition = Vector3.Zero;
        burst.Transform.LocalRotation = 0f;
        burst.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Swaps the main panel and the named one: from the main panel it opens, from itself it closes.</summary>
    private void Toggle(Panel panel)
    {
        mainMenuPanel.AcceptsInput = !mainMenuPanel.AcceptsInput;
        panel.AcceptsInput = !mainMenuPanel.AcceptsInput;
    }

    [InvokedByName]
    private void ChangeScene() => SceneLoader.LoadScene(SceneNames.GameScene);

    private static bool IsSignedIn() => GooglePlayController.instance?.connectedToGooglePlay == true;
}
