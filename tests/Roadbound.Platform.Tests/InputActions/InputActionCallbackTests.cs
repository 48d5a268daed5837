/*
 * Feeds touches and mouse input through a headless host and checks which Started, Performed and
 * Canceled callbacks the input actions raise, in order and with their values. The constructor
 * listens to TouchButton for all tests, and those about the menu definition add a listener for
 * their own action. Callbacks land in the shared _seen list. Frame is the unit of time: it applies
 * a change of input and then steps the host once. An action reports only after it, its map or its
 * asset has been enabled.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input.Actions;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.InputActions;

public sealed class InputActionCallbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputActionAsset _touch = InputActionAsset.FromJson(Definitions.Touch);
    private readonly InputActionAsset _menu = InputActionAsset.FromJson(Definitions.Menu);
    private readonly List<(InputActionPhase Phase, Vector2 Value)> _seen = new();

    public InputActionCallbackTests() => Listen(_touch.FindAction("TouchButton")!);

    public void Dispose()
    {
        _touch.Dispose();
        _menu.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// One recorder is attached to all three events, so the list keeps their order across phases.
    /// </summary>
    private void Listen(InputAction action)
    {
        // A button is read as a float and stored in X, since reading a value as the wrong type
        // throws; the other actions here are read as Vector2.
        void Record(InputAction.CallbackContext c) =>
            _seen.Add((c.Phase, c.Action.Type == InputActionType.Button ? new Vector2(c.ReadValue<float>(), 0f) : c.ReadValue<Vector2>()));
        action.Started += Record;
        action.Performed += Record;
        action.Canceled += Record;
    }

    private void Frame(Action input)
    {
        input();
        _host.Step();
    }

    private static (InputActionPhase, Vector2) Started(float x, float y) => (InputActionPhase.Started, new Vector2(x, y));
    private static (InputActionPhase, Vector2) Performed(float x, float y) => (InputActionPhase.Performed, new Vector2(x, y));
    private static (InputActionPhase, Vector2) Canceled => (InputActionPhase.Canceled, Vector2.Zero);

    /// <summary>
    /// The first contact has no earlier position and so no movement. The move from (100, 100) to
    /// (110, 95) gives (10, -5), which both starts and performs; the frame without movement brings
    /// the delta to zero and cancels, so the lift adds nothing.
    /// </summary>
    [Fact]
    public void Dragging_the_primary_touch_starts_performs_each_move_and_cancels_when_it_rests()
    {
        _touch.Enable();
        Frame(() => _host.Input.Touch(1, new Vector2(100f, 100f)));
        Assert.Empty(_seen);
        Frame(() => _host.Input.Touch(1, new Vector2(110f, 95f)));
        Frame(() => _host.Input.Touch(1, new Vector2(130f, 95f)));
        Frame(() => { });
        Frame(() => _host.Input.Lift(1));
        Assert.Equal([Started(10f, -5f), Performed(10f, -5f), Performed(20f, 0f), Canceled], _seen);
        Assert.Equal(InputActionPhase.Waiting, _touch.FindAction("TouchButton")!.Phase);
    }

    /// <summary>
    /// Moves before the button goes down are ignored, and pressing without moving gives no delta.
    /// Only the later move by (0, 20) starts the action.
    /// </summary>
    [Fact]
    public void The_mouse_is_the_primary_touch_only_while_its_button_is_held()
    {
        _touch.Enable();
        Frame(() => _host.Input.MousePosition = new Vector2(10f, 10f));
        Frame(() => _host.Input.MousePosition = new Vector2(40f, 10f));
        Assert.Empty(_seen);
        Frame(() => _host.Input.MouseHeld = true);
        Frame(() => _host.Input.MousePosition = new Vector2(40f, 30f));
        Frame(() => _host.Input.MouseHeld = false);
        Assert.Equal([Started(0f, 20f), Performed(0f, 20f), Canceled], _seen);
    }

    /// <summary>
    /// While touch 1 is down, the 20 pixel move of touch 2 is not seen. When touch 2 takes over
    /// there must be no jump from the old finger's position, so the first value is its own move of
    /// (0, 40).
    /// </summary>
    [Fact]
    public void A_second_touch_does_not_take_over_until_the_first_lifts()
    {
        _touch.Enable();
        Frame(() => _host.Input.Touch(1, new Vector2(0f, 0f)));
        Frame(() => _host.Input.Touch(2, new Vector2(500f, 500f)));
        Frame(() => _host.Input.Touch(2, new Vector2(520f, 500f)));
        Assert.Empty(_seen);
        Frame(() => _host.Input.Lift(1));
        Frame(() => _host.Input.Touch(2, new Vector2(520f, 540f)));
        Assert.Equal([Started(0f, 40f), Performed(0f, 40f)], _seen);
    }

    /// <summary>
    /// Positions are followed even while the action is off: the first value after enabling is 9 - 5
    /// = 4, not 9. Disabling ends the drag with a Canceled, and the later move to 20 is not
    /// reported.
    /// </summary>
    [Fact]
    public void A_disabled_action_reports_nothing_and_disabling_cancels_a_drag_in_progress()
    {
        var action = _touch.FindAction("TouchButton")!;
        Frame(() => _host.Input.Touch(1, Vector2.Zero));
        Frame(() => _host.Input.Touch(1, new Vector2(5f, 0f)));
        Assert.Empty(_seen);
        Assert.Equal(InputActionPhase.Disabled, action.Phase);

        _touch.Enable();
        Assert.True(_touch.Enabled);
        Frame(() => _host.Input.Touch(1, new Vector2(9f, 0f)));
        _touch.Disable();
        Frame(() => _host.Input.Touch(1, new Vector2(20f, 0f)));
        Assert.Equal([Started(4f, 0f), Performed(4f, 0f), Canceled], _seen);
        Assert.False(_touch.Enabled);
        Assert.Equal(InputActionPhase.Disabled, action.Phase);
    }

    [Fact]
    public void The_value_is_readable_from_the_action_between_callbacks()
    {
        var action = _touch.FindAction("TouchButton")!;
        _touch.Enable();
        Frame(() => _host.Input.Touch(1, Vector2.Zero));
        Frame(() => _host.Input.Touch(1, new Vector2(3f, 4f)));
        Assert.Equal(new Vector2(3f, 4f), action.ReadValue<Vector2>());
        // The action holds a Vector2, and asking for another type is an error, not a conversion.
        Assert.Throws<InvalidOperationException>(() => action.ReadValue<float>());
    }

    [Fact]
    public void A_binding_mask_or_a_device_list_that_leaves_the_binding_out_silences_it()
    {
        var action = _touch.FindAction("TouchButton")!;
        _touch.Enable();
        Assert.Equal(1, action.ControlCount);
        // The binding belongs to no group, so a group mask leaves it out; a null mask lets it back
        // in.
        _touch.BindingMask = InputBinding.MaskByGroup("Gamepad");
        Assert.Equal(0, action.ControlCount);
        _touch.BindingMask = null;
        // The binding's path names the touchscreen, so a list with only the mouse drops it, even
        // though a held mouse can act as the primary touch.
        _touch.ActionMaps[0].Devices = [InputDevice.Mouse];
        Assert.Equal(0, action.ControlCount);
        // The map's own list is cleared first, so the last count depends on the asset's list.
        _touch.ActionMaps[0].Devices = null;
        _touch.Devices = InputDevice.All;
        Assert.Equal(1, action.ControlCount);
    }

    [Fact]
    public void A_button_starts_and_performs_on_the_press_and_cancels_on_the_release()
    {
        Listen(_menu.FindAction("Press")!);
        // The mask leaves out the mouse button binding, so only the primary touch press can drive
        // the action.
        _menu.BindingMask = InputBinding.MaskByGroup("Touch");
        _menu.ActionMaps[0].Enable();
        Frame(() => _host.Input.MouseHeld = true);
        Frame(() => _host.Input.MouseHeld = false);
        Frame(() => _host.Input.Touch(3, new Vector2(1f, 1f)));
        Frame(() => _host.Input.Lift(3));
        // The mouse is the primary touch while held, so the press binding sees both.
        Assert.Equal([Started(1f, 0f), Performed(1f, 0f), Canceled, Started(1f, 0f), Performed(1f, 0f), Canceled], _seen);
    }

    /// <summary>
    /// With no mask, both bindings of Press respond to the mouse button, yet the one new press is
    /// recorded as a single start and perform. The release of the earlier hold must not raise a
    /// Canceled either.
    /// </summary>
    [Fact]
    public void A_button_held_when_it_is_enabled_waits_for_the_next_press()
    {
        Listen(_menu.FindAction("Press")!);
        Frame(() => _host.Input.MouseHeld = true);
        _menu.Enable();
        Frame(() => { });
        Frame(() => _host.Input.MouseHeld = false);
        Assert.Empty(_seen);
        Frame(() => _host.Input.MouseHeld = true);
        Assert.Equal([Started(1f, 0f), Performed(1f, 0f)], _seen);
    }

    /// <summary>
    /// A pass-through action has no start or cancel here. The frame without a change adds nothing,
    /// so two moves give two entries.
    /// </summary>
    [Fact]
    public void A_pass_through_action_performs_on_every_change()
    {
        var point = _menu.FindAction("Point")!;
        Listen(point);
        _menu.ActionMaps[0].Enable();
        Frame(() => _host.Input.MousePosition = new Vector2(1f, 2f));
        Frame(() => { });
        Frame(() => _host.Input.MousePosition = new Vector2(3f, 2f));
        Assert.Equal([Performed(1f, 2f), Performed(3f, 2f)], _seen);
        Assert.False(_menu.FindAction("Drag/Move")!.Enabled);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_go_on()
    {
        var action = _touch.FindAction("TouchButton")!;
        var performed = 0;
        // The exception comes from Started, which is raised before Performed in the same frame, so
        // it must be caught for the later callback to run.
        action.Started += _ => throw new InvalidOperationException("boom");
        action.Performed += _ => performed++;
        using var log = Log.Capture();
        _touch.Enable();
        Frame(() => _host.Input.Touch(1, Vector2.Zero));
        Frame(() => _host.Input.Touch(1, Vector2.One));
        Assert.Equal(1, performed);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The class's own Dispose disposes this asset again afterwards, so a second Dispose has to be
    /// harmless.
    /// </summary>
    [Fact]
    public void A_disposed_collection_is_off_for_good()
    {
        _touch.Enable();
        _touch.Dispose();
        Assert.False(_touch.Enabled);
        Assert.Throws<ObjectDisposedException>(() => _touch.Enable());
    }
}
