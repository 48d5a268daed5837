using System.Numerics;

namespace Roadbound.Platform.Input;

/// <summary>
/// This frame's keys, the smoothed "Horizontal" axis and the pointers. The steering and reverse
/// keys are read through the player's key bindings, here and nowhere else.
/// </summary>
public sealed class InputState
{
    private const float Sensitivity = 3f;
    private const float Gravity = 3f;
    private const float DeadZone = 0.001f;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly Pointer[] _pointers = new Pointer[11];
    private readonly Pointer[] _previous = new Pointer[11];
    private int _previousCount;
    private float _horizontal;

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
    internal void ConsumeKeyDown(Key key) => _down[(int)key] = false;

    public float GetAxis(string name) => name == "Horizontal" ? (MathF.Abs(_horizontal) < DeadZone ? 0f : _horizontal) : 0f;

    internal void BeginFrame(float dt)
    {
        Source.Poll();
        for (var k = 1; k < KeyCount; k++)
        {
            var now = Source.IsHeld((Key)k);
            _down[k] = now && !_held[k];
            _up[k] = !now && _held[k];
            _held[k] = now;
        }
        if (CapturingKey) Capture();
        UpdateAxis(dt);
        UpdatePointers();
    }

    private void UpdateAxis(float dt)
    {
        var positive = Held(PlayerAction.SteerRight, _held) || AxisOverride > 0f;
        var negative = Held(PlayerAction.SteerLeft, _held) || AxisOverride < 0f;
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
        var mouseHeld = Source.MouseHeld;
        var mouse = Source.MousePosition;
        var prevMouse = Find(0);
        _pointers[n++] = new Pointer
        {
            Id = 0,
            Position = mouse,
            Delta = prevMouse.HasValue ? mouse - prevMouse.Value.Position : Vector2.Zero,
            Held = mouseHeld,
            Pressed = mouseHeld && !(prevMouse?.Held ?? false),
            Released = !mouseHeld && (prevMouse?.Held ?? false),
        };
        for (var i = 0; i < Source.TouchCount && n < _pointers.Length; i++)
        {
            var (id, pos) = Source.GetTouch(i);
            var prev = Find(id);
            _pointers[n++] = new Pointer
            {
                Id = id,
                Position = pos,
                Delta = prev.HasValue ? pos - prev.Value.Position : Vector2.Zero,
                Held = true,
                Pressed = !prev.HasValue || !prev.Value.Held,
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
