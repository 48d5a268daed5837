/*
 * Checks how enemies pick their speed, home in on the vehicle, give up, get removed, and follow
 * the animation and sound switches. Enemy builds one with fixed authored values and runs its first
 * frame; tests then often overwrite a timer or speed to jump straight to the moment of interest
 * and step a few more frames. Some inputs are static, such as the top speed and the speed offset,
 * so whether they are set before or after Enemy decides which frame sees them.
 */
using System.Numerics;
using Roadbound.Content;
using Roadbound.Game;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.World;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Enemies;

public sealed class EnemyMovementTests : IDisposable
{
    private readonly RunStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Returns an enemy that has already lived one frame, so values assigned by a test afterwards
    /// count from its second frame. A vehicle it should chase has to be added before this call.
    /// </summary>
    private EnemyMovementHandler Enemy(EnemyType type, Vector3 position, int flyers = 1)
    {
        var enemy = _stage.Build(() =>
        {
            var root = new SceneObject("Enemy");
            root.Transform.Position = position;
            root.AddComponent<SpriteRenderer>().Sprite = Art.SoftCircle;
            root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var movement = root.AddComponent<EnemyMovementHandler>();
            movement.currentEnemyType = type;
            movement.movementSpeed = 10f;
            movement.maxVelocity = 10f;
            movement.rotateSpeed = 60f;
            movement.maxCorrectionTIme = 2f;
            var sound = root.AddComponent<AudioSource>();
            // Starts disabled so that a test finding it enabled knows the movement handler did it.
            sound.Enabled = false;
            movement.soundEffects = sound;
            for (var i = 0; i < flyers; i++)
            {
                // Only a formation gets separate flyer objects. For other types the animator goes
                // on the root itself, so more than one flyer would pile several animators onto one
                // object.
                var flyer = type == EnemyType.Formation ? new SceneObject("Flyer" + i, root.Transform) : root;
                var animator = flyer.AddComponent<Animator>();
                animator.AddState(new AnimationState("Fly", 0.4f, loop: true));
                animator.AddState(new AnimationState("Glide", 0f));
            }
            return movement;
        });
        _stage.Host.Step();
        return enemy;
    }

    private static Rigidbody2D Body(EnemyMovementHandler enemy) => enemy.GetComponent<Rigidbody2D>()!;

    private static List<string?> States(EnemyMovementHandler enemy)
    {
        // The search has to include the enemy's own object, because single enemies carry their
        // animator on the root and callers read index 0.
        var states = new List<string?>();
        foreach (var animator in enemy.GameObject.GetComponentsInChildren<Animator>()) states.Add(animator.CurrentStateName());
        return states;
    }

