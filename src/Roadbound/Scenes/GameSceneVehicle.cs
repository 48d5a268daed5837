using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Animation;
using Roadbound.Platform.CameraRig;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes;

/// <summary>The player's vehicle: body, collider, the four graphics with their hit flash, and the shake emitter.</summary>
internal static class GameSceneVehicle
{
    private const int VehicleSortingOrder = 40;
    private const float FlashPeriod = 0.24f;

    /// <summary>A warm white halo: bright on dark forest and water, still clear of wheat and sand.</summary>
    private static readonly Color RimColour = new(1f, 0.98f, 0.9f, 0.85f);

    /// <summary>Far behind the vehicle, off the screen: where enemies fly off to when they give up.</summary>
    private static readonly Vector3 RetreatPoint = new(0f, -160f, 0f);

    public static TopDownCarController Create(GameManager manager)
    {
        var root = new SceneObject("PlayerVehicle") { Tag = "Player" };
        // Mass 1 makes the engine force an acceleration of the same number: the handling was tuned so.
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.AngularDrag = 0.05f;
        root.AddComponent<BoxCollider2D>().Size = Art.VehicleSize(ActiveKind());
        var shake = root.AddComponent<CameraShakeEmitter>();
        shake.Force = 0.8f;
        // Enemies bursting on the vehicle and splashes shake the view; roads, pads and coins do not.
        shake.Tags = ["Enemy", "InstaFail"];
        root.AddComponent<ScreenShakeHandler>();

        var controller = root.AddComponent<TopDownCarController>();
        controller.sceneTransition = manager;
        controller.endPoint = new SceneObject("EnemyRetreatPoint", root.Transform).Transform;
        controller.endPoint.LocalPosition = RetreatPoint;

        var kinds = Enum.GetValues<MenuVehicle>();
        controller.vehicleGraphics = new SceneObject[kinds.Length];
        controller.vehicleFlashAnimations = new Animator[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var (graphic, flash) = Graphic(kinds[i], root.Transform);
            controller.vehicleGraphics[i] = graphic;
            controller.vehicleFlashAnimations[i] = flash;
        }
        return controller;
    }

    /// <summary>One vehicle kind's look, inactive, with "Flash" and "Normal" states and the "Active" parameter.</summary>
    private static (SceneObject Graphic, Animator Flash) Graphic(MenuVehicle kind, Transform parent)
    {
        var graphic = new SceneObject(kind + "Graphic", parent);
        var body = graphic.AddComponent<SpriteRenderer>();
        body.Sprite = Art.Vehicle(kind);
        body.SortingOrder = VehicleSortingOrder;
        var rim = new SceneObject(kind + "Rim", graphic.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = Art.VehicleRim(kind);
        rim.Color = RimColour;
        rim.SortingOrder = VehicleSortingOrder - 1;
        var glow = new SceneObject(kind + "Flash", graphic.Transform);
        var white = glow.AddComponent<SpriteRenderer>();
        white.Sprite = Art.VehicleFlash(kind);
        white.Color = Color.White.WithAlpha(0f);
        white.SortingOrder = VehicleSortingOrder + 1;

        var animator = graphic.AddComponent<Animator>();
        // The look starts flashing: every run begins invulnerable ("Active" false) until the vehicle says otherwise.
        animator.AddState(new AnimationState("Flash", FlashPeriod, loop: true)
            .Alpha(graphic, (0f, 1f), (FlashPeriod * 0.5f, 0.45f), (FlashPeriod, 1f))
            .Alpha(glow, (0f, 0f), (FlashPeriod * 0.5f, 0.85f), (FlashPeriod, 0f)));
        animator.AddState(new AnimationState("Normal", 0f).Alpha(graphic, (0f, 1f)).Alpha(glow, (0f, 0f)));
        // Invulnerability over: back to the plain look.
        animator.AddTransition("Flash", "Normal", "Active", true);
        graphic.SetActive(false);
        return (graphic, animator);
    }

    /// <summary>The kind the save store will hand the vehicle when it wakes; the collider fits its body.</summary>
    private static MenuVehicle ActiveKind() => DataManager.instance?.activeVehicle?.vehicleType ?? MenuVehicle.Tractor;
}
