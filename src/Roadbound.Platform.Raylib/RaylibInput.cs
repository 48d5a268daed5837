using System.Numerics;
using Raylib_cs;
using Roadbound.Platform.Input;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// The window's keyboard, mouse, touch points and first gamepad, read from raylib once a frame.
/// Key presses come from raylib's queue of key events and the primary button's from the X
/// server's events, so a press released before the frame is read still counts.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private const int MaxGamepads = 4;
    private static readonly KeyboardKey[] Keys = BuildKeyMap();
    private static readonly Key[] FromRaylib = BuildReverseMap();
    private static readonly GamepadButton[] Buttons = BuildButtonMap();
    private readonly (int Id, Vector2 Position)[] _touches = new (int, Vector2)[10];
    private readonly int[] _pressed = new int[Enum.GetValues<Key>().Length];
    private readonly X11PointerEvents? _pointerEvents = X11PointerEvents.TryOpen();
    private int _gamepad = -1;
    private bool _stateHeld;

    public Vector2 MousePosition { get; private set; }
    public bool MouseHeld { get; private set; }
    public bool MouseWasPressed { get; private set; }
    public bool MouseSecondaryHeld => Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right);
    public int TouchCount { get; private set; }
    public bool GamepadConnected => _gamepad >= 0;

    public void Poll()
    {
        PollKeys();
        MousePosition = Raylib_cs.Raylib.GetMousePosition();
        var stateHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        var clicked = _pointerEvents?.Read(Raylib_cs.Raylib.IsCursorOnScreen()) ?? false;
        // A press raylib already showed held is that same press arriving on our own connection.
        MouseWasPressed = clicked && !_stateHeld;
        MouseHeld = stateHeld || (_pointerEvents?.Held ?? false);
        _stateHeld = stateHeld;
        TouchCount = 0;
        var count = Math.Min(Raylib_cs.Raylib.GetTouchPointCount(), _touches.Length);
        for (var i = 0; i < count; i++)
        {
            var position = Raylib_cs.Raylib.GetTouchPosition(i);
            // On desktops raylib mirrors the held mouse as touch point 0; that one is the mouse already.
            if (count == 1 && stateHeld && position == MousePosition) continue;
            // Touch ids start at 1: id 0 is the mouse.
            _touches[TouchCount++] = (Raylib_cs.Raylib.GetTouchPointId(i) + 1, position);
        }
        PollGamepad();
    }

    public bool IsHeld(Key key)
    {
        var k = (int)key;
        if (k <= 0 || k >= Keys.Length) return false;
        if (Raylib_cs.Raylib.IsKeyDown(Keys[k])) return true;
        return key == Key.Return && Raylib_cs.Raylib.IsKeyDown(KeyboardKey.KpEnter);
    }

    public int Presses(Key key) => _pressed[(int)key];

    public (int Id, Vector2 Position) GetTouch(int index) => _touches[index];

    public string TakeTypedText()
    {
        var code = Raylib_cs.Raylib.GetCharPressed();
        if (code <= 0) return "";
        var typed = new System.Text.StringBuilder();
        for (; code > 0; code = Raylib_cs.Raylib.GetCharPressed())
            if (code <= 0x10FFFF && code is < 0xD800 or > 0xDFFF) typed.Append(char.ConvertFromUtf32(code));
        return typed.ToString();
    }

    public bool IsHeld(PadButton button) =>
        _gamepad >= 0 && button != PadButton.None && Raylib_cs.Raylib.IsGamepadButtonDown(_gamepad, Buttons[(int)button]);

    public float GetAxis(PadAxis axis)
    {
        if (_gamepad < 0) return 0f;
        return axis switch
        {
            PadAxis.LeftX => Raylib_cs.Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftX),
            PadAxis.LeftY => Raylib_cs.Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftY),
            // Triggers rest at −1 and pull to 1.
            PadAxis.LeftTrigger => (Raylib_cs.Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftTrigger) + 1f) * 0.5f,
            _ => (Raylib_cs.Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.RightTrigger) + 1f) * 0.5f,
        };
    }

    public void Dispose() => _pointerEvents?.Dispose();

    /// <summary>Takes raylib's queue of keys that went down since its last poll.</summary>
    private void PollKeys()
    {
        Array.Clear(_pressed);
        for (var code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
            if (code > 0 && code < FromRaylib.Length) _pressed[(int)FromRaylib[code]]++;
        _pressed[(int)Key.None] = 0;
    }

    /// <summary>The first gamepad that raylib knows (through its mapping database), found again every frame so one plugged in mid-run works at once.</summary>
    private void PollGamepad()
    {
        if (_gamepad >= 0 && Raylib_cs.Raylib.IsGamepadAvailable(_gamepad)) return;
        _gamepad = -1;
        for (var i = 0; i < MaxGamepads; i++)
        {
            if (!Raylib_cs.Raylib.IsGamepadAvailable(i)) continue;
            _gamepad = i;
            return;
        }
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>())
            map[(int)key] = key switch
            {
                Key.None => KeyboardKey.Null,
                Key.Return => KeyboardKey.Enter,
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
                >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
                // The rest share their names with raylib's keys.
                _ => Enum.Parse<KeyboardKey>(key.ToString()),
            };
        return map;
    }

    private static Key[] BuildReverseMap()
    {
        var map = new Key[512];
        for (var k = 1; k < Keys.Length; k++)
            if ((int)Keys[k] > 0 && (int)Keys[k] < map.Length) map[(int)Keys[k]] = (Key)k;
        map[(int)KeyboardKey.KpEnter] = Key.Return;
        return map;
    }

    private static GamepadButton[] BuildButtonMap()
    {
        var map = new GamepadButton[Enum.GetValues<PadButton>().Length];
        map[(int)PadButton.A] = GamepadButton.RightFaceDown;
        map[(int)PadButton.B] = GamepadButton.RightFaceRight;
        map[(int)PadButton.X] = GamepadButton.RightFaceLeft;
        map[(int)PadButton.Y] = GamepadButton.RightFaceUp;
        map[(int)PadButton.DPadUp] = GamepadButton.LeftFaceUp;
        map[(int)PadButton.DPadDown] = GamepadButton.LeftFaceDown;
        map[(int)PadButton.DPadLeft] = GamepadButton.LeftFaceLeft;
        map[(int)PadButton.DPadRight] = GamepadButton.LeftFaceRight;
        map[(int)PadButton.LeftShoulder] = GamepadButton.LeftTrigger1;
        map[(int)PadButton.RightShoulder] = GamepadButton.RightTrigger1;
        map[(int)PadButton.LeftTrigger] = GamepadButton.LeftTrigger2;
        map[(int)PadButton.RightTrigger] = GamepadButton.RightTrigger2;
        map[(int)PadButton.Start] = GamepadButton.MiddleRight;
        map[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        return map;
    }
}
