using System.Numerics;

namespace Roadbound.Platform.Input;

/// <summary>
/// A device that reports what is held right now and what went down since the last poll; the
/// engine works out presses and releases. A press that went down and up again between two polls
/// still shows in <see cref="Presses"/> and <see cref="MouseWasPressed"/>, so it is never lost.
/// </summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame.</summary>
    void Poll();

    bool IsHeld(Key key);

    /// <summary>How many times the key went down since the last poll, however briefly.</summary>
    int Presses(Key key);

    /// <summary>The characters typed since the last call (empty when none), for text fields.</summary>
    string TakeTypedText() => "";

    /// <summary>The mouse position in window pixels and whether its primary button is held.</summary>
    Vector2 MousePosition { get; }
    bool MouseHeld { get; }

    /// <summary>Whether the primary button went down at least once since the last poll, however briefly.</summary>
    bool MouseWasPressed { get; }

    /// <summary>Whether the secondary (right) button is held.</summary>
    bool MouseSecondaryHeld { get; }

    /// <summary>Touch points held right now, and those that began since the last poll though already lifted (id, position in window pixels).</summary>
    int TouchCount { get; }
    (int Id, Vector2 Position) GetTouch(int index);

    /// <summary>Whether a gamepad is connected; the first one found is the one read.</summary>
    bool GamepadConnected { get; }

    bool IsHeld(PadButton button);

    /// <summary>A stick (−1 … 1, right and down positive) or a trigger (0 released … 1 pulled), before any dead zone.</summary>
    float GetAxis(PadAxis axis);
}
