using System.Numerics;

namespace Roadbound.Platform.Input;

/// <summary>
/// This frame's keys, gamepad, the smoothed "Horizontal" axis and the pointers. Presses come from
/// the devices' events: a key, button or touch that went down and up between two frames reads as
/// held for one frame and released on the next, so even the shortest press counts once. The
/// steering, reverse and pause keys are read through the player's key bindings, here and nowhere else.
/// </summary>
public sealed class InputState
{
    private const float Sensitivity = 3f;
    private const float Gravity = 3f;
    private const float DeadZone = 0.001f;

    /// <summary>How far a stick must lean before it counts; the rest of its travel is stretched to 0 … 1.</summary>
    public const float StickDeadZone = 0.25f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    private const int MaxQueued = 8;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly int[] _queued = new int[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[PadCount];
    private readonly bool[] _padDown = new bool[PadCount];
    private readonly float[] _padAxes = new float[4];
    private readonly Pointer[] _pointers = new Pointer[11];
    private readonly Pointer[] _previous = new Pointer[11];
    private int _previousCount;
    private float _horizontal;
    private float _stick;
    private bool _mouseKnown;

    public InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }

    /// <summary>The player's keys for steering, reversing and pausing.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>True while the settings wait for the player to press a new key.</summary>
    public bool CapturingKey { get; private set; }

    /// <summary>The key pressed since <see cref="BeginKeyCapture"/>; <see cref="Key.None"/> until one is.</summary>
    public Key CapturedKey { get; private set; }
    public int PointerCount { get; private set; }
    public Pointer GetPointer(int index) => _pointers[index];

    /// <summary>Extra steering that tools (the autopilot) add as if a key were held: −1, 0 or 1.</summary>
    public float AxisOverride { get; set; }

    /// <summary>The characters typed this frame, for text fields (empty when none).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Set while a text field takes the keyboard: focus navigation then leaves every key to it.</summary>
    public bool TextEntry { get; set; }

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>Any of the action's keys is held.</summary>
    public bool GetAction(PlayerAction action) => Held(action, _held);

    /// <summary>One of the action's keys went down this frame.</summary>
    public bool GetActionDown(PlayerAction action) => Held(action, _down);

    /// <summary>
    /// Waits for the next key press and keeps it for the settings: until the capture ends, no
    /// key press reaches anything else (the menus' keys, the pause key), so the key being set
    /// does not also act.
    /// </summary>
    public void BeginKeyCapture()
    {
        CapturingKey = true;
        CapturedKey = Key.None;
    }

    public void EndKeyCapture()
    {
        CapturingKey = false;
        CapturedKey = Key.None;
    }

    /// <summary>Hides this frame's press of a key from everything that reads it later in the frame.</summary>
    public void ConsumeKeyDown(Key key) => _down[(int)key] = false;

    public bool GamepadConnected { get; private set; }

    /// <summary>The mouse's right button is held (a mouse cannot hold both steering buttons; this reverses).</summary>
    public bool SecondaryHeld => Source.MouseSecondaryHeld;

    /// <summary>True on the frame a connected gamepad went away.</summary>
    public bool GamepadLost { get; private set; }

    public bool GetButton(PadButton button) => _padHeld[(int)button];
    public bool GetButtonDown(PadButton button) => _padDown[(int)button];

    /// <summary>Hides this frame's press of a gamepad button from everything that reads it later in the frame.</summary>
    public void ConsumeButtonDown(PadButton button) => _padDown[(int)button] = false;

    /// <summary>A stick past its dead zone (−1 … 1) or a trigger (0 … 1).</summary>
    public float GetPadAxis(PadAxis axis) => _padAxes[(int)axis];

    /// <summary>The device the player touched last: any key, pad button or stick, or a pointer that moved or pressed.</summary>
    public InputKind LastUsed { get; private set; } = InputKind.Pointer;

    /// <summary>The device that last steered: the keys or pad that move "Horizontal", or a pointer.</summary>
    public InputKind LastSteering { get; private set; } = InputKind.Pointer;

    /// <summary>Game code tells the input that a pointer steered (the on-screen buttons).</summary>
    public void PointerSteered() => LastSteering = InputKind.Pointer;

    public float GetAxis(string name)
    {
        if (name != "Horizontal") return 0f;
        var value = Math.Clamp(_horizontal + _stick, -1f, 1f);
        return MathF.Abs(value) < DeadZone ? 0f : value;
    }

    internal void BeginFrame(float dt)
    {
        Source.Poll();
        TypedText = Source.TakeTypedText();
        var keyPressed = false;
        for (var k = 1; k < KeyCount; k++)
        {
            var key = (Key)k;
            // Presses that came together in one frame are handed out one a frame, so none is lost.
            var presses = Source.Presses(key) + _queued[k];
            var pressed = presses > 0;
            _queued[k] = Math.Clamp(presses - 1, 0, MaxQueued);
            // A press since the last frame holds for this frame even when the key is already up again.
            var now = Source.IsHeld(key) || pressed;
            _down[k] = pressed || (now && !_held[k]);
            _up[k] = !now && _held[k];
            _held[k] = now;
            keyPressed |= _down[k];
        }
        if (keyPressed) LastUsed = InputKind.Keyboard;
        if (CapturingKey) Capture();
        UpdatePad();
        UpdateAxis(dt);
        UpdatePointers();
    }

