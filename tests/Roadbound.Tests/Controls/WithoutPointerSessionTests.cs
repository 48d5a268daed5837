/*
 * Walks through one long session, from splash to menu, purchases, a run, two game overs and the
 * menu again, with one input device. HandsOnly turns each wish into key or pad presses and finds
 * its way by the focused element, so the asserted focus names double as checks that every screen
 * can be reached. The steps build on each other: the car and world bought early are the ones
 * driven later, and a failure in one stage stops everything after it. EndTheRun is the one
 * shortcut, damaging the vehicle directly.
 */
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Menu;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Controls;

/// <summary>A whole session with the keyboard alone, and again with the gamepad alone: not one pointer event.</summary>
public sealed class WithoutPointerSessionTests : IDisposable
{
    private readonly LaunchFolder _launches = new("roadbound-hands-");

    public void Dispose() => _launches.Dispose();

    [Theory]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Gamepad)]
    public void Splash_menu_garage_worlds_settings_a_run_pause_settings_game_over_restart_and_back_to_the_menu(Hands hands)
    {
        // FirstTime at 1 is what a first start leaves behind, so the game treats this as a later
        // start and reads the 20000 coins as a saved balance. The purchases below depend on that
        // balance.
        var host = _launches.Relaunch(prefs =>
        {
            prefs.SetInt("FirstTime", 1);
            prefs.SetInt(StoreKeys.Coins, 20000);
        });
        // The pad is set before the game starts, and stays disconnected in the keyboard case so
        // that the two cases do not mix.
        host.Input.GamepadConnected = hands == Hands.Gamepad;
        host.Start(new RoadboundGame(), new GameOptions());
        var player = new HandsOnly(host, hands);

        // The splash moves on by itself; the menu opens with the focus on Drive.
        Assert.True(host.StepUntil(() => host.Engine.ActiveSceneName == "MainMenu", 600) > 0);
        host.Step();
        var menu = host.Engine.First<MainMenuController>();
        Assert.Equal("DriveButton", Focus.Current?.Name);
        // Backing out of the main panel does nothing.
        player.Back();
        Assert.True(menu.mainMenuPanel.AcceptsInput);
        Assert.False(host.Engine.SceneLoadPending);
        Assert.Equal("DriveButton", Focus.Current?.Name);

        // Garage: the vehicle on show first; browse to the Car, buy it, upgrade its speed, back out.
        player.Choose("GarageButton");
        Assert.True(menu.garagePanel.AcceptsInput);
        Assert.Equal("Turntable", Focus.Current?.Name);
        player.Choose("NextVehicle");
        Assert.Equal(MenuVehicle.Car, menu.enabledVehicleMenu);
        player.Choose("Turntable");
        // Choosing the turntable is what buys the vehicle on show, and its upgrades come after
        // that. The car is looked up by type, so its place in the list does not matter here.
        var car = Array.Find(menu.vehicleList, v => v.vehicleType == MenuVehicle.Car)!;
        Assert.True(car.hasBeenPurchased);
        player.Choose("SpeedButton");
        Assert.Equal(1, car.speedUpgradeLevel);
        player.Back();
        Assert.True(menu.mainMenuPanel.AcceptsInput);
        // Backing out returns the focus to the button that opened the panel, not to Drive. The
        // worlds panel and the pause menu are held to the same rule.
        Assert.Equal("GarageButton", Focus.Current?.Name);

        // Worlds: browse to Forest and buy it.
        player.Choose("WorldsButton");
        Assert.Equal("WorldPicture", Focus.Current?.Name);
        player.Choose("NextWorld");
        Assert.Equal(LevelTypes.Forest, menu.highlightedMenuLevel);
        player.Choose("WorldPicture");
        Assert.True(Array.Find(menu.levelList, l => l.ReturnLevelType() == LevelTypes.Forest)!.HasBeenPurchased());
        player.Back();
        Assert.Equal("WorldsButton", Focus.Current?.Name);

        // Settings: one switch off, and back.
        player.Choose("SettingsButton");
        Assert.True(menu.settingsPanel.AcceptsInput);
        player.Choose("Day/NightSwitch");
        host.Step();
        // The fallback of -1 tells a stored 0, meaning switched off, from a key that was not
        // written at all.
        Assert.Equal(0, host.Engine.Preferences.GetInt(SettingNames.DayNight, -1));
        player.Back();
        Assert.True(menu.mainMenuPanel.AcceptsInput);

        // A run in the world just bought, with the car just bought.
        player.Choose("DriveButton");
        Assert.True(host.StepUntil(() => host.Engine.ActiveSceneName == "GameScene", 200) > 0);
        host.Step();
        // Nothing holds the focus while driving. HandsOnly.Choose would throw here, so the run has
        // to be paused before any button can be chosen.
        Assert.Null(Focus.Current);
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);

        // Pause, the run's settings and back, resume.
        player.Pause();
        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.Equal("ResumeButton", Focus.Current?.Name);
        player.Choose("SettingsButton");
        Assert.True(GameManager.instance!.settingsMenu.AcceptsInput);
        player.Back();
        Assert.True(GameManager.instance!.pauseMenu.AcceptsInput);
        Assert.Equal("SettingsButton", Focus.Current?.Name);
        player.Choose("ResumeButton");
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);

        // Game over, restart, game over again, and the menu.
        EndTheRun(host);
        Assert.Equal("RestartButton", Focus.Current?.Name);
        // The restart reloads the scene under the same name, so the scene name cannot show when it
        // is done. The old manager is kept, and the wait ends once a different, non-null one has
        // taken its place.
        var firstRun = GameManager.instance;
        player.Activate();
        Assert.True(host.StepUntil(() => GameManager.instance != firstRun && GameManager.instance != null, 200) > 0);
        host.Step();
        EndTheRun(host);
        player.Choose("MainMenuButton");
        Assert.True(host.StepUntil(() => host.Engine.ActiveSceneName == "MainMenu", 200) > 0);
        host.Step();
        Assert.Equal("DriveButton", Focus.Current?.Name);

        // The last look goes over every pointer the engine knows and finds none held, pressed or
        // released as the session ends.
        for (var i = 0; i < host.Engine.Input.PointerCount; i++)
        {
            var p = host.Engine.Input.GetPointer(i);
            Assert.False(p.Held || p.Pressed || p.Released);
        }
    }

    /// <summary>
    /// Brings the running game to its game over panel by repeated damage, and leaves the panel
    /// ready for input. It needs a live GameManager with an active vehicle. The loop gives up after
    /// 20 hits, so a vehicle that cannot be worn down fails the final assertion instead of hanging
    /// the test.
    /// </summary>
    private static void EndTheRun(HeadlessHost host)
    {
        var vehicle = GameManager.instance!.activeVehicle;
        for (var i = 0; i < 20 && !GameManager.instance.gameOverPanel.AcceptsInput; i++)
        {
            // Setting the elapsed wait to the full damage timer makes the next hit count at once.
            // Otherwise hits on consecutive frames would fall inside the pause between two
            // damages.
            vehicle.currentWaitTime = vehicle.currentActiveVehicleProperty!.ReturnDamageWaitTimer();
            vehicle.TakeDamage();
            host.Step();
        }
        host.Step();
        Assert.True(GameManager.instance.gameOverPanel.AcceptsInput);
    }
}
