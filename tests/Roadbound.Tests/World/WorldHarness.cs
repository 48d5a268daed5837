/*
 * Builds one world container and a tagged vehicle inside a headless engine, then gives tests
 * access to the tiles through the container's TileManager. A test moves the vehicle with DriveTo,
 * which also steps the engine, and then reads the tile state. The vehicle's transform and the
 * settings go into static fields, so the harness built last decides which vehicle those fields
 * refer to.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Worlds;
using Roadbound.World;

namespace Roadbound.Tests.World;

/// <summary>A headless engine with one world container and a stand-in vehicle the tiles follow.</summary>
internal sealed class WorldHarness : IDisposable
{
    public WorldHarness(LevelTypes world)
    {
        Host = new HeadlessHost(seed: 1);
        SceneObject? container = null, car = null;
        Host.Engine.Build(() =>
        {
            container = Behaviour.Instantiate(WorldContainers.For(world));
            car = new SceneObject("Vehicle") { Tag = "Player" };
        });
        // These reads depend on Build having run its callback before it returns.
        Container = container!;
        Car = car!;
        TopDownCarController.carTransform = Car.Transform;
        Register = Container.GetComponent<TileManager>()!;
    }

    public HeadlessHost Host { get; }
    public SceneObject Container { get; }
    public SceneObject Car { get; }
    public TileManager Register { get; }

    public IEnumerable<PanelManager> Tiles => Register.fullGameTileList.Select(t => t.GetComponent<PanelManager>()!);

    /// <summary>
    /// Single throws unless exactly one tile is marked as the centre, so each use also checks that
    /// rule.
    /// </summary>
    public PanelManager Centre => Tiles.Single(t => t.centerTile);

    /// <summary>
    /// Evaluated anew on each enumeration; take a list to keep the set as it was before a further
    /// step.
    /// </summary>
    public IEnumerable<PanelManager> ActiveTiles => Tiles.Where(t => t.GameObject.ActiveInHierarchy);

    /// <summary>The presentation switches, all on as in a new game.</summary>
    public SettingContainer AddSettings()
    {
        var settings = new SceneObject("Settings").AddComponent<SettingContainer>();
        settings.FirstTimeSetup();
        SettingContainer.instance = settings;
        return settings;
    }

    /// <summary>Puts the vehicle somewhere and lets the tiles react.</summary>
    public void DriveTo(Vector2 position, int frames = 1)
    {
        Car.Transform.Position = new Vector3(position, 0f);
        // Moving the transform alone changes no tile; they react while the frames run.
        Host.Step(frames);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
