/*
 * Checks the enemy templates used in the game, with their own colliders, effects and movement, by
 * instantiating them next to a vehicle and stepping a few frames. One test covers single enemies
 * in three worlds, the other a formation that loses one flyer.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Enemies;
using Roadbound.World;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Enemies;

public sealed class EnemyTemplateTests : IDisposable
{
    private readonly RunStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void A_spawned_single_enemy_chases_and_bursts_on_the_vehicle_with_feathers_and_a_pop(LevelTypes world)
    {
        var vehicle = _stage.AddVehicle(Vector3.Zero);
        var health = vehicle.currentHealth;
        var enemy = _stage.Build(() =>
        {
            var clone = SceneObject.Instantiate(EnemyTemplates.Single(world), new Vector3(0f, 1.5f, 0f), 0f);
            // The spawner gives single enemies this same scale after instantiating them, so
            // without it the contact would be tested at the wrong size.
            clone.Transform.LocalScale = new Vector3(50f, 50f, 1f);
            return clone;
        });
        _stage.Host.Step(3);

        Assert.False(enemy.IsAlive);
        Assert.Equal(health - 1, vehicle.currentHealth);
        Assert.Equal(1, _stage.Count("EnemyBurst"));
        Assert.Equal(1, _stage.Count("EnemyPop"));
    }

    [Fact]
    public void A_formation_is_three_to_five_flyers_and_only_the_one_that_hits_bursts()
    {
        _stage.AddVehicle(new Vector3(0f, 3f, 0f));
        var formation = _stage.Build(() => SceneObject.Instantiate(EnemyTemplates.Formation(LevelTypes.Farmland), Vector3.Zero, 0f));
        // Counted before any frame runs, because the flyer that hits is removed from the
        // formation.
        var flyers = formation.Transform.ChildCount;
        Assert.InRange(flyers, 3, 5);
        _stage.Host.Step(3);

        // The root has to outlive the hit flyer, since it carries the movement of those that
        // remain.
        Assert.True(formation.IsAlive);
        Assert.Equal(flyers - 1, formation.Transform.ChildCount);
        Assert.Equal(EnemyType.Formation, formation.GetComponent<EnemyMovementHandler>()!.currentEnemyType);
    }
}
