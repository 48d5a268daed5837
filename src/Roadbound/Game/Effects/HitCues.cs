using Roadbound.Data;
using Roadbound.Platform.Animation;
using Roadbound.Platform.CameraRig;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game.Effects;

/// <summary>
/// Makes every lost health point felt: a red pulse at the screen's edges, and in water a splash
/// and a shake (enemies shake the view as they burst on the vehicle already). The last point
/// adds a burst on the vehicle and a longer shake, a beat while the game-over panel comes in.
/// </summary>
internal sealed class HitCues : Behaviour
{
    private const int SplashDrops = 28;
    private const int EndPieces = 40;
    private const int EndShakes = 3;

    public TopDownCarController vehicle = null!;
    public Animator vignette = null!;
    public ParticleEmitter splash = null!;
    public ParticleEmitter endBurst = null!;
    public CameraShakeEmitter shake = null!;
    private int lastHealth = -1;

    // The bursts' particle pools are made now, not in the frame of the first hit.
    protected override void Start()
    {
        splash.Emit(0);
        endBurst.Emit(0);
    }

    protected override void Update()
    {
        if (!Exists(vehicle)) return;
        // Health is first read after the vehicle has taken its full health at its start.
        var health = vehicle.currentHealth;
        if (lastHealth >= 0 && health < lastHealth) Hit(health);
        lastHealth = health;
    }

    private void Hit(int health)
    {
        var particles = SettingContainer.instance?.ReturnParticles() ?? true;
        if (health <= 0)
        {
            vignette.Play("Final");
            if (particles) endBurst.Emit(EndPieces);
            for (var i = 0; i < EndShakes; i++) shake.GenerateImpulse();
            return;
        }
        vignette.Play("Pulse");
        if (!vehicle.onWater) return;
        if (particles) splash.Emit(SplashDrops);
        shake.GenerateImpulse();
    }
}