    private void UpdatePad()
    {
        var connected = Source.GamepadConnected;
        GamepadLost = GamepadConnected && !connected;
        GamepadConnected = connected;
        var used = false;
        for (var b = 1; b < PadCount; b++)
        {
            var now = connected && Source.IsHeld((PadButton)b);
            _padDown[b] = now && !_padHeld[b];
            _padHeld[b] = now;
            used |= _padDown[b];
        }
        _padAxes[(int)PadAxis.LeftX] = Stick(connected ? Source.GetAxis(PadAxis.LeftX) : 0f);
        _padAxes[(int)PadAxis.LeftY] = Stick(connected ? Source.GetAxis(PadAxis.LeftY) : 0f);
        _padAxes[(int)PadAxis.LeftTrigger] = connected ? Math.Clamp(Source.GetAxis(PadAxis.LeftTrigger), 0f, 1f) : 0f;
        _padAxes[(int)PadAxis.RightTrigger] = connected ? Math.Clamp(Source.GetAxis(PadAxis.RightTrigger), 0f, 1f) : 0f;
        used |= _padAxes[(int)PadAxis.LeftX] != 0f || _padAxes[(int)PadAxis.LeftY] != 0f;
        if (used) LastUsed = InputKind.Gamepad;
    }

    private static float Stick(float raw)
    {
        var size = MathF.Abs(raw);
        if (size <= StickDeadZone) return 0f;
        return MathF.Sign(raw) * MathF.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone));
    }

    private void UpdateAxis(float dt)
    {
        var keysRight = Held(PlayerAction.SteerRight, _held);
        var keysLeft = Held(PlayerAction.SteerLeft, _held);
        var padRight = _padHeld[(int)PadButton.DPadRight];
        var padLeft = _padHeld[(int)PadButton.DPadLeft];
        var positive = keysRight || padRight || AxisOverride > 0f;
        var negative = keysLeft || padLeft || AxisOverride < 0f;
        _stick = _padAxes[(int)PadAxis.LeftX];
        if (keysRight != keysLeft) LastSteering = InputKind.Keyboard;
        else if (padRight != padLeft || _stick != 0f) LastSteering = InputKind.Gamepad;
        var target = positive == negative ? 0f : positive ? 1f : -1f;
        if (target == 0f)
        {
            _horizontal = MoveTowards(_horizontal, 0f, Gravity * dt);
            return;
        }
        // Pressing the other way snaps to the middle before rising again.
        if (_horizontal != 0f && MathF.Sign(_horizontal) != MathF.Sign(target)) _horizontal = 0f;
        _horizontal = MoveTowards(_horizontal, target, Sensitivity * dt);
    }

    private bool Held(PlayerAction action, bool[] keys)
    {
        for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
        {
            var key = Bindings.Get(action, slot);
            if (key != Key.None && keys[(int)key]) return true;
        }
        return false;
    }

    private void Capture()
    {
        for (var k = 1; k < KeyCount; k++)
        {
            if (!_down[k]) continue;
            if (CapturedKey == Key.None) CapturedKey = (Key)k;
            _down[k] = false;
        }
    }

    private void UpdatePointers()
    {
        Array.Copy(_pointers, _previous, PointerCount);
        _previousCount = PointerCount;
        var n = 0;
        var mouse = Source.MousePosition;
        var prevMouse = Find(0);
        var wasHeld = prevMouse?.Held ?? false;
        var clicked = Source.MouseWasPressed;
        // A click since the last frame holds for this frame even when the button is already up again.
        var mouseHeld = Source.MouseHeld || clicked;
        // A window learns where the resting cursor is some frames after it opens: that first place is not a move.
        var delta = prevMouse.HasValue && _mouseKnown ? mouse - prevMouse.Value.Position : Vector2.Zero;
        _mouseKnown |= mouse != Vector2.Zero;
        _pointers[n++] = new Pointer
        {
            Id = 0,
            Position = mouse,
            Delta = delta,
            Held = mouseHeld,
            // Up and down again between two frames: released now, pressed anew.
            Pressed = mouseHeld && (!wasHeld || clicked),
            Released = wasHeld && (!mouseHeld || clicked),
        };
        if (delta != Vector2.Zero || _pointers[0].Pressed) LastUsed = InputKind.Pointer;
        for (var i = 0; i < Source.TouchCount && n < _pointers.Length; i++)
        {
            var (id, pos) = Source.GetTouch(i);
            var prev = Find(id);
            var pressed = !prev.HasValue || !prev.Value.Held;
            if (pressed) LastUsed = InputKind.Pointer;
            _pointers[n++] = new Pointer
            {
                Id = id,
                Position = pos,
                Delta = prev.HasValue ? pos - prev.Value.Position : Vector2.Zero,
                Held = true,
                Pressed = pressed,
            };
        }
        // A touch that was held last frame and is gone now is released this frame.
        for (var i = 0; i < _previousCount && n < _pointers.Length; i++)
        {
            var p = _previous[i];
            if (p.Id == 0 || !p.Held || Contains(p.Id, n)) continue;
            _pointers[n++] = new Pointer { Id = p.Id, Position = p.Position, Released = true };
        }
        PointerCount = n;
    }

    private Pointer? Find(int id)
    {
        for (var i = 0; i < _previousCount; i++)
            if (_previous[i].Id == id) return _previous[i];
        return null;
    }

    private bool Contains(int id, int count)
    {
        for (var i = 0; i < count; i++)
            if (_pointers[i].Id == id) return true;
        return false;
    }

    private static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
