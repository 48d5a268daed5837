/*
 * Covers remapping of player actions to keys, where an action has numbered slots that each hold a
 * key. Rules for refusing and restoring are tested on a bare KeyBindings, while the axis and key
 * capture tests go through the host's InputState, whose Bindings decide which keys steer. Key
 * changes there take effect at the next Step of 0.1 s.
 */
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;

namespace Roadbound.Platform.Tests.Input;

public sealed class KeyBindingTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    private InputState State => _host.Engine.Input;

    /// <summary>
    /// Slot 0 of SteerRight held D, so assigning L there makes D dead while Right in slot 1 is
    /// untouched.
    /// </summary>
    [Fact]
    public void The_axis_follows_remapped_steering_keys_and_not_the_old_ones()
    {
        Assert.True(State.Bindings.TryAssign(PlayerAction.SteerRight, 0, Key.L, out _));
        _host.Input.Press(Key.D);
        _host.Step(3);
        Assert.Equal(0f, State.GetAxis("Horizontal"));
        _host.Input.Release(Key.D);
        _host.Input.Press(Key.L);
        _host.Step();
        Assert.Equal(0.3f, State.GetAxis("Horizontal"), 4);
        // The arrow in the other slot still steers.
        _host.Input.Release(Key.L);
        _host.Input.Press(Key.Right);
        _host.Step(10);
        Assert.Equal(1f, State.GetAxis("Horizontal"), 4);
    }

    /// <summary>
    /// A refusal must leave the slot as it was and name the reason. A key counts as used even when
    /// the same action holds it in its other slot, as A does for SteerLeft.
    /// </summary>
    [Theory]
    [InlineData(PlayerAction.Reverse, 0, Key.D, "D is already used to steer right")]
    [InlineData(PlayerAction.SteerLeft, 1, Key.A, "A is already used to steer left")]
    [InlineData(PlayerAction.Pause, 1, Key.Down, "Down is already used to reverse")]
    [InlineData(PlayerAction.SteerLeft, 0, Key.Escape, "Esc is kept for backing out and pausing")]
    [InlineData(PlayerAction.Reverse, 0, Key.Return, "Enter is kept for freezing the run")]
    [InlineData(PlayerAction.Pause, 0, Key.F11, "F11 is kept for fullscreen")]
    public void A_key_already_in_use_or_kept_for_another_job_is_refused(PlayerAction action, int slot, Key key, string message)
    {
        var bindings = new KeyBindings();
        var before = bindings.Get(action, slot);
        Assert.False(bindings.TryAssign(action, slot, key, out var refusal));
        Assert.Equal(message, refusal);
        Assert.Equal(before, bindings.Get(action, slot));
        Assert.True(bindings.IsDefault);
    }

    [Fact]
    public void Restoring_the_defaults_undoes_every_change()
    {
        var bindings = new KeyBindings();
        Assert.True(bindings.TryAssign(PlayerAction.Pause, 0, Key.P, out _));
        // Pause has just given up Escape for P, so no slot holds it now, yet it is still refused
        // because it is a kept key.
        Assert.True(bindings.TryAssign(PlayerAction.SteerLeft, 0, Key.Escape, out _) is false);
        Assert.True(bindings.TryAssign(PlayerAction.Reverse, 1, Key.Space, out _));
        bindings.RestoreDefaults();
        Assert.True(bindings.IsDefault);
        Assert.Equal(Key.Escape, bindings.Get(PlayerAction.Pause, 0));
        Assert.Equal(Key.Down, bindings.Get(PlayerAction.Reverse, 1));
    }

    /// <summary>
    /// Two keys go down in one frame and Escape, pressed first, is the one captured. The press must
    /// not pause the game as well.
    /// </summary>
    [Fact]
    public void A_captured_press_reaches_nothing_else()
    {
        State.BeginKeyCapture();
        _host.Input.Press(Key.Escape);
        _host.Input.Press(Key.S);
        _host.Step();
        Assert.Equal(Key.Escape, State.CapturedKey);
        Assert.False(State.GetKeyDown(Key.Escape));
        Assert.False(State.GetActionDown(PlayerAction.Pause));
        State.EndKeyCapture();
        // Held on after the capture, the key does not press again.
        _host.Step();
        Assert.False(State.GetKeyDown(Key.Escape));
        // A real release has to be seen by a frame before Escape can count as a new press.
        _host.Input.ReleaseAll();
        _host.Step();
        _host.Input.Press(Key.Escape);
        _host.Step();
        Assert.True(State.GetActionDown(PlayerAction.Pause));
    }
}
