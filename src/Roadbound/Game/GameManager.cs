using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Online;
using Roadbound.World;

namespace Roadbound.Game;

/// <summary>
/// The run manager of the game scene: builds the world, places the vehicle, counts the score and
/// keeps the run's texts up to date. Panels and scene changes are in the other parts of the class.
/// </summary>
internal sealed partial class GameManager : SettingsPanelOwner
{
    private const int PopStep = 25;

    public SceneObject test = null!;
    public List<Transform> spawnPointList = new();
    public TextLabel scoreCounter = null!;
    public TextLabel currencyCounter = null!;
    public TextLabel healthCounter = null!;
    public Animator backgroundPanel = null!;
    public Panel pauseMenu = null!;
    public Panel settingsMenu = null!;
    public Panel gameOverPanel = null!;
    public Animator sceneUITransition = null!;
    public Animator scoreUI = null!;
    public SceneObject newTopOBJ1 = null!;
    public SceneObject newTopOBJ2 = null!;
    public SceneObject[] offlineButtons = [];
    public LevelProperties[] levelList = [];
    public TopDownCarController activeVehicle = null!;
    public SceneObject pauseButton = null!;
    public TextLabel gameOverSubText = null!;
    public Template confettiParticleContainer = null!;
    public SceneObject confettiParent = null!;
    public SceneObject affordabilityCounter = null!;
    public SceneObject pauseAffordabilityCounter = null!;
    internal int currentScore;
    internal float currentTime;
    internal int popNumber = PopStep;
    internal bool newTopScore;
    private float currentTimeCarry;

    private static GameManager? s_instance;

    /// <summary>The run manager of the loaded game scene; absent once its object is gone.</summary>
    public static GameManager? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        private set => s_instance = value;
    }

    /// <summary>Only playing moves the vehicle, the enemies and the score; it outlives scene loads.</summary>
    public static CurrentGameState currentGameState = CurrentGameState.playing;

    protected override void Awake()
    {
        currentGameState = CurrentGameState.playing;
        popNumber = PopStep;
        instance = this;
    }

    protected override void Start()
    {
        SpawnLevel();
        if (spawnPointList.Count > 0 && TopDownCarController.carTransform != null)
        {
            var start = spawnPointList[RandomRange.Range(0, spawnPointList.Count)];
            TopDownCarController.carTransform.Position = start.Position;
        }
        UpdateCurrencyUI(DataManager.instance!.playerCoins);
    }

    protected override void Update()
    {
        UpdateSettingIcons();
        var online = IsSignedIn();
        for (var i = 0; i < offlineButtons.Length; i++) offlineButtons[i].SetActive(!online);
        if (currentGameState == CurrentGameState.playing)
        {
            AddPlayTime(Time.DeltaTime);
            if (currentTime >= 1f)
            {
                HandleScoreUI();
                // What lies beyond the second is dropped: a point takes a full second.
                currentTime = 0f;
                currentTimeCarry = 0f;
            }
        }
        if (Input.GetKeyDown(Key.Return) && currentGameState == CurrentGameState.playing)
        {
            currentGameState = CurrentGameState.menu;
            test.Transform.LocalScale = new Vector3(2f, 2f, 0f);
        }
    }

    public void UpdateCurrencyUI(int amount)
    {
        currencyCounter.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "<size=75%>g";
        Pulsate(currencyCounter);
    }

    public void UpdateHealthUI(int amount)
    {
        healthCounter.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Pulsate(healthCounter);
    }

    /// <summary>
    /// Adds a frame's time, carrying the rounding of each addition into the next, so 60 frames of
    /// 1/60 s make a whole second: the plain sum comes to 0.9999997 and every point took an extra frame.
    /// </summary>
    private void AddPlayTime(float seconds)
    {
        var step = seconds - currentTimeCarry;
        var sum = currentTime + step;
        currentTimeCarry = sum - currentTime - step;
        currentTime = sum;
    }

    private void SpawnLevel()
    {
        var level = DataManager.instance!.currentLevel;
        for (var i = 0; i < levelList.Length; i++)
        {
            var container = levelList[i].ReturnLevelContainer();
            if (levelList[i].ReturnLevelType() != level || container == null) continue;
            var world = Instantiate(container, Transform);
            world.Transform.LocalPosition = Vector3.Zero;
            var tiles = world.GetComponent<TileManager>();
            if (tiles != null) spawnPointList = tiles.spawnPointList;
        }
    }

    private void HandleScoreUI()
    {
        currentScore++;
        if (currentScore >= popNumber)
        {
            scoreUI.Play("Pop");
            popNumber += PopStep;
        }
        scoreCounter.Text = FiveDigit.Pad(currentScore);
        var data = DataManager.instance!;
        if (currentScore >= data.GetHighestScore())
        {
            newTopScore = true;
            data.SetHighestScore(currentScore);
            newTopOBJ1.SetActive(true);
            newTopOBJ2.SetActive(true);
        }
    }

    private static void Pulsate(TextLabel label) => label.GetComponentInParent<Animator>()?.Play("ScorePulsate");

    private static bool IsSignedIn()
    {
        return GooglePlayController.instance?.connectedToGooglePlay == true;
    }
}
