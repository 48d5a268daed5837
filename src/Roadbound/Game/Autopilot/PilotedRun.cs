using Roadbound.Data;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;
using Roadbound.World.Enemies;

namespace Roadbound.Game.Autopilot;

/// <summary>Starts a run of the game scene in a chosen world with the autopilot driving, for tests and benchmarks.</summary>
internal static class PilotedRun
{
    /// <summary>What a host starts with: the game scene, the autopilot on.</summary>
    public static GameOptions Options { get; } = new() { Scene = GameScene.Name, Autopilot = true };

    public static void Start(HeadlessHost host, LevelTypes world, bool enemies = true)
    {
        host.Start(new RoadboundGame(), Options);
        host.Step();
        MoveTo(host.Engine, world, () => host.Step(), enemies);
    }

    /// <summary>Starts the running game scene again in the world; <paramref name="frame"/> plays one frame of the host.</summary>
    public static void MoveTo(Engine engine, LevelTypes world, Action frame, bool enemies = true)
    {
        // The world is read when the scene is built, so the run starts again in the chosen one.
        DataManager.instance!.UpdateCurrentLevel(world);
        engine.LoadScene(GameScene.Name);
        frame();
        if (!enemies) engine.ForEachObject(static o => o.GetComponent<EnemySpawnManager>()?.Enabled = false);
        frame();
    }
}
