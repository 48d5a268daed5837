using System.Numerics;

namespace Roadbound.Platform.Input;

/// <summary>
/// Input that tests and tools set by hand: keys held, the mouse, touch points and a gamepad.
/// <see cref="Tap(Key)"/>, <see cref="Click"/> and <see cref="TapTouch"/> go down and up again
/// before the next frame, as the quickest hands (or an automated click) do.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly Dictionary<Key, int> _pressed = new();
    private readonly Dictionary<Key, int> _taps = new();
    private readonly HashSet<PadButton> _padHeld = new();
    private readonly List<(int Id, Vector2 Position)> _touches = new();
    private readonly List<(int Id, Vector2 Position)> _touchTaps = new();
    private readonly List<(int Id, Vector2 Position)> _polled = new();
    private readonly float[] _axes = new float[4];
    private bool _mouseHeld;
    private bool _click;
    private bool _mousePressed;

    public Vector2 MousePosition { get; set; }

    public bool MouseHeld
    {
        get => _mouseHeld;
        set
        {
            if (value && !_mouseHeld) _click = true;
            _mouseHeld = value;
        }
    }

    public bool MouseWasPressed => _mousePressed;
    public bool MouseSecondaryHeld { get; set; }
    public int TouchCount => _polled.Count;
    public bool GamepadConnected { get; set; }

    private string _typed = "";

    /// <summary>Types text, read by the next frame.</summary>
    public void Type(string text) => _typed += text;

    public string TakeTypedText()
    {
        var typed = _typed;
        _typed = "";
        return typed;
    }

    public void Poll()
    {
        _pressed.Clear();
        foreach (var (key, count) in _taps) _pressed[key] = count;
        _taps.Clear();
        _mousePressed = _click;
        _click = false;
        _polled.Clear();
        _polled.AddRange(_touches);
        _polled.AddRange(_touchTaps);
        _touchTaps.Clear();
    }

    public bool IsHeld(Key key) => _held.Contains(key);
    public int Presses(Key key) => _pressed.GetValueOrDefault(key);

    public void Press(Key key)
    {
        if (_held.Add(key)) Tap(key);
    }

    public void Release(Key key) => _held.Remove(key);
    public void ReleaseAll() => _held.Clear();

    /// <summary>The key goes down and up again before the next frame.</summary>
    public void Tap(Key key) => _taps[key] = _taps.GetValueOrDefault(key) + 1;

    /// <summary>The primary button goes down and up again before the next frame, at the mouse position.</summary>
    public void Click() => _click = true;

    public (int Id, Vector2 Position) GetTouch(int index) => _polled[index];

    public void Touch(int id, Vector2 position)
    {
        var i = _touches.FindIndex(t => t.Id == id);
        if (i >= 0) _touches[i] = (id, position);
        else _touches.Add((id, position));
    }

    public void Lift(int id) => _touches.RemoveAll(t => t.Id == id);

    /// <summary>A touch that begins and ends before the next frame.</summary>
    public void TapTouch(int id, Vector2 position) => _touchTaps.Add((id, position));

    public bool IsHeld(PadButton button) => GamepadConnected && _padHeld.Contains(button);
    public void Press(PadButton button) => _padHeld.Add(button);
    public void Release(PadButton button) => _padHeld.Remove(button);

    public float GetAxis(PadAxis axis) => GamepadConnected ? _axes[(int)axis] : 0f;
    public void SetAxis(PadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>Lets go of every gamepad button and centres the sticks.</summary>
    public void ReleasePad()
    {
        _padHeld.Clear();
        Array.Clear(_axes);
    }
}
