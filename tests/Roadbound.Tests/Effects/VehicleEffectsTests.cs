/*
 * Checks the sound, dust, spray and speed-pad effects by running a real vehicle for a set number
 * of frames and reading the resulting pitch, emission rate or animation state. Most tests get
 * their vehicle from Vehicle, which attaches the effects and steps one frame, then find an effect
 * by its child name through Effect or Rate. Expected values depend on the frame length, so Frame
 * has to match the stage's default frame time.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Game.Effects;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;
using Roadbound.Tests.Enemies;

namespace Roadbound.Tests.Effects;

public sealed class VehicleEffectsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The full rate of 50 less one frame's fade: 50 × (1 − 5/60) ≈ 45.83. The same factor links
    /// one frame to the next in the fading test below.
    /// </summary>
    private static readonly float SteadyRate = 50f * (1f - 5f * Frame);

    private readonly RunStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>The vehicle with its effects, cruising straight up at a fixed speed (no engine, no drag).</summary>
    private TopDownCarController Vehicle(float speed = 0f)
    {
        var vehicle = _stage.AddVehicle(Vector3.Zero);
        _stage.Build(() => VehicleEffects.AddTo(vehicle));
        vehicle.currentActiveVehicleProperty = null;
        var body = vehicle.GetComponent<Rigidbody2D>()!;
        body.LinearDrag = 0f;
        // AddVehicle has already stepped a frame with the default drag and engine data, so the
        // velocity is assigned last and replaces whatever that frame left.
        body.Velocity = new Vector2(0f, speed);
        _stage.Host.Step();
        return vehicle;
    }

    /// <summary>
    /// The null-forgiving marks only quiet the compiler. If a child or component is not found, the
    /// test fails here with a null reference, so these names must match the ones the effects are
    /// built with.
    /// </summary>
    private static T Effect<T>(TopDownCarController vehicle, string name) where T : class =>
        vehicle.Transform.Find("VehicleEffects")!.Find(name)!.GameObject.GetComponent<T>()!;

    private static float Rate(TopDownCarController vehicle, string name) => Effect<ParticleEmitter>(vehicle, name).RateOverTime;

    /// <summary>
    /// A tenth of the speed, held between 0.5 and 2: 0 gives 0 and is raised to 0.5, 12 gives 1.2
    /// unchanged, and 25 gives 2.5 and is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(12f, 1.2f)]
    [InlineData(25f, 2f)]
    public void The_engine_pitch_settles_at_a_tenth_of_the_speed_between_half_and_double(float speed, float pitch)
    {
        var vehicle = Vehicle(speed);
        // The pitch approaches its target over time; 120 frames are two seconds, enough to come
        // within three decimals.
        _stage.Host.Step(120);
        Assert.Equal(pitch, Effect<AudioSource>(vehicle, "EngineSound").Pitch, 3);
    }

    [Fact]
    public void With_sound_effects_off_the_pitch_stays_where_it_was_and_the_hum_is_silent()
    {
        var vehicle = Vehicle(12f);
        _stage.Host.Step(3);
        var engine = Effect<AudioSource>(vehicle, "EngineSound");
        // Read before the switch goes off, so the exact comparison a second later shows that the
        // pitch was left alone rather than moved back.
        var held = engine.Pitch;
        _stage.Set("SFX", false);
        _stage.Host.Step(60);
        Assert.Equal(held, engine.Pitch);
        Assert.False(engine.Enabled);
    }

    /// <summary>
    /// Water wins over the ground: off the road gives dust, but off the road and in water gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Dust_runs_steadily_off_the_road_and_stops_in_water(bool onRoad, bool onWater, bool dusty)
    {
        var vehicle = Vehicle();
        vehicle.onRoad = onRoad;
        vehicle.onWater = onWater;
        _stage.Host.Step(30);
        Assert.Equal(dusty ? SteadyRate : 0f, Rate(vehicle, "DustLeft"), 3);
        Assert.Equal(dusty ? SteadyRate : 0f, Rate(vehicle, "DustRight"), 3);
    }

    [Fact]
    public void Back_on_the_road_the_dust_fades_instead_of_stopping()
    {
        var vehicle = Vehicle();
        _stage.Host.Step(10);
        // Dust needs a running rate before it can fade, hence the ten frames off the road first.
        vehicle.onRoad = true;
        _stage.Host.Step(2);
        var first = Rate(vehicle, "DustLeft");
        _stage.Host.Step();
        var second = Rate(vehicle, "DustLeft");
        // The lower bound of 1 rules out an emitter that simply stopped; the check after it then
        // pins the fade to a factor of 1 − 5/60 ≈ 0.917 per frame.
        Assert.InRange(first, 1f, SteadyRate);
        Assert.Equal(first * (1f - 5f * Frame), second, 3);
    }

    [Fact]
    public void Spray_runs_in_water_and_stops_the_frame_after_leaving_it()
    {
        var vehicle = Vehicle();
        var water = _stage.Build(() =>
        {
            // The area is 10 units wide and centred on the vehicle, so the two overlap from the
            // start. The tag and the trigger flag are what mark it as water here.
            var area = new SceneObject("Water") { Tag = "InstaFail" };
            var box = area.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(10f, 10f);
            return area;
        });
        _stage.Host.Step(10);
        Assert.Equal(SteadyRate, Rate(vehicle, "Spray"), 3);

        water.Transform.Position = new Vector3(100f, 0f, 0f);
        var spray = Effect<WaterParticleHandler>(vehicle, "Spray");
        // The contact may take a few frames to end, so the test waits for the flag instead of
        // assuming a frame. In the frame that clears it the spray still runs at the full rate, and
        // the next frame brings it to zero.
        Assert.InRange(_stage.Host.StepUntil(() => !spray.onWater, 3), 1, 3);
        Assert.Equal(SteadyRate, Rate(vehicle, "Spray"), 3);
        _stage.Host.Step();
        Assert.Equal(0f, Rate(vehicle, "Spray"));
    }

    [Fact]
    public void With_particles_off_at_the_start_no_emitter_ever_runs()
    {
        // Switched off before the vehicle is built, because the case under test is effects that
        // start with particles disabled.
        _stage.Set("Particles", false);
        var vehicle = Vehicle();
        _stage.Host.Step(10);
        Assert.False(Effect<ParticleEmitter>(vehicle, "DustLeft").GameObject.ActiveSelf);
        Assert.False(Effect<ParticleEmitter>(vehicle, "Spray").GameObject.ActiveSelf);
        Assert.Equal(0f, Rate(vehicle, "DustLeft"));
    }

    [Theory]
    [InlineData("Player", true, false, true)]
    [InlineData("Player", true, true, true)]
    [InlineData("Player", false, false, false)]
    [InlineData("Untagged", true, false, false)]
    public void A_speed_pad_boosts_only_for_the_player_with_animations_on(string tag, bool animations, bool onParent, bool boosts)
    {
        _stage.Set("Animations", animations);
        var animator = _stage.Build(() =>
        {
            var holder = new SceneObject("PadHolder");
            var pad = new SceneObject("Pad", holder.Transform) { Tag = "Speed" };
            var area = pad.AddComponent<BoxCollider2D>();
            area.IsTrigger = true;
            area.Size = new Vector2(4f, 4f);
            pad.AddComponent<SpeedBoostAnimationTrigger>().parent = onParent;
            // The animator sits either on the pad or on its parent, matching the flag set on the
            // trigger, so both ways of finding it are covered.
            var owner = (onParent ? holder : pad).AddComponent<Animator>();
            owner.AddState(new AnimationState("Rest", 0f));
            owner.AddState(new AnimationState("Boost", 1f));
            return owner;
        });
        // AddVehicle tags the vehicle "Player" and steps a frame. Placing it 30 units away keeps
        // it off the pad until the case's own tag is set; otherwise the "Untagged" case would
        // touch the pad as the player.
        var driver = _stage.AddVehicle(new Vector3(30f, 0f, 0f));
        driver.GameObject.Tag = tag;
        driver.Transform.Position = Vector3.Zero;
        _stage.Host.Step(2);
        Assert.Equal(boosts ? "Boost" : "Rest", animator.CurrentStateName());
    }
}
