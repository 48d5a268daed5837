/*
 * Runs a ParticleEmitter inside a headless engine and checks emission, bursts, particle life,
 * motion and what happens when an effect ends. Build creates and configures the emitter, then the
 * test steps the host by whole frames of 1/60 second and reads counts or single particles. A
 * particle has age zero on the frame that emits it, so tests about exact ages step one frame more
 * than the time they measure. The test framework makes a new instance, and so a new host, for each
 * case.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private ParticleEmitter Build(Action<ParticleEmitter> setup, string name = "dust")
    {
        ParticleEmitter emitter = null!;
        _host.Engine.Build(() =>
        {
            emitter = new SceneObject(name).AddComponent<ParticleEmitter>();
            // Set before the setup runs, so a test can override it. A life of 100 seconds outlasts
            // the runs that keep it, so their counts only grow and equal the number emitted.
            emitter.StartLifetime = 100f;
            setup(emitter);
        });
        return emitter;
    }

    /// <summary>
    /// A rate rarely gives whole particles per frame, so the remainder has to carry over. At 46.5 a
    /// second a frame is worth 0.775 of a particle: dropping the remainder would emit none, while
    /// 90 frames should give 69.75, within one.
    /// </summary>
    [Theory]
    [InlineData(10f, 60)]
    [InlineData(46.5f, 90)]
    [InlineData(50f, 7)]
    [InlineData(300f, 33)]
    public void Emission_over_time_follows_rate_times_time_within_one_particle(float rate, int frames)
    {
        var emitter = Build(e => e.RateOverTime = rate);
        _host.Step(frames);
        Assert.InRange(emitter.ParticleCount, rate * frames / 60f - 1f, rate * frames / 60f + 1f);
    }

    [Fact]
    public void A_rate_changed_every_frame_emits_what_each_frame_asked_for()
    {
        var emitter = Build(e => e.RateOverTime = 0f);
        var asked = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            // The rate climbs from 0 to 87 and falls back to 0 every 30 frames. Each round asks
            // for 1305 / 60 = 21.75 particles, 87 over the whole run, so losing the remainder
            // whenever the rate changes would soon leave the allowed range.
            var rate = frame % 30 * 3f;
            emitter.RateOverTime = rate;
            asked += rate / 60f;
            _host.Step();
        }
        Assert.InRange(emitter.ParticleCount, asked - 1f, asked + 1f);
    }

    [Fact]
    public void Bursts_emit_their_exact_counts_at_their_times()
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 0f;
            e.Looping = false;
            e.Duration = 1f;
            // The later burst is added first, so the result must not depend on the order of the
            // calls.
            e.AddBurst(0.5f, 20);
            e.AddBurst(0f, 30);
        });
        _host.Step();
        Assert.Equal(30, emitter.ParticleCount);
        // After 29 frames the clock is still short of 0.5 seconds; two more frames carry it past,
        // and the second burst brings the count to 50.
        _host.Step(28);
        Assert.Equal(30, emitter.ParticleCount);
        _host.Step(2);
        Assert.Equal(50, emitter.ParticleCount);
        _host.Step(60);
        Assert.Equal(50, emitter.ParticleCount);
        // Emission has ended with the duration although all 50 particles are still alive.
        Assert.False(emitter.IsEmitting);
    }

    [Fact]
    public void Looping_bursts_come_round_every_duration()
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 0f;
            e.Duration = 0.5f;
            e.AddBurst(0f, 4);
        });
        // Half a second is 30 frames, so rounds open on frames 1, 31 and 61. The odd frame is what
        // brings in the third burst of 4.
        _host.Step(61);
        Assert.Equal(12, emitter.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_live_particles()
    {
        var emitter = Build(e =>
        {
            e.MaxParticles = 25;
            e.RateOverTime = 1000f;
            e.AddBurst(0f, 100);
        });
        // The burst alone overfills the pool on the first frame, and the rate asks for about 500
        // more. Nothing dies in this time, so the count must stay at the cap.
        _host.Step(30);
        Assert.Equal(25, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(15, 0.25f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.75f)]
    public void Colour_and_size_go_from_start_to_end_over_a_particle_life(int framesAfterBirth, float life)
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 0f;
            e.StartLifetime = 1f;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.AddBurst(0f, 1);
        });
        // One frame for the birth, then the ageing. At 15 frames a quarter of the life is over:
        // red 0.75, blue 0.25, alpha 0.75 and size 1.5.
        _host.Step(1 + framesAfterBirth);
        var p = emitter.GetParticle(0);
        Assert.Equal(1f - life, p.Color.R, 3);
        Assert.Equal(life, p.Color.B, 3);
        Assert.Equal(1f - life, p.Color.A, 3);
        Assert.Equal(1f + 2f * life, p.Size, 3);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 0f;
            e.StartLifetime = 0.5f;
            e.AddBurst(0f, 5);
        });
        // After 30 frames the particles are 29/60 of a second old and alive; the next frame brings
        // them to exactly 0.5, which already counts as dead.
        _host.Step(30);
        Assert.Equal(5, emitter.ParticleCount);
        _host.Step();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_stay_where_they_were_born_when_the_emitter_moves()
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 0f;
            e.StartSpeed = 0f;
            e.AddBurst(0f, 3);
        });
        // Moved before the first step, so the burst is born here and not where the object was
        // built. With no speed, only being dragged along by the emitter could shift the particles
        // afterwards.
        emitter.Transform.Position = new Vector3(4f, -2f, 0f);
        _host.Step();
        emitter.Transform.Position = new Vector3(100f, 100f, 0f);
        _host.Step(10);
        for (var i = 0; i < emitter.LiveCount; i++) Assert.Equal(new Vector2(4f, -2f), emitter.GetParticle(i).Position);
    }

    [Fact]
    public void Particles_fly_along_the_turned_direction_at_their_speed()
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 0f;
            e.StartSpeed = 6f;
            e.Spread = 0f;
            e.Direction = Vector2.UnitX;
            e.AddBurst(0f, 1);
        });
        emitter.Transform.Rotation = 90f;
        // Turned by 90 degrees, the x direction points up. One frame for the birth and 30 in
        // flight make half a second, so 6 units a second covers 3.
        _host.Step(31);
        var position = emitter.GetParticle(0).Position;
        Assert.Equal(0f, position.X, 3);
        Assert.Equal(3f, position.Y, 3);
    }

    [Fact]
    public void A_finished_burst_switches_its_object_off_and_plays_again_when_switched_on()
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 0f;
            e.Looping = false;
            e.Duration = 0.1f;
            e.StartLifetime = 0.25f;
            e.DeactivateWhenFinished = true;
            e.AddBurst(0f, 8);
        });
        _host.Step();
        Assert.Equal(8, emitter.ParticleCount);
        // Switching off needs both the emission to end, at 0.1 seconds, and the last particle to
        // die, at 0.25. Thirty frames cover both.
        _host.Step(30);
        Assert.False(emitter.GameObject.ActiveSelf);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.GameObject.SetActive(true);
        _host.Step();
        Assert.Equal(8, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_finished_emitter_can_remove_its_object()
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 0f;
            e.Looping = false;
            e.Duration = 0.1f;
            e.StartLifetime = 0.2f;
            e.DestroyWhenFinished = true;
            e.AddBurst(0f, 8);
        });
        // Emission and particles are over after 0.2 seconds, well within these 30 frames; here the
        // object is destroyed, not merely switched off.
        _host.Step(30);
        Assert.False(emitter.GameObject.IsAlive);
    }

    [Fact]
    public void Without_play_on_awake_nothing_is_emitted_until_play()
    {
        var emitter = Build(e =>
        {
            e.PlayOnAwake = false;
            e.RateOverTime = 60f;
        });
        _host.Step(10);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Play();
        _host.Step(10);
        // One particle a frame since Play; the ten idle frames before it are not made up for.
        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void Stopping_lets_the_live_particles_live_out()
    {
        var emitter = Build(e =>
        {
            e.RateOverTime = 60f;
            e.StartLifetime = 0.5f;
        });
        _host.Step(10);
        emitter.Stop();
        _host.Step(5);
        // No particle is older than 15 frames of its 30, so the whole set is alive. Had emission
        // gone on, there would be about 15.
        Assert.InRange(emitter.ParticleCount, 9, 10);
        _host.Step(30);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }
}
