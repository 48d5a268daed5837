/*
 * Presses buttons twice in quick succession and checks that the action happens once, or once for
 * each thing bought. The tests for leaving a scene hand their presses to AssertOneFadeAndOneLoad,
 * which puts a FadeWatch into the old scene and uses its destruction as the sign that the scene
 * has changed. The purchase tests give the player enough coins for a second charge, so that a
 * double charge shows in the balance.
 */
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Menu;
using Roadbound.Online;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;
using Roadbound.Tests.Game;
using Roadbound.Tests.Menu;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// The quickest double press on a button that leaves a scene fades once and loads once; on a
/// button that buys, it charges once for what it buys.
/// </summary>
public sealed class DoublePressTests
{
    /// <summary>
    /// Seconds from the first request to leave until the new scene is loaded.
    /// </summary>
    private const float FadeSeconds = 1.1f;

    public enum RunPanel
    {
        Pause,
        GameOver,
    }

    [Theory]
    [InlineData(RunPanel.GameOver, "RestartButton", "GameScene")]
    [InlineData(RunPanel.GameOver, "MainMenuButton", "MainMenu")]
    [InlineData(RunPanel.Pause, "PauseMainMenuButton", "MainMenu")]
    [InlineData(RunPanel.Pause, "PauseRestartButton", "GameScene")]
    public void A_double_press_on_a_button_leaving_the_run_fades_once_and_loads_once(RunPanel panel, string button, string scene)
    {
        using var run = new GameSceneRun();
        // Ending the run brings up the game over panel and pausing brings up the pause menu; the
        // second stepped below lets the panel open before its button is pressed.
        if (panel == RunPanel.GameOver) run.Vehicle.EndRun();
        else run.Manager.PauseInteraction();
        run.Host.StepSeconds(1f);

        var fade = run.Manager.sceneUITransition;
        AssertOneFadeAndOneLoad(run.Host, fade, scene, () => Pointer.DoubleClick(run.Host, Pointer.Find(run.Host, button)));
    }

