/*
 * Checks how a Rigidbody2D moves under drag, forces, impulses, rotation requests and direct
 * transform changes. Each test places a body with PhysicsScene.Car, sets its state and calls Step,
 * where one frame is one physics step of 0.02 seconds, so expected values follow from counting
 * steps. Several tests also read the body between a call and the next step, because some changes
 * take effect at once and others wait for the step.
 */
using System.Numerics;
using Roadbound.Platform.Physics;

namespace Roadbound.Platform.Tests.Physics;

public sealed class BodyMotionTests : IDisposable
{
    private const float Dt = PhysicsScene.Dt;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Each step divides the velocity by 1 + Dt × drag. An angular drag of 50 halves the spin every
    /// step, so 90 falls to 11.25 after three; subtracting Dt × drag instead would stop it in the
    /// first step. Zero drag leaves the velocity unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(20f, 50f)]
    public void Drag_damps_each_step_by_one_over_one_plus_dt_drag(float drag, float angularDrag)
    {
        var rb = _scene.Car(Vector2.Zero);
        rb.LinearDrag = drag;
        rb.AngularDrag = angularDrag;
        rb.Velocity = new Vector2(10f, -4f);
        rb.AngularVelocity = 90f;

        _scene.Step(3);

        var linear = MathF.Pow(1f + Dt * drag, -3);
        var angular = MathF.Pow(1f + Dt * angularDrag, -3);
        Assert.Equal(10f * linear, rb.Velocity.X, 1e-4f);
        Assert.Equal(-4f * linear, rb.Velocity.Y, 1e-4f);
        Assert.Equal(90f * angular, rb.AngularVelocity, 1e-3f);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 1f, 0f)]
    [InlineData(ForceMode2D.Force, 2.5f, 0f)]
    [InlineData(ForceMode2D.Force, 0.5f, 1f)]
    [InlineData(ForceMode2D.Impulse, 1f, 0f)]
    [InlineData(ForceMode2D.Impulse, 4f, 1.5f)]
    public void A_force_acts_over_the_next_step_and_an_impulse_at_once(ForceMode2D mode, float mass, float drag)
    {
        // The collider's area must not change the mass that was asked for.
        var rb = _scene.Car(Vector2.Zero);
        rb.GameObject.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 2f);
        rb.Mass = mass;
        rb.LinearDrag = drag;
        var push = new Vector2(6f, 3f);
        // A step between setting the mass and pushing gives the 3 × 2 box a chance to affect the
        // mass, so a mass recomputed from the area would show in the gain.
        _scene.Step();

        rb.AddForce(push, mode);
        var gained = mode == ForceMode2D.Force ? push * Dt / mass : push / mass;
        Assert.Equal(mode == ForceMode2D.Force ? Vector2.Zero : gained, rb.Velocity);

        _scene.Step();
        // Drag also damps what was gained in the same step. An impulse of 6 on mass 4 gives 1.5 at
        // once, then 1.5 / 1.03 ≈ 1.456 after the step with drag 1.5.
        var expected = gained / (1f + Dt * drag);
        Assert.Equal(expected.X, rb.Velocity.X, 1e-4f);
        Assert.Equal(expected.Y, rb.Velocity.Y, 1e-4f);

        _scene.Step();
        Assert.Equal(expected.X / (1f + Dt * drag), rb.Velocity.X, 1e-4f); // a force lasts one step only
    }

    [Fact]
    public void A_push_past_the_cap_is_held_to_two_units_a_step()
    {
        var rb = _scene.Car(Vector2.Zero);
        rb.AddForce(new Vector2(0f, 120f), ForceMode2D.Impulse);

        _scene.Step();

        // Two units in 0.02 seconds is 100 units a second. The velocity itself is cut, not just
        // the distance moved in the step.
        Assert.Equal(2f * (1f / Dt), rb.Velocity.Y, 1e-3f);
        Assert.Equal(2f, rb.Transform.Position.Y, 1e-4f);
    }

    /// <summary>
    /// Angles are not wrapped to one turn: from 10 to −200 the body must read −200, not 160, and
    /// −720 to −718 is a turn of 2 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0f, 170f)]
    [InlineData(90f, 0f)]
    [InlineData(10f, -200f)]
    [InlineData(-720f, -718f)]
    public void MoveRotation_reaches_the_angle_during_the_next_step_and_leaves_the_spin_alone(float start, float target)
    {
        var rb = _scene.Car(Vector2.Zero);
        rb.Transform.Rotation = start;
        _scene.Step();
        rb.AngularVelocity = 30f;
        var spin = rb.AngularVelocity;
        var before = rb.Rotation;

        rb.MoveRotation(target + 45f);
        // A second request before the step replaces the first, so the extra 45 degrees must leave
        // no trace.
        rb.MoveRotation(target);
        Assert.Equal(before, rb.Rotation); // not turned until the step

        _scene.Step();
        Assert.Equal(target, rb.Rotation, 1e-3f);
        Assert.Equal(target, rb.Transform.Rotation, 1e-3f);
        // The spin of 30 would add 0.6 degrees in a step, yet the body lands on the target and
        // still has its spin afterwards.
        Assert.Equal(spin, rb.AngularVelocity, 1e-4f);
    }

    [Fact]
    public void The_transform_follows_the_body_and_a_moved_transform_moves_the_body()
    {
        var rb = _scene.Car(new Vector2(1f, 1f));
        rb.Transform.Position = new Vector3(1f, 1f, 5f);
        rb.Velocity = new Vector2(10f, 0f);

        _scene.Step(5);
        // Five steps at 10 units a second cover 1 unit. Physics writes only x and y, so the depth
        // of 5 set on the transform survives.
        Assert.Equal(new Vector3(2f, 1f, 5f), Round(rb.Transform.Position));

        rb.Transform.Position = new Vector3(-20f, 3f, 5f);
        _scene.Step();
        // The body takes the new place first and then moves on with its velocity kept: −20 + 0.2 =
        // −19.8.
        Assert.Equal(new Vector2(-19.8f, 3f), Round(rb.Position));
        Assert.Equal(new Vector3(-19.8f, 3f, 5f), Round(rb.Transform.Position));
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_only()
    {
        var rb = _scene.Car(Vector2.Zero);
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.LinearDrag = 5f;
        rb.Velocity = new Vector2(0f, 5f);
        // The pusher closes 0.4 a step and reaches the body after about five of the ten steps,
        // while their boxes still overlap in height, so a real collision is tested along with drag
        // and forces.
        var pusher = _scene.Car(new Vector2(-3f, 0f), "pusher");
        pusher.Velocity = new Vector2(20f, 0f);

        rb.AddForce(new Vector2(100f, 0f));
        rb.AddForce(new Vector2(100f, 0f), ForceMode2D.Impulse);
        _scene.Step(10);

        Assert.Equal(new Vector2(0f, 5f), rb.Velocity);
        Assert.Equal(new Vector2(0f, 1f), Round(rb.Position));
    }

    [Fact]
    public void Values_that_are_not_numbers_are_ignored_and_logged_once()
    {
        var rb = _scene.Car(Vector2.Zero);
        rb.Velocity = new Vector2(1f, 0f);
        using var log = Roadbound.Platform.Runtime.Log.Capture();

        rb.Velocity = new Vector2(float.NaN, 0f);
        rb.AddForce(new Vector2(float.PositiveInfinity, 0f));
        rb.MoveRotation(float.NaN);
        _scene.Step();

        Assert.Equal(1f, rb.Velocity.X, 1e-5f);
        // Three bad values in a row give one error line between them, and the velocity of 1 stays
        // as it was.
        Assert.Equal(1, log.Count(Roadbound.Platform.Runtime.LogLevel.Error));
    }

    /// <summary>
    /// Rounding to three decimals lets whole vectors be compared with exact equality despite small
    /// floating-point errors.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
