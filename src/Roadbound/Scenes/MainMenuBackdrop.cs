using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Menu;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes;

/// <summary>Behind the panels: the camera, the three world pictures cross-fading, and the active vehicle driving across them.</summary>
internal static class MainMenuBackdrop
{
    /// <summary>Half the view's height in world units: the vehicles look small against the landscape.</summary>
    private const float ViewHalfHeight = 15f;

    /// <summary>How much larger than the view the pictures are drawn.</summary>
    private const float Overscan = 1.15f;

    /// <summary>The display vehicle's lane, along the road that crosses every picture a little below the middle.</summary>
    private const float LaneY = -Art.MenuRoadBelowMiddle * 2f * ViewHalfHeight * Overscan;

    private const int VehicleOrder = 10;

    private static readonly (LevelTypes World, string Name)[] Pictures =
        [(LevelTypes.Farmland, "Farmland"), (LevelTypes.Forest, "Forest"), (LevelTypes.Islands, "Island")];

    public static void Create()
    {
        var camera = new SceneObject("MainCamera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera2D>();
        view.OrthographicSize = ViewHalfHeight;
        view.BackgroundColor = Palettes.Interface.PanelBorder;
        Background();
        DisplayVehicle();
    }

    private static void Background()
    {
        var root = new SceneObject("MenuBackground");
        var fit = root.AddComponent<MenuBackdropFit>();
        fit.pictureSize = Art.MenuBackground(LevelTypes.Farmland).WorldSize;
        fit.overscan = Overscan;
        fit.laneY = LaneY;
        for (var i = 0; i < Pictures.Length; i++)
        {
            var child = new SceneObject(Pictures[i].Name, root.Transform);
            var renderer = child.AddComponent<SpriteRenderer>();
            renderer.Sprite = Art.MenuBackground(Pictures[i].World);
            renderer.Color = Color.White.WithAlpha(0f);
        }
        root.AddComponent<MenuPanelManager>();
    }

    private static void DisplayVehicle()
    {
        var root = new SceneObject("DisplayVehicle");
        root.Transform.Position = new Vector3(-ViewHalfHeight * 0.8f, LaneY, 0f);
        // Heading right, along the road; the controller holds the heading it starts with.
        root.Transform.Rotation = -90f;
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.AngularDrag = 0.05f;
        var controller = root.AddComponent<TopDownCarController>();
        controller.rotationAngle = -90f;
        var kinds = Enum.GetValues<MenuVehicle>();
        controller.vehicleGraphics = new SceneObject[kinds.Length];
        controller.vehicleFlashAnimations = new Animator[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var graphic = new SceneObject(kinds[i] + "Graphic", root.Transform);
            var sprite = graphic.AddComponent<SpriteRenderer>();
            sprite.Sprite = Art.Vehicle(kinds[i]);
            sprite.SortingOrder = VehicleOrder;
            // The menu's vehicle is never hit: its look has only the plain state.
            var look = graphic.AddComponent<Animator>();
            look.AddState(new AnimationState("Normal", 0f));
            graphic.SetActive(false);
            controller.vehicleGraphics[i] = graphic;
            controller.vehicleFlashAnimations[i] = look;
        }
        root.AddComponent<MainMenuMovement>();
        root.AddComponent<DisplayVehicleLoop>().body = body;
        root.AddComponent<DisplayVehicleKind>().cc = controller;
    }
}
