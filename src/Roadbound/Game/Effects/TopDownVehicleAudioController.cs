/*
 * Sets the pitch of the audio source on its own object from the speed of the car controller found
 * above it in the hierarchy. Awake looks both up once, and each Update eases the pitch towards a
 * target.
 */
using Roadbound.Data;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game.Effects;

/// <summary>Raises and lowers the engine hum with the vehicle's speed.</summary>
internal sealed class TopDownVehicleAudioController : Behaviour
{
    private const float PitchPerSpeed = 0.1f;
    private const float MinPitch = 0.5f;
    private const float MaxPitch = 2f;
    private const float PitchFollowRate = 10f;

    internal TopDownCarController? controller;
    internal AudioSource? engineSource;
    internal float desiredEnginePitch = MinPitch;

    protected override void Awake()
    {
        engineSource = GetComponent<AudioSource>();
        controller = GetComponentInParent<TopDownCarController>();
    }

    protected override void Update() => HandleEngineSounds();

    private void HandleEngineSounds()
    {
        var settings = SettingContainer.instance;
        if (settings == null || engineSource == null || controller == null) return;
        var sfx = settings.ReturnSFX();
        // The hum is a sound effect: silent while sound effects are off.
        if (engineSource.Enabled != sfx) engineSource.Enabled = sfx;
        if (!sfx) return;
        // Speed 12 gives 1.2; anything up to 5 stays at 0.5, and anything from 20 on at 2.
        desiredEnginePitch = Math.Clamp(controller.GetVelocityMagnitude() * PitchPerSpeed, MinPitch, MaxPitch);
        // The cap at 1 keeps a frame longer than 0.1 s from overshooting the target; at 0.02 s a
        // fifth of the gap closes.
        var t = Math.Clamp(PitchFollowRate * Time.DeltaTime, 0f, 1f);
        engineSource.Pitch += (desiredEnginePitch - engineSource.Pitch) * t;
    }
}
