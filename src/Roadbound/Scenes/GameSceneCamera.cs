using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.CameraRig;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Enemies;
using Roadbound.World;
using Roadbound.World.Enemies;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Scenes;

/// <summary>The camera that follows the vehicle and shakes on its collisions.</summary>
internal static class GameSceneCamera
{
    /// <summary>
    /// Half the view's height: 19 units up and down, about 34 to each side on a wide screen. Close
    /// enough that the vehicle and the flyers read at a glance (a motorbike was a 12 × 28 pixel speck
    /// at 22), far enough to see a flyer coming a second and more ahead.
    /// </summary>
    public const float ViewHalfHeight = 19f;

    /// <summary>The most the camera shake moves the view off the vehicle (two hits at once).</summary>
    private const float ShakeReach = 2f;

    /// <summary>
    /// How far the vehicle can be from the centre tile's middle before the block re-centres on
    /// another tile: up to a whole tile along a tile's edge, plus a frame's travel at the top speed.
    /// </summary>
    private const float VehicleDrift = PanelManager.Pitch + 4f;

    /// <summary>How far the active block reaches from the centre tile's middle.</summary>
    private const float BlockReach = PanelManager.BlockSize * PanelManager.Pitch / 2f;

    /// <summary>
    /// The most of the world a run may show to each side of the vehicle, whatever the window's
    /// shape: enemies made on the spawner's ring appear wholly outside the view, and no ground
    /// beyond the tile block is ever drawn. A window wider than this allows zooms in; a closer
    /// camera (a smaller <see cref="ViewHalfHeight"/>) is always inside it.
    /// </summary>
    public static readonly float MaxHalfWidth =
        MathF.Min(EnemySpawnManager.SpawnHalfWidth - EnemyTemplates.Reach - ShakeReach, BlockReach - VehicleDrift - ShakeReach);

    /// <summary>The same above and below the vehicle, for tall windows.</summary>
    public static readonly float MaxHalfHeight =
        MathF.Min(EnemySpawnManager.SpawnHalfHeight - EnemyTemplates.Reach - ShakeReach, BlockReach - VehicleDrift - ShakeReach);

    public static Camera2D Create(GameManager manager)
    {
        var root = new SceneObject("MainCamera");
        root.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = root.AddComponent<Camera2D>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.MaxHalfWidth = MaxHalfWidth;
        camera.MaxHalfHeight = MaxHalfHeight;
        camera.BackgroundColor = WorldThemes.For(DataManager.instance?.currentLevel ?? LevelTypes.Farmland).Palette.Grass;
        root.AddComponent<CameraShakeListener>();
        root.AddComponent<CameraFollow>();
        return camera;
    }
}
