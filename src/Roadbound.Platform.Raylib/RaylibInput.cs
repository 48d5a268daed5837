using System.Numerics;
using Raylib_cs;
using Roadbound.Platform.Input;

namespace Roadbound.Platform.Raylib;

/// <summary>The window's keyboard, mouse and touch points, read from raylib once a frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Keys = BuildKeyMap();
    private readonly (int Id, Vector2 Position)[] _touches = new (int, Vector2)[10];

    public Vector2 MousePosition { get; private set; }
    public bool MouseHeld { get; private set; }
    public int TouchCount { get; private set; }

    public void Poll()
    {
        MousePosition = Raylib_cs.Raylib.GetMousePosition();
        MouseHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        TouchCount = 0;
        var count = Math.Min(Raylib_cs.Raylib.GetTouchPointCount(), _touches.Length);
        for (var i = 0; i < count; i++)
        {
            var position = Raylib_cs.Raylib.GetTouchPosition(i);
            // On desktops raylib mirrors the held mouse as touch point 0; that one is the mouse already.
            if (count == 1 && MouseHeld && position == MousePosition) continue;
            // Touch ids start at 1: id 0 is the mouse.
            _touches[TouchCount++] = (Raylib_cs.Raylib.GetTouchPointId(i) + 1, position);
        }
    }

    public bool IsHeld(Key key)
    {
        var k = (int)key;
        if (k <= 0 || k >= Keys.Length) return false;
        if (Raylib_cs.Raylib.IsKeyDown(Keys[k])) return true;
        return key == Key.Return && Raylib_cs.Raylib.IsKeyDown(KeyboardKey.KpEnter);
    }

    public (int Id, Vector2 Position) GetTouch(int index) => _touches[index];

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
}
