using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.CameraRig;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Scenes;

/// <summary>The camera that follows the vehicle and shakes on its collisions.</summary>
internal static class GameSceneCamera
{
    /// <summary>Half the view's height: 22 units up and down, about 39 to each side on a wide screen.</summary>
    public const float ViewHalfHeight = 22f;

    public static Camera2D Create(GameManager manager)
    {
        var root = new SceneObject("MainCamera");
        root.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = root.AddComponent<Camera2D>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = WorldThemes.For(DataManager.instance?.currentLevel ?? LevelTypes.Farmland).Palette.Grass;
        root.AddComponent<CameraShakeListener>();
        root.AddComponent<CameraFollow>();
        return camera;
    }
}
