using Roadbound.Data;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game.Effects;

/// <summary>
/// An emitter below the vehicle whose rate jumps to a target on the right surface and fades
/// back towards nothing, so effects ease out instead of cutting off.
/// </summary>
internal abstract class SurfaceParticleHandler : Behaviour
{
    protected const float FullRate = 50f;
    private const float FadeRate = 5f;

    internal TopDownCarController? vehicleController;
    internal ParticleEmitter? activeParticle;
    internal float currentRate;

    protected override void Start()
    {
        var settings = SettingContainer.instance;
        // Read once: switching particles mid-run takes effect with the next run.
        if (settings != null && !settings.ReturnParticles()) GameObject.SetActive(false);
        vehicleController = Transform.Parent?.Parent?.GameObject.GetComponentInParent<TopDownCarController>();
        activeParticle = GetComponent<ParticleEmitter>();
        if (activeParticle != null) activeParticle.RateOverTime = 0f;
    }

    protected override void Update()
    {
        if (vehicleController == null || !vehicleController.IsAlive) return;
        var t = Math.Clamp(FadeRate * Time.DeltaTime, 0f, 1f);
        currentRate += (0f - currentRate) * t;
        if (activeParticle != null) activeParticle.RateOverTime = currentRate;
        currentRate = NextRate(vehicleController, currentRate);
    }

    /// <summary>The rate the next frame starts its fade from.</summary>
    protected abstract float NextRate(TopDownCarController vehicle, float rate);
}
