using Roadbound.Data;
using Roadbound.Data.DayNight;
using Roadbound.Game;
using Roadbound.Game.Autopilot;
using Roadbound.Game.Effects;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Enemies;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>
/// The game scene: the data-manager object, the run manager, the vehicle with its camera and
/// input, the heads-up display, the panels and the effects the run clones.
/// </summary>
internal static class GameScene
{
    public const string Name = SceneNames.GameScene;

    /// <param name="autopilot">Whether the autopilot drives (a tool for tests and benchmarks, never play).</param>
    public static void Build(GameAssets assets, bool autopilot = false)
    {
        DataManagerObject.Create(assets);
        AudioManagerObject.Create();

        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.levelList = assets.Levels;

        var vehicle = GameSceneVehicle.Create(manager);
        manager.activeVehicle = vehicle;
        GameSceneCamera.Create(manager);
        VehicleEffects.AddTo(vehicle);
        EnemySetup.AddTo(null, DataManager.instance?.currentLevel ?? LevelTypes.Farmland);
        DayNightSetup.AddTo(null);

        var controls = new SceneObject("PlayerInput");
        var movement = controls.AddComponent<TempMovement>();
        movement.cc = vehicle;
        if (autopilot) VehicleAutopilot.AddTo(movement);
        var keys = controls.AddComponent<PauseKeys>();
        keys.manager = manager;

        GameSceneCues.Create(vehicle);
        GameSceneHud.Create(manager, movement);
        var controlsCard = ControlsCard.Create("ControlsCard");
        keys.controlsCard = controlsCard.panel;
        GameScenePanels.Create(manager, controlsCard);
        keys.displayCard = GameSceneSettings.Create(manager);
        GameSceneTransition.Create(manager);
        UnopenedAddressView.Create();
        manager.confettiParticleContainer = InterfaceConfetti.Rain;
    }

    /// <summary>A button action that clicks first, as every button of the game does.</summary>
    internal static Action Clicked(Action action) => () =>
    {
        AudioManager.Instance?.PlayUISFX();
        action();
    };
}
