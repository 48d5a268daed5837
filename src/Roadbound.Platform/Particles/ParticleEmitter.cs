using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Particles;

/// <summary>Pooled particles: a rate over time that can change every frame, bursts, colour over life.</summary>
public sealed class ParticleEmitter : Behaviour
{
    public float RateOverTime { get; set; } = 10f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.3f;

    /// <summary>Emission direction in local space and the spread around it in degrees (360 = all round).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    public float Spread { get; set; } = 360f;

    /// <summary>Random start positions within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }
    public int MaxParticles { get; set; } = 200;
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission when not looping.</summary>
    public float Duration { get; set; } = 1f;
    public bool PlayOnAwake { get; set; } = true;
    public bool DeactivateWhenFinished { get; set; }
    public int SortingOrder { get; set; }
    public Sprite? ParticleSprite { get; set; }

    public void AddBurst(float time, int count) { }
    public void Emit(int count) { }
    public void Play() { }
    public void Stop() { }
    public bool IsPlaying => false;
    public int ParticleCount => 0;
}
