/*
 * Checks what happens when an enemy's trigger area meets another body: the effects spawned, the
 * health lost and the removal of the enemy. Enemy builds a bare enemy whose two effect templates
 * add to counters as they are instantiated, so a test places it on a target, steps a few frames
 * and compares the counts.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Enemies;

public sealed class EnemyContactTests : IDisposable
{
    private readonly RunStage _stage = new();
    private int _bursts;
    private int _pops;

    public void Dispose() => _stage.Dispose();

    /// <summary>An enemy whose trigger area overlaps whatever stands at <paramref name="position"/>.</summary>
    private EnemyDeathHandler Enemy(Vector3 position) => _stage.Build(() =>
    {
        var root = new SceneObject("Enemy");
        root.Transform.Position = position;
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var area = root.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 1f;
        var death = root.AddComponent<EnemyDeathHandler>();
        // The builder runs when the template is instantiated, so the counter records spawned
        // bursts without needing the real effect.
        death.particleEffects = new Template("Burst", () =>
        {
            _bursts++;
            return new SceneObject("Burst");
        });
        death.popSFX = new Template("Pop", () =>
        {
            _pops++;
            return new SceneObject("Pop");
        });
        return death;
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Touching_the_vehicle_pops_hurts_and_removes_the_enemy_with_burst_and_vibration_only_with_particles(bool particles)
    {
        _stage.Set("Particles", particles);
        var vehicle = _stage.AddVehicle(new Vector3(5f, 5f, 0f));
        var health = vehicle.currentHealth;
        // Capture starts before the enemy exists, since the vibration can be seen only as a log
        // entry written during the contact.
        using var log = Log.Capture();

        // The vehicle's box spans x from 4 to 6 and the enemy's circle from 4.5 to 6.5, so they
        // overlap at once.
        var enemy = Enemy(new Vector3(5.5f, 5f, 0f));
        _stage.Host.Step(3);

        Assert.False(enemy.IsAlive);
        Assert.Equal(1, _pops);
        Assert.Equal(health - 1, vehicle.currentHealth);
        Assert.Equal(particles ? 1 : 0, _bursts);
        Assert.Equal(particles, log.Contains("Vibrate"));
    }

    [Fact]
    public void Bodies_not_tagged_player_are_ignored()
    {
        _stage.Build(() =>
        {
            // This body overlaps the enemy as the vehicle would, but no tag is set on it, so only
            // the tag check can keep the enemy alive.
            var other = new SceneObject("OtherEnemy");
            other.AddComponent<Rigidbody2D>();
            other.AddComponent<CircleCollider2D>().Radius = 1f;
        });
        var enemy = Enemy(Vector3.Zero);
        _stage.Host.Step(3);
        Assert.True(enemy.IsAlive);
        Assert.Equal((0, 0), (_bursts, _pops));
    }

    [Fact]
    public void Without_settings_a_contact_does_nothing_at_all()
    {
        var vehicle = _stage.AddVehicle(Vector3.Zero);
        var health = vehicle.currentHealth;
        // Cleared before the enemy is built, so no frame of its contact can find any settings.
        SettingContainer.instance = null;
        var enemy = Enemy(Vector3.Zero);
        _stage.Host.Step(3);
        Assert.True(enemy.IsAlive);
        Assert.Equal(health, vehicle.currentHealth);
        Assert.Equal((0, 0), (_bursts, _pops));
    }
}