    /// <summary>
    /// With a top speed of 20 the band runs from 20 − offset − 2 to 20 − offset. An offset of 4
    /// gives 14 to 16, 0 gives 18 to 20, and −1 gives 19 to 21, whose upper end lies above the top
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(4f, 14f, 16f)]
    [InlineData(3f, 15f, 17f)]
    [InlineData(2f, 16f, 18f)]
    [InlineData(1f, 17f, 19f)]
    [InlineData(0f, 18f, 20f)]
    [InlineData(-1f, 19f, 21f)]
    public void Chasers_fly_in_a_band_below_the_top_speed_that_rises_as_the_offset_falls(float offset, float low, float high)
    {
        var enemy = Enemy(EnemyType.Follow, Vector3.Zero);
        // The enemy's first frame has already run, so these values affect the repeated draws below
        // and not its initial speed.
        TopDownCarController.maxMovementSpeed = 20f;
        EnemySpawnManager.s_SpeedModifier = offset;
        var speeds = new List<float>();
        _stage.Build(() =>
        {
            for (var i = 0; i < 400; i++)
            {
                enemy.CalculateRandomSpeedAndRotation();
                Assert.Equal(enemy.movementSpeed, enemy.maxVelocity);
                Assert.InRange(enemy.rotateSpeed, 30f, 119f);
                // The gain is a whole number from 30 to 119; comparing it with its own floor
                // catches fractions.
                Assert.Equal(MathF.Floor(enemy.rotateSpeed), enemy.rotateSpeed);
                speeds.Add(enemy.movementSpeed);
            }
        });
        Assert.All(speeds, v => Assert.InRange(v, low, high));
        // The band is 2 wide, so 400 draws that cover more than 1.5 of it cannot come from a
        // constant or a narrow range.
        Assert.True(speeds.Max() - speeds.Min() > 1.5f, "the speeds should spread over the band");
    }

    [Fact]
    public void A_formation_keeps_its_authored_speed_and_turning()
    {
        // Set before the enemy is built, so its first frame would pick up a changed speed if
        // formations were randomised as chasers are.
        TopDownCarController.maxMovementSpeed = 20f;
        EnemySpawnManager.s_SpeedModifier = -1f;
        var enemy = Enemy(EnemyType.Formation, Vector3.Zero);
        Assert.Equal((10f, 10f, 60f), (enemy.movementSpeed, enemy.maxVelocity, enemy.rotateSpeed));
    }

    [Theory]
    [InlineData(10f, 0f, -60f)]   // right of the nose: clockwise, at the full gain
    [InlineData(-10f, 0f, 60f)]   // left: counter-clockwise
    [InlineData(10f, 10f, -42.4264f)]
    [InlineData(0f, 10f, 0f)]     // dead ahead: no turn
    public void Homing_turns_towards_the_vehicle_faster_the_further_off_the_nose_it_is(float x, float y, float spin)
    {
        // A formation keeps its authored gain of 60; its first frame turns it from a heading straight up.
        _stage.AddVehicle(new Vector3(x, y, 0f));
        var enemy = Enemy(EnemyType.Formation, Vector3.Zero);
        // The spin is the negative gain times the sine of the angle off the nose. For a vehicle at
        // (10, 10) that is −60 × 10/√200 ≈ −42.4264.
        Assert.Equal(spin, Body(enemy).AngularVelocity, 3);
    }

    [Fact]
    public void A_new_enemy_stands_still_on_its_first_frame_and_then_flies_along_its_nose()
    {
        // Straight ahead, so homing adds no turn and the whole speed shows up on the Y axis.
        _stage.AddVehicle(new Vector3(0f, 30f, 0f));
        var enemy = Enemy(EnemyType.Dive, Vector3.Zero);
        // Assigned after the first frame, so the zero velocity checked next comes from that frame
        // and the new speed shows only after the following step.
        enemy.movementSpeed = enemy.maxVelocity = 12f;
        Assert.Equal(Vector2.Zero, Body(enemy).Velocity);
        _stage.Host.Step();
        Assert.Equal(12f, Body(enemy).Velocity.Y, 3);
    }

    [Fact]
    public void While_paused_enemies_hold_still_but_chase_and_correction_clocks_keep_counting()
    {
        _stage.AddVehicle(new Vector3(20f, 0f, 0f));
        var chaser = Enemy(EnemyType.Follow, Vector3.Zero);
        var formation = Enemy(EnemyType.Formation, new Vector3(0f, 5f, 0f));
        // Ten frames of normal play first, so that both enemies are moving and turning before the
        // pause has to stop them.
        _stage.Host.Step(10);

        GameManager.currentGameState = CurrentGameState.paused;
        var before = (chaser.currentDelayTimer, formation.correctionTime);
        // Sixty frames at 1/60 s are one second, which is the advance expected of both clocks
        // below.
        _stage.Host.Step(60);
        Assert.Equal(Vector2.Zero, Body(chaser).Velocity);
        Assert.Equal(0f, Body(chaser).AngularVelocity);
        Assert.Equal(0f, Body(formation).AngularVelocity);
        Assert.Equal(1f, chaser.currentDelayTimer - before.currentDelayTimer, 3);
        Assert.Equal(1f, formation.correctionTime - before.correctionTime, 3);
    }

    [Theory]
    [InlineData(0f, 1, false)]
    [InlineData(20f, 1, false)]   // exactly 20 s still chases
    [InlineData(20f, 2, true)]    // the first frame that finds the timer past 20 gives up
    [InlineData(20.001f, 1, true)]
    public void A_chaser_gives_up_on_the_first_frame_its_timer_is_past_twenty_seconds(float timer, int frames, bool gaveUp)
    {
        var vehicle = _stage.AddVehicle(new Vector3(0f, 40f, 0f));
        var enemy = Enemy(EnemyType.Follow, Vector3.Zero);
        // The timer is compared before the frame's time is added. Starting at 20, the first frame
        // sees 20 and keeps chasing, then adds 1/60; the second sees about 20.017 and gives up.
        enemy.currentDelayTimer = timer;
        _stage.Host.Step(frames);
        // Giving up swaps the target for the vehicle's retreat point, which the stage places 160
        // units behind it, so the enemy flies off instead of stopping.
        Assert.Same(gaveUp ? vehicle.endPoint : vehicle.Transform, enemy.target);
        Assert.Equal(gaveUp ? "Glide" : "Fly", States(enemy)[0]);
    }

    [Fact]
    public void A_formation_turns_in_during_its_correction_time_and_then_flies_straight()
    {
        _stage.AddVehicle(new Vector3(30f, 0f, 0f));
        var formation = Enemy(EnemyType.Formation, Vector3.Zero);
        Assert.True(Body(formation).AngularVelocity < 0f);
        // Past the limit of 2 that Enemy sets. The vehicle is still off to the side, so a turn
        // rate of zero can come only from the correction time running out.
        formation.correctionTime = 2.5f;
        _stage.Host.Step();
        Assert.Equal(0f, Body(formation).AngularVelocity);
    }

    [Theory]
    [InlineData(EnemyType.Formation, false, 149.9f, false)]
    [InlineData(EnemyType.Formation, false, 150f, true)]
    [InlineData(EnemyType.Follow, true, 149.9f, false)]
    [InlineData(EnemyType.Follow, true, 150f, true)]
    [InlineData(EnemyType.Follow, false, 200f, false)]
    public void Formations_and_retreating_chasers_are_removed_150_units_from_the_vehicle(EnemyType type, bool retreating, float distance, bool removed)
    {
        _stage.AddVehicle(Vector3.Zero);
        var enemy = Enemy(type, new Vector3(0f, distance, 0f));
        // Standing still keeps the distance at the case's value; at the authored speed of 10, two
        // frames would carry an enemy from 149.9 past 150.
        enemy.movementSpeed = enemy.maxVelocity = 0f;
        // A timer past 20 turns the chaser into a retreating one on the next frame. The last case
        // leaves it chasing, and then even 200 units do not remove it.
        if (retreating) enemy.currentDelayTimer = 25f;
        _stage.Host.Step(3);
        Assert.Equal(removed, !enemy.IsAlive);
    }

    [Theory]
    [InlineData(EnemyType.Follow, false, false)]
    [InlineData(EnemyType.Follow, true, true)]
    [InlineData(EnemyType.Formation, false, true)]
    [InlineData(EnemyType.Dive, false, false)]
    public void Leaving_the_view_removes_retreating_chasers_and_formations_only(EnemyType type, bool retreating, bool removed)
    {
        _stage.Build(() => new SceneObject("Camera").AddComponent<Camera2D>().OrthographicSize = 10f);
        _stage.AddVehicle(new Vector3(480f, 0f, 0f));
        var enemy = Enemy(type, Vector3.Zero);
        enemy.movementSpeed = enemy.maxVelocity = 0f;
        if (retreating) enemy.currentDelayTimer = 25f;
        _stage.Host.Step(2);

        enemy.Transform.Position = new Vector3(500f, 0f, 0f);
        _stage.Host.Step(2);
        Assert.Equal(removed, !enemy.IsAlive);
    }

    [Theory]
    [InlineData(EnemyType.Follow, 3)]
    [InlineData(EnemyType.Formation, 3)]
    public void Switching_animations_off_glides_every_flyer_and_on_again_flaps_them(EnemyType type, int flyers)
    {
        _stage.AddVehicle(new Vector3(0f, 30f, 0f));
        // Extra flyers make sense only for a formation, so the chaser case always builds one
        // whatever its row says.
        var enemy = Enemy(type, Vector3.Zero, type == EnemyType.Follow ? 1 : flyers);
        _stage.Set("Animations", false);
        _stage.Host.Step();
        Assert.All(States(enemy), s => Assert.Equal("Glide", s));
        _stage.Set("Animations", true);
        _stage.Host.Step();
        Assert.All(States(enemy), s => Assert.Equal("Fly", s));
    }

    [Fact]
    public void A_retreating_chaser_is_left_gliding_when_animations_come_back_on()
    {
        _stage.AddVehicle(new Vector3(0f, 30f, 0f));
        var enemy = Enemy(EnemyType.Follow, Vector3.Zero);
        // Already past 20, so the chaser retreats while animations are off. Both states glide, and
        // the retreat has to keep it gliding when the switch returns, unlike the active chaser in
        // the test above.
        enemy.currentDelayTimer = 25f;
        _stage.Set("Animations", false);
        _stage.Host.Step(2);
        _stage.Set("Animations", true);
        _stage.Host.Step(2);
        Assert.Equal("Glide", States(enemy)[0]);
    }

    [Fact]
    public void The_flight_sound_starts_at_a_random_pitch_and_follows_the_sound_switch()
    {
        var enemy = Enemy(EnemyType.Follow, Vector3.Zero);
        var sound = enemy.soundEffects!;
        Assert.True(sound.Enabled);
        Assert.InRange(sound.Pitch, 0.5f, 1.5f);
        _stage.Set("SFX", false);
        _stage.Host.Step();
        Assert.False(sound.Enabled);
    }

    [Fact]
    public void With_sound_effects_off_the_flight_sound_never_starts()
    {
        // Has to come before Enemy, whose first frame would otherwise enable the sound.
        _stage.Set("SFX", false);
        var enemy = Enemy(EnemyType.Follow, Vector3.Zero);
        Assert.False(enemy.soundEffects!.Enabled);
    }
}
