using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.CameraRig;

/// <summary>
/// On the camera's object: adds up impulses into a shake of smooth noise that dies away over
/// <see cref="Duration"/>, and writes it to the camera's shake offset.
/// </summary>
public sealed class CameraShakeListener : Behaviour
{
    private static readonly List<CameraShakeListener> Listening = new();

    private Vector4 _phases;
    private float _amplitude;
    private float _time;

    /// <summary>Multiplies every impulse that arrives.</summary>
    public float Gain { get; set; } = 1f;

    /// <summary>Seconds for a shake to fall to a hundredth of its strength.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>How fast the camera trembles, in cycles per second.</summary>
    public float Frequency { get; set; } = 18f;

    /// <summary>The strength left, in world units.</summary>
    public float Amplitude => _amplitude;

    public void AddImpulse(float force)
    {
        if (_amplitude <= 0f)
        {
            var random = GameObject.Engine.Random;
            _phases = new Vector4(random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau));
        }
        _amplitude += Math.Max(0f, force * Gain);
    }

    internal static void Broadcast(Engine engine, float force)
    {
        for (var i = 0; i < Listening.Count; i++)
            if (Listening[i].GameObject.Engine == engine) Listening[i].AddImpulse(force);
    }

    protected internal override void OnEnable() => Listening.Add(this);

    protected internal override void OnDisable()
    {
        Listening.Remove(this);
        _amplitude = 0f;
        Write(Vector2.Zero);
    }

    internal override void SystemUpdate()
    {
        if (_amplitude <= 0f) return;
        var dt = Time.DeltaTime;
        _time += dt;
        // ln 100: a hundredth is left after Duration.
        _amplitude *= MathF.Exp(-4.6051702f * dt / Math.Max(Duration, 1e-3f));
        if (_amplitude < 1e-3f)
        {
            _amplitude = 0f;
            Write(Vector2.Zero);
            return;
        }
        var w = MathF.Tau * Frequency * _time;
        var noise = new Vector2(
            0.6f * MathF.Sin(w + _phases.X) + 0.4f * MathF.Sin(1.73f * w + _phases.Y),
            0.6f * MathF.Sin(1.21f * w + _phases.Z) + 0.4f * MathF.Sin(2.37f * w + _phases.W));
        Write(noise * _amplitude);
    }

    private void Write(Vector2 offset)
    {
        var camera = GetComponent<Camera2D>();
        if (camera != null) camera.ShakeOffset = offset;
    }
}
