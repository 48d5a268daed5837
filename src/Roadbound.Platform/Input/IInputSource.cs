using System.Numerics;

namespace Roadbound.Platform.Input;

/// <summary>A device that reports what is held right now; the engine works out presses and releases.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame.</summary>
    void Poll();

    bool IsHeld(Key key);

    /// <summary>The mouse position in window pixels and whether its primary button is held.</summary>
    Vector2 MousePosition { get; }
    bool MouseHeld { get; }

    /// <summary>Touch points held right now (id, position in window pixels).</summary>
    int TouchCount { get; }
    (int Id, Vector2 Position) GetTouch(int index);
}
