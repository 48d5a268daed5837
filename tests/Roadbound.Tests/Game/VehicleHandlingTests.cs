/*
 * Pins the car's steering, drag, grip and menu cruise on a bare vehicle without a game scene. A
 * test sets the velocity, surface and input by hand, steps the headless host and compares the
 * outcome with fixed numbers. Frames last 0.02 seconds, one physics step each, so a single host
 * step shows the effect of exactly one update. The vehicle faces along Y, which makes X its
 * sideways direction.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;

namespace Roadbound.Tests.Game;

/// <summary>The handling model, one physics step at a time, on the Tractor's factory values.</summary>
public sealed class VehicleHandlingTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1, frameTime: 0.02f);
    private readonly TopDownCarController _car;

    public VehicleHandlingTests()
    {
        // The local carries the car out of the lambda, because C# does not allow a readonly field
        // to be assigned inside one.
        TopDownCarController? car = null;
        _host.Engine.Build(() =>
        {
            DataManagerObject.Create(new GameAssets());
            var vehicle = new SceneObject("Vehicle") { Tag = "Player" };
            vehicle.AddComponent<Rigidbody2D>();
            car = vehicle.AddComponent<TopDownCarController>();
        });
        // Every test's first host step is the vehicle's first physics step.
        _car = car!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The turn is -2 × speed / 6, held at -2 from speed 6 on: 3 gives -1, and 12 gives no more
    /// than 6 does. Turning right lowers the angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -1f)]
    [InlineData(6f, -2f)]
    [InlineData(12f, -2f)]
    public void Full_right_steering_turns_in_proportion_to_speed_up_to_six(float speed, float heading)
    {
        _car.rb.Velocity = new Vector2(0f, speed);
        _car.AdjustInputVector(new Vector2(1f, 0f));
        _host.Step();
        Assert.Equal(heading, _car.rotationAngle, 4);
    }

    [Theory]
    [InlineData(true, 1f, 0f, 0f, 0f)]
    [InlineData(false, 1f, 0f, 0f, 1f)]
    [InlineData(true, 0f, 0f, 0f, 1f)]
    [InlineData(true, -1f, 0f, 0f, 1f)]
    [InlineData(true, 1f, 0f, 26f, 1.5f)]
    [InlineData(true, -1f, 0f, -26f, 0.5f)]
    [InlineData(true, 1f, 26f, 0f, 0.5f)]
    public void Drag_follows_surface_throttle_and_top_speed(bool onRoad, float throttle, float sideways, float forwards, float drag)
    {
        // The start value of 0.5 tells the cases apart: a result of 0.5 means the step left the
        // drag alone, as at 26 sideways or backwards, and 1.5 means 1 was added to it.
        _car.rb.LinearDrag = 0.5f;
        _car.onRoad = onRoad;
        _car.rb.Velocity = new Vector2(sideways, forwards);
        _car.AdjustInputVector(new Vector2(0f, throttle));
        _host.Step();
        Assert.Equal(drag, _car.rb.LinearDrag);
    }

    [Theory]
    [InlineData(true, 0.94f)]
    [InlineData(false, 0.99f)]
    public void First_step_removes_all_sliding_then_grip_follows_the_surface(bool onRoad, float drift)
    {
        _car.onRoad = onRoad;
        // All 5 of the sideways speed must go in one step. The factor checked below cannot have
        // done that, as 0.94 would have left 4.7.
        _car.rb.Velocity = new Vector2(5f, 10f);
        _host.Step();
        Assert.Equal(0f, _car.rb.Velocity.X, 5);
        Assert.Equal(drift, _car.currentDriftFactor);
    }

    [Fact]
    public void The_menu_vehicle_cruises_straight_at_a_gentle_throttle()
    {
        // Full steering and throttle are set first, so the expected 0 and 0.3 prove that the menu
        // component overwrites them.
        _car.AdjustInputVector(new Vector2(1f, 1f));
        _car.GameObject.AddComponent<MainMenuMovement>();
        _host.Step(2);
        Assert.Equal(new Vector2(0f, 0.3f), new Vector2(_car.steeringInput, _car.accelerationInput));
    }

    [Fact]
    public void Driving_allocates_nothing()
    {
        _car.AdjustInputVector(new Vector2(1f, 1f));
        // The first hundred steps absorb one-time allocations. The counter covers the current
        // thread only, so allocations made on another thread would not show up.
        _host.Step(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
