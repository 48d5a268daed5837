/*
 * Checks how steering buttons, keys and the right mouse button become steering and reverse values,
 * and when the vehicle receives them. Input passes through two stages: TempMovement works out its
 * values in one frame, and the vehicle takes them over in the next. Tests therefore step once to
 * read the movement and once more to read the vehicle. The remapping tests change the key bindings
 * of the running engine first and then expect the same behaviour from the new key.
 */
using Roadbound.Game;
using Roadbound.Platform.Input;

namespace Roadbound.Tests.Game;

public sealed class TempMovementTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Both buttons together cancel the steering and reverse, giving 0 and -2. One button alone
    /// blocks the reverse keys: left with S gives -1 and 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, Key.None, 0f, 0f)]
    [InlineData(true, false, Key.None, -1f, 0f)]
    [InlineData(false, true, Key.None, 1f, 0f)]
    [InlineData(true, true, Key.None, 0f, -2f)]
    [InlineData(false, false, Key.S, 0f, -2f)]
    [InlineData(false, false, Key.Down, 0f, -2f)]
    [InlineData(true, false, Key.S, -1f, 0f)]
    [InlineData(true, true, Key.Down, 0f, -2f)]
    public void Buttons_and_keys_give_steering_and_reverse(bool left, bool right, Key key, float steering, float reverse)
    {
        var movement = _run.Find<TempMovement>();
        if (left) movement.LeftButtonEnable();
        if (right) movement.RightButtonEnable();
        if (key != Key.None) _run.Host.Input.Press(key);
        _run.Host.Step();
        Assert.Equal(steering, movement.horizontalMovement);
        Assert.Equal(reverse, movement.reverseMovement);

        // The vehicle gets the new values one frame later: full throttle forwards or backwards.
        _run.Host.Step();
        Assert.Equal(steering, _run.Vehicle.steeringInput);
        // Reverse is an offset on a constant full throttle: 1 + 0 drives forwards at 1, and 1 - 2
        // drives backwards at -1.
        Assert.Equal(1f + reverse, _run.Vehicle.accelerationInput);
    }

    [Fact]
    public void The_right_mouse_button_reverses_as_the_keys_do_while_no_steering_button_is_held()
    {
        var movement = _run.Find<TempMovement>();
        _run.Host.Input.MouseSecondaryHeld = true;
        _run.Host.Step();
        Assert.Equal(-2f, movement.reverseMovement);
        // The mouse button stays held, so the return to 0 comes from the steering button alone.
        movement.LeftButtonEnable();
        _run.Host.Step();
        Assert.Equal(0f, movement.reverseMovement);
        Assert.Equal(-1f, movement.horizontalMovement);
    }

    [Fact]
    public void A_release_reaches_the_vehicle_on_the_second_frame()
    {
        var movement = _run.Find<TempMovement>();
        movement.RightButtonEnable();
        _run.Host.Step(2);
        // In the next frame the vehicle still takes over the 1 worked out before the release, and
        // only the frame after that brings the 0.
        movement.RightButtonDisable();
        _run.Host.Step();
        Assert.Equal(1f, _run.Vehicle.steeringInput);
        _run.Host.Step();
        Assert.Equal(0f, _run.Vehicle.steeringInput);
    }

    [Fact]
    public void The_axis_and_the_right_button_add_up_to_two()
    {
        _run.Host.Input.Press(Key.D);
        _run.Find<TempMovement>().RightButtonEnable();
        // Sixty frames let the key's axis reach its full 1. The button adds another 1, and the sum
        // arrives at the vehicle without being cut to 1.
        _run.Host.Step(60);
        Assert.Equal(2f, _run.Vehicle.steeringInput);
    }

    /// <summary>
    /// J takes the place of S only, so S now gives 0 while Down still reverses.
    /// </summary>
    [Theory]
    [InlineData(false, false, Key.J, 0f, -2f)]
    [InlineData(false, false, Key.S, 0f, 0f)]
    [InlineData(false, false, Key.Down, 0f, -2f)]
    [InlineData(true, false, Key.J, -1f, 0f)]
    [InlineData(true, true, Key.J, 0f, -2f)]
    public void A_remapped_reverse_key_follows_the_table_and_the_old_key_no_longer_reverses(bool left, bool right, Key key,
        float steering, float reverse)
    {
        // The binding has to change before any key is pressed. The other theory then serves as a
        // helper on the same scene.
        Assert.True(_run.Host.Engine.Input.Bindings.TryAssign(PlayerAction.Reverse, 0, Key.J, out _));
        Buttons_and_keys_give_steering_and_reverse(left, right, key, steering, reverse);
    }

    [Fact]
    public void A_remapped_steering_key_steers_and_the_old_key_no_longer_does()
    {
        var keys = _run.Host.Engine.Input.Bindings;
        Assert.True(keys.TryAssign(PlayerAction.SteerLeft, 0, Key.K, out _));
        _run.Host.Input.Press(Key.A);
        _run.Host.Step(30);
        Assert.Equal(0f, _run.Vehicle.steeringInput);
        // A was never released, so the -1 is reached with the old key still down.
        _run.Host.Input.Press(Key.K);
        _run.Host.Step(30);
        Assert.Equal(-1f, _run.Vehicle.steeringInput);
        // Taking a key that another action holds is refused and changes nothing.
        Assert.False(keys.TryAssign(PlayerAction.SteerLeft, 0, Key.D, out var refusal));
        Assert.Equal("D is already used to steer right", refusal);
        Assert.Equal(Key.K, keys.Get(PlayerAction.SteerLeft, 0));
    }
}
