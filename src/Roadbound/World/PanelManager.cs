/*
 * Keeps ground under the vehicle by rearranging existing tiles instead of creating new ones. Each
 * tile runs its own copy of this component, with its own links to 24 neighbours. Awake fills the
 * two tile lists, Start takes the vehicle's transform, and Update measures the distance and calls
 * OrganiseGrid when a tile that is not the centre is near enough. OrganiseGrid clears the flag on
 * the tiles in both lists before setting its own, which hands the centre role over.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Runtime;
using Roadbound.World.Pickups;

namespace Roadbound.World;

/// <summary>
/// One tile of the endless world. When the vehicle comes close to a tile that is not the centre,
/// that tile pulls its 24 neighbours into the 5 × 5 block around itself and parks the rest.
/// </summary>
internal sealed partial class PanelManager : Behaviour
{
    /// <summary>The side of a tile, in world units.</summary>
    internal const float Pitch = 50f;

    /// <summary>The active block is this many tiles on each side, the centre tile in its middle.</summary>
    internal const int BlockSize = 5;

    /// <summary>
    /// The 24 neighbour links must all be set, since OrganiseGrid uses them without a null check.
    /// Their places in the block are fixed by the offsets given there, not by their names.
    /// </summary>
    public SceneObject topLeft = null!;
    public SceneObject topMiddle = null!;
    public SceneObject topRight = null!;
    public SceneObject left = null!;
    public SceneObject right = null!;
    public SceneObject bottomLeft = null!;
    public SceneObject bottomMiddle = null!;
    public SceneObject bottomRight = null!;
    public SceneObject Tile1 = null!;
    public SceneObject Tile2 = null!;
    public SceneObject Tile3 = null!;
    public SceneObject Tile4 = null!;
    public SceneObject Tile5 = null!;
    public SceneObject LeftTile1 = null!;
    public SceneObject LeftTile2 = null!;
    public SceneObject LeftTile3 = null!;
    public SceneObject rightTile1 = null!;
    public SceneObject rightTile2 = null!;
    public SceneObject rightTile3 = null!;
    public SceneObject Tile6 = null!;
    public SceneObject Tile7 = null!;
    public SceneObject Tile8 = null!;
    public SceneObject Tile9 = null!;
    public SceneObject Tile10 = null!;
    public List<SceneObject> remainingTiles = new();
    public List<SceneObject> surroundingTiles = new();
    public float initializeDistance;
    public Transform? player;
    /// <summary>
    /// While this is true Update skips the distance test, so the centre does not lay out the same
    /// block again in each frame.
    /// </summary>
    public bool centerTile;
    public SceneObject? FXContainer;
    public SceneObject? collectibleManager;

    protected override void Awake() => FormatSurroundingTilesList();

    protected override void Start() => player = TopDownCarController.carTransform;

    protected override void Update()
    {
        // The null and alive tests come before DistanceToPlayer, which reads the vehicle's
        // position unchecked.
        if (!centerTile && player != null && player.GameObject.IsAlive && DistanceToPlayer() < initializeDistance)
            OrganiseGrid();
        FollowParticlesSwitch();
    }

    /// <summary>Makes this tile the centre: the block of 5 × 5 forms around it, every other tile is parked.</summary>
    public void OrganiseGrid()
    {
        for (var i = 0; i < surroundingTiles.Count; i++)
        {
            // This loop also clears the flag of this tile, as it is in its own list.
            SetCentre(surroundingTiles[i], false);
            surroundingTiles[i].SetActive(true);
        }

        // The centre tile stays where it is and the others move around it. With the centre at
        // (100, 0), topLeft goes to (50, 50) and Tile5 to (200, 100).
        var centre = Transform.Position;
        Place(topLeft, centre, -1, 1);
        Place(topMiddle, centre, 0, 1);
        Place(topRight, centre, 1, 1);
        Place(left, centre, -1, 0);
        Place(right, centre, 1, 0);
        Place(bottomLeft, centre, -1, -1);
        Place(bottomMiddle, centre, 0, -1);
        Place(bottomRight, centre, 1, -1);

        // The 16 tiles of the outer ring also get their pick-ups refilled. The inner eight are
        // just moved, so collected spots next to the vehicle are not refilled by this step.
        PlaceOuter(Tile1, centre, -2, 2);
        PlaceOuter(Tile2, centre, -1, 2);
        PlaceOuter(Tile3, centre, 0, 2);
        PlaceOuter(Tile4, centre, 1, 2);
        PlaceOuter(Tile5, centre, 2, 2);
        PlaceOuter(LeftTile1, centre, -2, 1);
        PlaceOuter(LeftTile2, centre, -2, 0);
        PlaceOuter(LeftTile3, centre, -2, -1);
        PlaceOuter(rightTile1, centre, 2, 1);
        PlaceOuter(rightTile2, centre, 2, 0);
        PlaceOuter(rightTile3, centre, 2, -1);
        PlaceOuter(Tile6, centre, -2, -2);
        PlaceOuter(Tile7, centre, -1, -2);
        PlaceOuter(Tile8, centre, 0, -2);
        PlaceOuter(Tile9, centre, 1, -2);
        PlaceOuter(Tile10, centre, 2, -2);

        for (var i = 0; i < remainingTiles.Count; i++)
        {
            SetCentre(remainingTiles[i], false);
            remainingTiles[i].SetActive(false);
        }
        // Must follow both loops, because the first one has just cleared this flag.
        centerTile = true;
    }

    /// <summary>Asks this tile's pick-up spots to refill.</summary>
    public void StartPopulatingItems()
    {
        if (collectibleManager == null) return;
        collectibleManager.GetComponent<CollectibleManager>()?.RespawnItems();
    }

    /// <summary>
    /// Distance in the ground plane from the tile's position, with Z left out: offsets of 30 and 40
    /// give 50. Needs a non-null player.
    /// </summary>
    private float DistanceToPlayer()
    {
        var own = Transform.Position;
        var car = player!.Position;
        float dx = own.X - car.X, dy = own.Y - car.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private void FollowParticlesSwitch()
    {
        var settings = SettingContainer.instance;
        if (settings == null || FXContainer == null) return;
        var particles = settings.ReturnParticles();
        // Switches the container just when its state differs from the setting, as this runs in
        // each frame.
        if (FXContainer.ActiveSelf != particles) FXContainer.SetActive(particles);
    }

    /// <summary>
    /// Objects without a PanelManager are passed over.
    /// </summary>
    private static void SetCentre(SceneObject tile, bool value)
    {
        var panel = tile.GetComponent<PanelManager>();
        if (panel != null) panel.centerTile = value;
    }

    private static void Place(SceneObject tile, Vector3 centre, int columns, int rows) =>
        tile.Transform.Position = new Vector3(centre.X + columns * Pitch, centre.Y + rows * Pitch, centre.Z);

    /// <summary>
    /// The refill reaches spots that are already collected; the others keep what they show.
    /// </summary>
    private static void PlaceOuter(SceneObject tile, Vector3 centre, int columns, int rows)
    {
        Place(tile, centre, columns, rows);
        tile.GetComponent<PanelManager>()?.StartPopulatingItems();
    }
}
