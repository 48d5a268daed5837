/*
 * Drops one enemy on the vehicle in a headless run and checks that its burst shakes the camera
 * once. The listener is first stepped to rest. The enemy is then made at the vehicle's own
 * position, and two frames let the contact, the burst and the shake play out.
 */
using Roadbound.Data;
using Roadbound.Platform.CameraRig;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Enemies;

namespace Roadbound.Tests.Game;

public sealed class CameraShakeOnHitTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void An_enemy_bursting_on_the_vehicle_shakes_the_camera()
    {
        var listener = _run.Find<CameraShakeListener>();
        _run.Host.Step(5);
        // A zero reading here ties the later amplitude to the enemy.
        Assert.Equal(0f, listener.Amplitude);

        var at = _run.Vehicle.Transform.Position;
        var enemy = SceneObject.Instantiate(EnemyTemplates.Single(LevelTypes.Farmland), at, 0f);
        enemy.Transform.LocalScale = new System.Numerics.Vector3(50f, 50f, 1f);
        _run.Host.Step(2);

        Assert.False(enemy.IsAlive);
        Assert.True(listener.Amplitude > 0f);
        // One impulse for one burst, already fading: the vehicle hears the enemy once, not once more through its spray sensor.
        Assert.True(listener.Amplitude < _run.Vehicle.GetComponent<CameraShakeEmitter>()!.Force, $"amplitude {listener.Amplitude}");
    }
}
