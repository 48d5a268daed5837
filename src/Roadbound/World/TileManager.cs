using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.World;

/// <summary>
/// The register of one world container, on its root: every tile and the vehicle's start points.
/// It wakes before the tiles so they can list the tiles they park.
/// </summary>
[ExecutionOrder(-100)]
internal sealed class TileManager : Behaviour
{
    private static TileManager? s_instance;

    public LevelTypes currentActiveWorldType;
    public List<Transform> spawnPointList = new();
    public List<SceneObject> fullGameTileList = new();

    /// <summary>The world that was created last; absent once its container is gone.</summary>
    public static TileManager? Instance
    {
        get => Exists(s_instance) ? s_instance : null;
        private set => s_instance = value;
    }

    protected override void Awake() => Instance = this;
}
