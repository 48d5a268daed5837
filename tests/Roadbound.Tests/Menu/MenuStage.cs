using System.Numerics;
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Online;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Preferences;

namespace Roadbound.Tests.Menu;

/// <summary>
/// The menu scene running headless, one frame in. Launches on one save folder are separate
/// processes: each has a fresh engine and fresh assets reading what the previous one stored.
/// </summary>
internal sealed class MenuStage : IDisposable
{
    private readonly LaunchFolder _launches = new("roadbound-menu-");

    public MenuStage(Action<PreferenceStore>? saved = null) => Launch(saved);

    public HeadlessHost Host => _launches.Host!;
    public MainMenuController Menu { get; private set; } = null!;
    public DataManager Store => DataManager.instance!;
    public PreferenceStore Prefs => Host.Engine.Preferences;

    public int Coins
    {
        get => Store.playerCoins;
        set => Store.playerCoins = value;
    }

    public bool SignedIn
    {
        set => GooglePlayController.instance!.connectedToGooglePlay = value;
    }

    /// <summary>Starts the game on the menu; <paramref name="saved"/> writes a save first, as an earlier launch would have.</summary>
    public void Launch(Action<PreferenceStore>? saved = null)
    {
        var host = _launches.Relaunch(saved == null ? null : prefs =>
        {
            // Past the first start, so the save is loaded rather than replaced by a new game.
            prefs.SetInt("FirstTime", 1);
            saved(prefs);
        });
        host.Start(new RoadboundGame(), new GameOptions { Scene = "MainMenu" });
        Host.Step();
        Menu = Find<MainMenuController>();
    }

    public T Find<T>() where T : class => Host.Engine.First<T>();

    public VehicleProperties Vehicle(MenuVehicle kind) => Array.Find(Menu.vehicleList, v => v.vehicleType == kind)!;

    public LevelProperties World(LevelTypes world) => Array.Find(Menu.levelList, l => l.ReturnLevelType() == world)!;

    /// <summary>The flags of (main, store, worlds, garage, settings, extras).</summary>
    public bool[] PanelFlags =>
    [
        Menu.mainMenuPanel.AcceptsInput, Menu.storePanel.AcceptsInput, Menu.worldsPanel.AcceptsInput,
        Menu.garagePanel.AcceptsInput, Menu.settingsPanel.AcceptsInput, Menu.extrasPanel.AcceptsInput,
    ];

    /// <summary>Presses and releases the mouse over the middle of an element, as a click does.</summary>
    public void Click(RectTransform target)
    {
        Host.Input.MousePosition = CentreOf(target);
        Host.Input.MouseHeld = true;
        Host.Step();
        Host.Input.MouseHeld = false;
        Host.Step();
    }

    public Vector2 CentreOf(RectTransform target)
    {
        var width = Host.Engine.Rendering.ScreenWidth;
        var height = Host.Engine.Rendering.ScreenHeight;
        // The element's pixels, found on a grid; their middle is on the element for any rectangle.
        Vector2 sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < height; y += 4)
            for (var x = 0; x < width; x += 4)
                if (target.ContainsScreenPoint(new Vector2(x, y)))
                {
                    sum += new Vector2(x, y);
                    count++;
                }
        if (count == 0) throw new InvalidOperationException($"\"{target.Name}\" is not on the screen.");
        return sum / count;
    }

    public void Dispose() => _launches.Dispose();
}
