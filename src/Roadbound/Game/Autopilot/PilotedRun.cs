using Roadbound.Data;
using Roadbound.Platform.Hosting;
using Roadbound.Scenes;
using Roadbound.World.Enemies;

namespace Roadbound.Game.Autopilot;

/// <summary>Starts a run of the game scene in a chosen world with the autopilot driving, for tests and benchmarks.</summary>
public static class PilotedRun
{
    public static void Start(HeadlessHost host, LevelTypes world, bool enemies = true)
    {
        host.Start(new RoadboundGame(), new GameOptions { Scene = GameScene.Name, Autopilot = true });
        host.Step();
        // The world is read when the scene is built, so the run starts again in the chosen one.
        DataManager.instance!.UpdateCurrentLevel(world);
        host.Engine.LoadScene(GameScene.Name);
        host.Step();
        if (!enemies) host.Engine.ForEachObject(static o => o.GetComponent<EnemySpawnManager>()?.Enabled = false);
        host.Step();
    }
}
