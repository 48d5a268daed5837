/*
 * Turns the readings of bound controls into one value and a run of phases that subscribers hear as
 * events. Enable resolves the bindings to controls, sets the starting state and joins
 * InputActionSystem; Update then takes the strongest reading and compares it with the last one by
 * the rules of the action's type. Begin and End move the phase and raise the events through Fire,
 * which gives handlers a copy of the value. A handler may disable the action in the middle of
 * these steps, so Begin and End look at Enabled again before setting the next phase.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Input.Actions;

/// <summary>
/// An action of a map: its bindings reach controls, and while it is enabled the engine reads them
/// at the start of every frame and reports started, performed and canceled.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> _bindings = new();
    private InputControl[] _controls = [];
    private Vector2 _value;
    /// <summary>
    /// Chosen by Resolve and kept through Disable; decides whether ReadValue must be asked for a
    /// float or a Vector2.
    /// </summary>
    private bool _buttonValued;
    private bool _wasPressed;

    internal InputAction(InputActionMap map, string name, Guid id, InputActionType type, string expectedControlType, string processors, string interactions, bool initialStateCheck)
    {
        ActionMap = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        Processors = processors;
        Interactions = interactions;
        InitialStateCheck = initialStateCheck || type == InputActionType.Value;
    }

    public event Action<CallbackContext>? Started;
    public event Action<CallbackContext>? Performed;
    public event Action<CallbackContext>? Canceled;

    public string Name { get; }
    public Guid Id { get; }
    public InputActionType Type { get; }
    public string ExpectedControlType { get; }

    /// <summary>As written in the definition; processors are not applied.</summary>
    public string Processors { get; }

    /// <summary>As written in the definition; the type alone decides the phases.</summary>
    public string Interactions { get; }

    /// <summary>Whether a control already actuated when the action is enabled counts at once (always so for value actions).</summary>
    public bool InitialStateCheck { get; }

    public InputActionMap ActionMap { get; }
    public IReadOnlyList<InputBinding> Bindings => _bindings;
    public bool Enabled { get; private set; }
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>How many controls the bindings reach under the current masks and devices (0 while disabled).</summary>
    public int ControlCount => _controls.Length;

    public void Enable()
    {
        if (Enabled) return;
        // A map need not belong to an asset; when it does, a disposed asset keeps its actions from
        // being enabled again.
        ActionMap.Asset?.ThrowIfDisposed();
        Resolve();
        // Without the initial check, what the controls hold now is the resting state.
        _value = InitialStateCheck ? Vector2.Zero : Strongest(in InputActionSystem.Pointers);
        // With the initial check the value is zero, so a button already held counts as newly
        // pressed at the first Update. Without it the held button counts as pressed already, and
        // must be let go and pressed again to start the action.
        _wasPressed = IsPressed(_value);
        Phase = InputActionPhase.Waiting;
        Enabled = true;
        InputActionSystem.Add(this);
    }

    /// <summary>Stops reading the controls; an action in progress is canceled first.</summary>
    public void Disable()
    {
        if (!Enabled) return;
        // Cleared before Canceled is raised, so a handler that calls Disable again returns at once
        // instead of canceling twice.
        Enabled = false;
        InputActionSystem.Remove(this);
        var wasInProgress = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        // Zeroed before the event, so a Canceled handler reads the resting value and not the last
        // one held.
        _value = Vector2.Zero;
        _controls = [];
        if (wasInProgress) Fire(Canceled, InputActionPhase.Canceled, Engine.Current?.Clock.Elapsed ?? 0);
        Phase = InputActionPhase.Disabled;
    }

    /// <summary>The value the action holds now: a <see cref="Vector2"/>, or a float for buttons.</summary>
    public T ReadValue<T>() where T : struct => Convert<T>(_value, _buttonValued, this);

    public override string ToString() => $"{ActionMap.Name}/{Name}";

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    /// <summary>
    /// Rebuilds the control list in binding order. A binding must match both the map's and the
    /// asset's mask where they are set, and one whose path reaches no control is passed over.
    /// </summary>
    internal void Resolve()
    {
        var controls = new List<InputControl>();
        var map = ActionMap;
        var asset = map.Asset;
        // The map's device list replaces the asset's instead of narrowing it. Null means no
        // filter, while an empty list shuts out every control.
        var devices = map.Devices ?? asset?.Devices;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            // Composite parts are kept and found, but not read.
            if (binding.IsComposite || binding.IsPartOfComposite) continue;
            if (map.BindingMask is { } mapMask && !binding.Matches(mapMask)) continue;
            if (asset?.BindingMask is { } assetMask && !binding.Matches(assetMask)) continue;
            if (!InputControls.TryResolve(binding.Path, out var control)) continue;
            if (devices != null && !Includes(devices, InputControls.Device(control))) continue;
            controls.Add(control);
        }
        _controls = controls.ToArray();
        // The first control settles the value type for the whole action. With no control at all
        // the definition decides, so a Button action whose bindings reach nothing still reads as
        // the float 0.
        _buttonValued = _controls.Length > 0
            ? InputControls.IsButton(_controls[0])
            : Type == InputActionType.Button || ExpectedControlType is "Button" or "Axis";
    }

    internal void Update(in PointerControls pointers, double time)
    {
        var value = Strongest(in pointers);
        switch (Type)
        {
            case InputActionType.Value:
                UpdateValue(value, time);
                break;
            case InputActionType.Button:
                UpdateButton(value, time);
                break;
            default:
                // The remaining type reports each change as Performed, a return to zero included;
                // it has no Started and does not go back to Waiting.
                if (value == _value) return;
                _value = value;
                Phase = InputActionPhase.Performed;
                Fire(Performed, InputActionPhase.Performed, time);
                break;
        }
    }

    /// <summary>
    /// Any value other than exact zero actuates. Readings of 0, 0.3, 0.3, 0.5 and 0 on one axis
    /// give nothing, Started with Performed, nothing, Performed, then Canceled.
    /// </summary>
    private void UpdateValue(Vector2 value, double time)
    {
        var actuated = value != Vector2.Zero;
        if (Phase == InputActionPhase.Waiting)
        {
            if (actuated) Begin(value, time);
            return;
        }
        if (!actuated)
        {
            End(time);
            return;
        }
        if (value == _value) return;
        _value = value;
        Fire(Performed, InputActionPhase.Performed, time);
    }

    /// <summary>
    /// Acts on the crossing of the press threshold, not on the value. Readings of 0.3, 0.5, 0.8 and
    /// 0.4 are stored, begin the action, are stored, then end it; the stored ones raise no event
    /// but can be read with ReadValue.
    /// </summary>
    private void UpdateButton(Vector2 value, double time)
    {
        var pressed = IsPressed(value);
        var wasPressed = _wasPressed;
        // Stored before any handler runs, because a handler that disables and enables the action
        // sets this field anew and must not be overwritten.
        _wasPressed = pressed;
        if (pressed && !wasPressed) Begin(value, time);
        else if (!pressed && wasPressed && Phase == InputActionPhase.Performed) End(time);
        else _value = value;
    }

    /// <summary>The value of the most actuated control: several bindings on one action do not add up.</summary>
    private Vector2 Strongest(in PointerControls pointers)
    {
        var value = Vector2.Zero;
        var strongest = -1f;
        for (var i = 0; i < _controls.Length; i++)
        {
            var v = InputControls.Read(_controls[i], in pointers);
            var m = v.LengthSquared();
            // On a tie the earlier binding wins. Squared lengths are enough to compare: (0.6, 0.6)
            // gives 0.72 and beats (0.8, 0) with 0.64.
            if (m <= strongest) continue;
            strongest = m;
            value = v;
        }
        return value;
    }

    /// <summary>
    /// Compares squares, so 0.25 stands for a length of 0.5, itself counted as pressed.
    /// </summary>
    private static bool IsPressed(Vector2 value) => value.LengthSquared() >= 0.25f;

    private void Begin(Vector2 value, double time)
    {
        _value = value;
        Phase = InputActionPhase.Started;
        Fire(Started, InputActionPhase.Started, time);
        // A Started handler may have disabled the action; Disable has then already raised
        // Canceled, and going on would report Performed and overwrite the Disabled phase.
        if (!Enabled) return;
        Phase = InputActionPhase.Performed;
        Fire(Performed, InputActionPhase.Performed, time);
    }

    private void End(double time)
    {
        _value = Vector2.Zero;
        Phase = InputActionPhase.Canceled;
        Fire(Canceled, InputActionPhase.Canceled, time);
        // Stays Disabled when a Canceled handler disabled the action; otherwise the next actuation
        // can begin.
        if (Enabled) Phase = InputActionPhase.Waiting;
    }

    private void Fire(Action<CallbackContext>? handlers, InputActionPhase phase, double time)
    {
        if (handlers == null) return;
        // A throwing handler is logged and the phases carry on, but handlers subscribed after it
        // miss this event, since they share one delegate call.
        try
        {
            handlers(new CallbackContext(this, phase, _value, _buttonValued, time));
        }
        catch (Exception ex)
        {
            Log.Error($"A {phase} callback of input action \"{this}\" failed: {ex}");
        }
    }

    private static bool Includes(IReadOnlyList<InputDevice> devices, InputDevice device)
    {
        for (var i = 0; i < devices.Count; i++)
            if (ReferenceEquals(devices[i], device)) return true;
        return false;
    }

    private static T Convert<T>(Vector2 value, bool buttonValued, InputAction action) where T : struct
    {
        // T must be exactly the type held; nothing is converted between the two. The typeof tests
        // make the reinterpreting casts valid, and these avoid boxing the value on every read.
        if (typeof(T) == typeof(Vector2) && !buttonValued) return Unsafe.As<Vector2, T>(ref value);
        if (typeof(T) == typeof(float) && buttonValued)
        {
            var x = value.X;
            return Unsafe.As<float, T>(ref x);
        }
        throw new InvalidOperationException(
            $"Input action \"{action}\" gives {(buttonValued ? "a float" : "a Vector2")}, not a {typeof(T).Name}.");
    }

    /// <summary>What a started, performed or canceled callback is told.</summary>
    public readonly struct CallbackContext
    {
        /// <summary>
        /// Copied when the event is raised, so a context read later still gives the value of that
        /// moment.
        /// </summary>
        private readonly Vector2 _value;
        private readonly bool _buttonValued;

        internal CallbackContext(InputAction action, InputActionPhase phase, Vector2 value, bool buttonValued, double time)
        {
            Action = action;
            Phase = phase;
            _value = value;
            _buttonValued = buttonValued;
            Time = time;
        }

        public InputAction Action { get; }
        public InputActionPhase Phase { get; }

        /// <summary>Game time of the frame, in seconds.</summary>
        public double Time { get; }

        public bool Started => Phase == InputActionPhase.Started;
        public bool Performed => Phase == InputActionPhase.Performed;
        public bool Canceled => Phase == InputActionPhase.Canceled;

        public T ReadValue<T>() where T : struct => Convert<T>(_value, _buttonValued, Action);
    }
}
