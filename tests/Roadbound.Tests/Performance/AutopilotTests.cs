using System.Numerics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Performance;

public sealed class AutopilotTests
{
    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void Keeps_a_run_going_for_a_minute_on_the_roads_and_out_of_the_water(LevelTypes world)
    {
        using var host = new HeadlessHost(seed: 3);
        PilotedRun.Start(host, world, enemies: false);
        var vehicle = GameManager.instance!.activeVehicle;
        var health = vehicle.currentHealth;
        var travelled = 0f;
        var quarters = new HashSet<int>();
        var last = vehicle.Transform.Position;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            host.Step();
            travelled += Vector3.Distance(last, vehicle.Transform.Position);
            last = vehicle.Transform.Position;
            quarters.Add((int)MathF.Round(vehicle.rotationAngle / 90f) & 3);
        }

        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        // Water costs a health point whenever the invulnerability has run out: full health means it never went in.
        Assert.Equal(health, vehicle.currentHealth);
        // Off the road the engine's force against a drag of 1 cannot pass this speed; going faster means driving the roads.
        var roughTopSpeed = vehicle.currentActiveVehicleProperty!.ReturnAccelerationFactor();
        Assert.True(travelled > 60f * roughTopSpeed, $"travelled {travelled}");
        // The roads turned and it turned with them.
        Assert.True(quarters.Count >= 2, $"faced {quarters.Count} quarter(s)");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Swerves_around_an_enemy_in_its_way(bool piloted)
    {
        using var host = new HeadlessHost(seed: 3);
        PilotedRun.Start(host, LevelTypes.Farmland, enemies: false);
        var vehicle = GameManager.instance!.activeVehicle;
        vehicle.GetComponent<VehicleAutopilot>()!.Enabled = piloted;
        // The start road runs straight up through the start tiles.
        vehicle.Transform.Position = new Vector3(0f, -100f, 0f);
        SceneObject? enemy = null;
        host.Engine.Build(() => enemy = StillEnemy(new Vector3(0f, -30f, 0f)));

        host.StepSeconds(5f);

        Assert.Equal(piloted, enemy!.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drives_only_when_asked_to(bool autopilot)
    {
        using var host = new HeadlessHost(seed: 3);
        host.Start(new RoadboundGame(), new GameOptions { Scene = GameScene.Name, Autopilot = autopilot });
        var steered = false;
        for (var frame = 0; frame < 60 * 20 && !steered; frame++)
        {
            host.Step();
            var movement = GameManager.instance!.activeVehicle.GetComponent<VehicleAutopilot>()?.movement;
            steered = movement != null && (movement.turnLeft || movement.turnRight);
        }

        Assert.Equal(autopilot, steered);
    }

    /// <summary>An enemy that hangs in the air: it bursts on the vehicle like any other.</summary>
    private static SceneObject StillEnemy(Vector3 position)
    {
        var enemy = new SceneObject("StillEnemy");
        enemy.Transform.Position = position;
        enemy.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var area = enemy.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 1.3f;
        enemy.AddComponent<EnemyDeathHandler>();
        return enemy;
    }
}