    /// <summary>
    /// The first request decides the scene, even when the second asks for a different one.
    /// </summary>
    [Theory]
    [InlineData("Restart", "Restart")]
    [InlineData("Restart", "MainMenu")]
    [InlineData("MainMenu", "Restart")]
    public void A_second_way_out_asked_for_during_the_fade_is_ignored(string first, string second)
    {
        using var run = new GameSceneRun();
        var manager = run.Manager;
        var scene = first == "Restart" ? "GameScene" : "MainMenu";
        AssertOneFadeAndOneLoad(run.Host, manager.sceneUITransition, scene, () =>
        {
            manager.LoadSceneTransition(first);
            // Half a second falls inside the fade of 1.1 seconds, so the second request arrives
            // while the first is under way.
            run.Host.StepSeconds(0.5f);
            manager.LoadSceneTransition(second);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_press_of_drive_or_of_enter_in_the_menu_fades_once_and_loads_once(bool keyboard)
    {
        using var stage = new MenuStage();
        stage.Host.StepSeconds(1f);
        AssertOneFadeAndOneLoad(stage.Host, stage.Menu.sceneTransitionUI, "GameScene", keyboard
            ? () => Pointer.DoublePress(stage.Host, Key.Return)
            : () => Pointer.DoubleClick(stage.Host, Pointer.Find(stage.Host, "DriveButton")));
    }

    [Fact]
    public void A_double_press_on_a_world_for_sale_charges_its_price_once()
    {
        using var stage = new MenuStage();
        var forest = stage.World(LevelTypes.Forest);
        // Twice the price makes a second charge affordable. At a price of 100 the player starts
        // with 200 and must end with 100; a double charge would leave 0 instead of being refused
        // for lack of coins.
        stage.Coins = forest.ReturnPurchaseCost() * 2;
        stage.Menu.ToggleLevelSelect();
        stage.Menu.ChangeLevel(true);
        stage.Host.StepSeconds(1f);

        Pointer.DoubleClick(stage.Host, Pointer.Find(stage.Host, "TapToPurchaseLevel"));

        Assert.True(forest.HasBeenPurchased());
        Assert.Equal(forest.ReturnPurchaseCost(), stage.Coins);
        // The saved balance must agree with the one in memory.
        Assert.Equal(stage.Coins, stage.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void A_double_press_on_a_vehicle_for_sale_charges_its_price_once()
    {
        using var stage = new MenuStage();
        var car = stage.Vehicle(MenuVehicle.Car);
        // Enough for two charges again, so a second one could not hide behind a refusal.
        stage.Coins = car.purchaseCost * 2;
        stage.Menu.ToggleGarage();
        stage.Menu.ToggleActiveVehicle(true);
        stage.Host.StepSeconds(1f);

        Pointer.DoubleClick(stage.Host, Pointer.Find(stage.Host, "TapToPurchaseVehicle"));

        Assert.True(car.hasBeenPurchased);
        Assert.Equal(car.purchaseCost, stage.Coins);
        Assert.Equal(stage.Coins, stage.Prefs.GetInt("Coins"));
    }

    /// <summary>
    /// From level 0 both presses buy, because two levels are two purchases. From level 3 only the
    /// first does: buying stops at level 4, although the coins would pay for more.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 1)]
    public void A_double_press_on_an_upgrade_charges_once_for_each_level_it_buys(int level, int bought)
    {
        using var stage = new MenuStage();
        var tractor = stage.Vehicle(MenuVehicle.Tractor);
        tractor.speedUpgradeLevel = level;
        stage.Coins = 1_000_000;
        stage.Menu.ToggleGarage();
        // Browsing away and back shows the level set above.
        stage.Menu.ToggleActiveVehicle(true);
        stage.Menu.ToggleActiveVehicle(false);
        stage.Host.StepSeconds(1f);

        var button = stage.Menu.garageButtonContainers[0].GetComponent<Roadbound.Platform.Interface.RectTransform>()!;
        // Read before the presses, because the price moves on with each level bought.
        var before = tractor.speedUpgradeCost;
        Pointer.DoubleClick(stage.Host, button);

        Assert.Equal(level + bought, tractor.speedUpgradeLevel);
        Assert.Equal(1_000_000 - SpentOn(before, level, bought), stage.Coins);
    }

    [Fact]
    public void A_double_press_on_the_reward_button_shows_one_advertisement_and_grants_one_reward()
    {
        using var folder = new SaveFolder();
        folder.Launch().Dispose();
        using var host = new HeadlessHost(seed: 1, dataDir: folder.Folder, filePreferences: true);
        // The shipped game has an advertising unit; the house advertisement plays for it.
        host.Engine.Services = ServiceHub.CreateLocal(host.Engine, new ServiceConfiguration { RewardedAdUnitId = "unit" });
        host.Start(new RoadboundGame(), new GameOptions { Scene = "MainMenu" });
        host.StepSeconds(2f);
        var coins = DataManager.instance!.playerCoins;
        host.Engine.First<MainMenuController>().ToggleStore();
        host.StepSeconds(1f);

        Pointer.DoubleClick(host, Pointer.Find(host, "RewardedAdButton"));
        // Waits for the length of the advertisement and two seconds more, so the reward has been
        // paid when the coins are read. A second reward would add RewardCoins twice.
        host.StepSeconds(ServiceConfiguration.Defaults.HouseAdSeconds + 2f);

        Assert.Equal(coins + AdMobController.RewardCoins, DataManager.instance.playerCoins);
    }

    /// <summary>
    /// Adds up the prices of the levels bought, starting from the price shown before the first
    /// press. For level 0 and two levels that is firstPrice + NextPrice(firstPrice, 0); the price
    /// worked out in the last round is not used.
    /// </summary>
    private static int SpentOn(int firstPrice, int level, int levels)
    {
        var spent = 0;
        var price = firstPrice;
        for (var l = level; l < level + levels; l++)
        {
            spent += price;
            price = VehicleProperties.NextPrice(price, l);
        }
        return spent;
    }

    /// <summary>
    /// Runs the presses and watches the fade until the scene changes: it must never start over
    /// (the cover would flicker open), the load comes 1.1 seconds after the first press, and no
    /// second load follows.
    /// </summary>
    private static void AssertOneFadeAndOneLoad(HeadlessHost host, Animator fade, string scene, Action presses)
    {
        // The watch belongs to the scene being left and is destroyed with it, so IsAlive turning
        // false marks the change.
        var watch = new SceneObject("FadeWatch").AddComponent<FadeWatch>();
        watch.fade = fade;
        // Taken before the presses, since they may step time themselves.
        var start = host.Engine.Clock.Elapsed;
        presses();
        // Gives up a second after the load is due, so a scene that never changes fails below
        // instead of hanging. At 60 frames a second that is about 126 steps.
        host.StepUntil(() => !watch.IsAlive, (int)((FadeSeconds + 1f) / host.FrameTime));

        Assert.False(watch.IsAlive, "the scene never changed");
        Assert.False(watch.startedOver, "the fade started over");
        // The clock counts from the first press. A second press half a second later that restarted
        // the wait would give about 1.6 seconds, outside the range of 1.1 to 1.15.
        Assert.InRange(host.Engine.Clock.Elapsed - start, FadeSeconds, FadeSeconds + 0.05);
        Assert.Equal(scene, host.Engine.ActiveSceneName);

        // An object made in the new scene would be destroyed by another load. Two seconds are
        // longer than a whole fade, so a second load would have come by then.
        var arrived = new SceneObject("Arrived");
        host.StepSeconds(2f);
        Assert.True(arrived.IsAlive, "a second load followed the first");
    }

    /// <summary>Notes, every frame after the animators have moved on, whether the fade went back in time.</summary>
    private sealed class FadeWatch : Behaviour
    {
        public Animator fade = null!;
        public bool startedOver;
        private float _last;

        /// <summary>
        /// Compares the animation's time with that of the last frame seen in FadeIn: 0.2, 0.4, 0.1
        /// counts as starting over. Frames in other states leave _last alone, so leaving FadeIn and
        /// entering it again from the beginning is caught too.
        /// </summary>
        internal override void SystemUpdate()
        {
            if (fade.CurrentStateName() != "FadeIn") return;
            var time = fade.NormalizedTime();
            // The flag is only ever raised, so one step back is remembered until the check.
            startedOver |= time < _last;
            _last = time;
        }
    }
}
