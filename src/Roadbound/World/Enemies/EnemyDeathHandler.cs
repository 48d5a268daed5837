using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Device;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.World.Enemies;

/// <summary>Bursts the enemy when it touches the vehicle, costing the vehicle a hit.</summary>
internal sealed class EnemyDeathHandler : Behaviour
{
    public Template? particleEffects;
    public Template? popSFX;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var settings = SettingContainer.instance;
        if (other.Tag != "Player" || settings == null) return;
        var position = Transform.Position;
        if (settings.ReturnParticles())
        {
            Vibration.Vibrate();
            if (particleEffects != null) Instantiate(particleEffects, position, 0f);
        }
        // The sound object follows the sound-effects switch itself.
        if (popSFX != null) Instantiate(popSFX, position, 0f);
        other.GetComponentInParent<TopDownCarController>()?.TakeDamage();
        Destroy(GameObject);
    }
}
