using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Particles;

/// <summary>
/// Pooled particles in world space: a rate over time that can change every frame, bursts, colour
/// and size over life. Nothing is allocated per particle; the pool holds <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private readonly List<(float Time, int Count)> _bursts = new();
    private Particle[] _pool = [];
    private float _cycleTime;
    private float _owed;
    private int _nextBurst;
    private bool _playing;
    private bool _emitting;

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

    /// <summary>Largest spin in degrees per second; each particle spins at a random rate up to it, from a random angle.</summary>
    public float RotationSpeed { get; set; }

    /// <summary>Share of a particle's speed lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    /// <summary>World units per second squared pulling every particle.</summary>
    public Vector2 Gravity { get; set; }

    public int MaxParticles { get; set; } = 200;
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission when not looping; the length of one round of bursts when looping.</summary>
    public float Duration { get; set; } = 1f;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>When the emission is over (its duration ran out, or Stop) and its last particle gone, switch the object off.</summary>
    public bool DeactivateWhenFinished { get; set; }

    /// <summary>As <see cref="DeactivateWhenFinished"/>, but removes the object.</summary>
    public bool DestroyWhenFinished { get; set; }
    public int SortingOrder { get; set; }
    public Sprite? ParticleSprite { get; set; }

    /// <summary>Running: emitting, or with particles still alive.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    public int ParticleCount => LiveCount;

    internal int LiveCount { get; private set; }

    internal ref readonly Particle GetParticle(int index) => ref _pool[index];

    /// <summary>Emits <paramref name="count"/> particles at <paramref name="time"/> seconds into each round.</summary>
    public void AddBurst(float time, int count)
    {
        var i = _bursts.Count;
        while (i > 0 && _bursts[i - 1].Time > time) i--;
        _bursts.Insert(i, (time, count));
    }

    /// <summary>Emits particles now, whether or not the emitter plays.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        Spawn(count);
        if (LiveCount > 0) _playing = true;
    }

    /// <summary>Starts emitting from the start of a round; particles already alive live on.</summary>
    public void Play()
    {
        EnsurePool();
        if (!_emitting)
        {
            _cycleTime = 0f;
            _owed = 0f;
            _nextBurst = 0;
        }
        _playing = true;
        _emitting = true;
    }

    /// <summary>Stops emitting; the particles alive live out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => LiveCount = 0;

    protected internal override void OnEnable()
    {
        if (!PlayOnAwake) return;
        Clear();
        _emitting = false;
        Play();
    }

    protected internal override void OnDisable()
    {
        Clear();
        _playing = false;
        _emitting = false;
    }

    internal override void SystemUpdate()
    {
        if (!_playing) return;
        var dt = Time.DeltaTime;
        Simulate(dt);
        if (_emitting) EmitOverTime(dt);
        if (!_emitting && LiveCount == 0) Finish();
    }

    private void EnsurePool()
    {
        var size = Math.Max(0, MaxParticles);
        if (_pool.Length == size) return;
        _pool = new Particle[size];
        LiveCount = 0;
    }

    private void Simulate(float dt)
    {
        var keep = Math.Max(0f, 1f - Drag * dt);
        var gravity = Gravity * dt;
        var write = 0;
        for (var read = 0; read < LiveCount; read++)
        {
            ref var p = ref _pool[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            var life = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * life;
            p.Color = Color.Lerp(p.StartColor, EndColor, life);
            if (write != read) _pool[write] = p;
            write++;
        }
        LiveCount = write;
    }

    private void EmitOverTime(float dt)
    {
        var to = _cycleTime + dt;
        if (!Looping && to >= Duration)
        {
            EmitSlice(_cycleTime, Duration, closing: true);
            _emitting = false;
        }
        else
        {
            while (Looping && Duration > 0f && to >= Duration)
            {
                EmitSlice(_cycleTime, Duration, closing: true);
                to -= Duration;
                _cycleTime = 0f;
                _nextBurst = 0;
            }
            EmitSlice(_cycleTime, to, closing: false);
            _cycleTime = to;
        }
        // A hair of slack so float sums such as 60 × (1/60) count whole.
        var whole = (int)(_owed + 1e-4f);
        _owed -= whole;
        Spawn(whole);
    }

    private void EmitSlice(float from, float to, bool closing)
    {
        _owed += Math.Max(0f, RateOverTime) * Math.Max(0f, to - from);
        while (_nextBurst < _bursts.Count)
        {
            var (time, count) = _bursts[_nextBurst];
            if (time > to || (time == to && !closing)) break;
            Spawn(count);
            _nextBurst++;
        }
    }

    private void Spawn(int count)
    {
        if (count <= 0 || StartLifetime <= 0f) return;
        var random = GameObject.Engine.Random;
        var transform = Transform;
        var origin = new Vector2(transform.Position.X, transform.Position.Y);
        var baseAngle = MathF.Atan2(Direction.Y, Direction.X) + transform.Rotation * (MathF.PI / 180f);
        var halfSpread = Spread * 0.5f * (MathF.PI / 180f);
        for (var i = 0; i < count && LiveCount < _pool.Length; i++)
        {
            ref var p = ref _pool[LiveCount++];
            var offset = Vector2.Zero;
            if (ShapeRadius > 0f)
            {
                var a = random.Range(0f, MathF.Tau);
                var r = ShapeRadius * MathF.Sqrt(random.Range(0f, 1f));
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            var angle = baseAngle + (halfSpread > 0f ? random.Range(-halfSpread, halfSpread) : 0f);
            p.Position = origin + offset;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed;
            p.Spin = RotationSpeed != 0f ? random.Range(-RotationSpeed, RotationSpeed) : 0f;
            p.Rotation = RotationSpeed != 0f ? random.Range(0f, 360f) : 0f;
            p.Age = 0f;
            p.Lifetime = StartLifetime;
            p.Size = StartSize;
            p.StartColor = StartColor;
            p.Color = StartColor;
        }
    }

    private void Finish()
    {
        _playing = false;
        if (DestroyWhenFinished) Destroy(GameObject);
        else if (DeactivateWhenFinished) GameObject.SetActive(false);
    }
}
