/*
 * Boils the keyboard, d-pad and left stick down to at most one focus command a frame. Read takes a
 * new press first and otherwise a held direction, whose state and countdown carry over between
 * frames. Consume acts on the command Read left behind, so it has to come after Read in the same
 * frame. FocusNavigator turns a directional command into a vector through Direction, and steps
 * through its list for Next and Previous.
 */
using System.Numerics;
using Roadbound.Platform.Input;

namespace Roadbound.Platform.Interface;

internal enum FocusCommand
{
    None,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Activate,
    Back,
}

/// <summary>
/// This frame's navigation from the keyboard and the gamepad: arrows, the d-pad and the left
/// stick (repeating while held), Tab and Shift+Tab, Enter, Space or A, Escape or B.
/// </summary>
internal sealed class FocusInput
{
    private const float StickPush = 0.5f;
    private const float RepeatDelay = 0.45f;
    private const float RepeatEvery = 0.12f;

    private FocusCommand _heldDirection;
    private float _repeatIn;

    public FocusCommand Command { get; private set; }

    public void Read(InputState input, float dt)
    {
        Command = Pressed(input);
        var direction = HeldDirection(input);
        // Any change of direction restarts the long delay. With Up and Left both held, letting go
        // of Up changes the direction to Left, which steps at once.
        if (direction == FocusCommand.None || direction != _heldDirection)
        {
            _heldDirection = direction;
            _repeatIn = RepeatDelay;
            // The stick has no press of its own: leaning it is one.
            if (Command == FocusCommand.None && direction != FocusCommand.None) Command = direction;
            return;
        }
        _repeatIn -= dt;
        if (_repeatIn > 0f) return;
        // Set afresh rather than added to, so a long frame gives one step and not a burst. A
        // direction held from time 0 steps at 0, then after about 0.45, 0.57 and 0.69.
        _repeatIn = RepeatEvery;
        if (Command == FocusCommand.None) Command = direction;
    }

    /// <summary>Hides the keys and buttons that gave this frame's command from the game's own handlers.</summary>
    public void Consume(InputState input)
    {
        // Directions have no case here, so their keys and buttons stay visible to other handlers.
        switch (Command)
        {
            case FocusCommand.Activate:
                input.ConsumeKeyDown(Key.Return);
                input.ConsumeKeyDown(Key.Space);
                input.ConsumeButtonDown(PadButton.A);
                break;
            case FocusCommand.Back:
                input.ConsumeKeyDown(Key.Escape);
                input.ConsumeButtonDown(PadButton.B);
                break;
            case FocusCommand.Next or FocusCommand.Previous:
                input.ConsumeKeyDown(Key.Tab);
                break;
        }
    }

    /// <summary>
    /// Y grows downwards, as in window pixels. Commands without a direction give zero.
    /// </summary>
    public static Vector2 Direction(FocusCommand command) => command switch
    {
        FocusCommand.Up => new Vector2(0f, -1f),
        FocusCommand.Down => new Vector2(0f, 1f),
        FocusCommand.Left => new Vector2(-1f, 0f),
        FocusCommand.Right => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// The order settles presses that share a frame: Escape with Enter gives Back, and nothing is
    /// activated.
    /// </summary>
    private static FocusCommand Pressed(InputState input)
    {
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(PadButton.B)) return FocusCommand.Back;
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.Space) || input.GetButtonDown(PadButton.A)) return FocusCommand.Activate;
        if (input.GetKeyDown(Key.Tab))
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FocusCommand.Previous : FocusCommand.Next;
        if (input.GetKeyDown(Key.Up) || input.GetButtonDown(PadButton.DPadUp)) return FocusCommand.Up;
        if (input.GetKeyDown(Key.Down) || input.GetButtonDown(PadButton.DPadDown)) return FocusCommand.Down;
        if (input.GetKeyDown(Key.Left) || input.GetButtonDown(PadButton.DPadLeft)) return FocusCommand.Left;
        if (input.GetKeyDown(Key.Right) || input.GetButtonDown(PadButton.DPadRight)) return FocusCommand.Right;
        return FocusCommand.None;
    }

    /// <summary>
    /// Vertical is tested before horizontal, so a stick at (0.9, 0.6) gives Down. A push of exactly
    /// 0.5 does not count.
    /// </summary>
    private static FocusCommand HeldDirection(InputState input)
    {
        var x = input.GetPadAxis(PadAxis.LeftX);
        var y = input.GetPadAxis(PadAxis.LeftY);
        if (input.GetKey(Key.Up) || input.GetButton(PadButton.DPadUp) || y < -StickPush) return FocusCommand.Up;
        if (input.GetKey(Key.Down) || input.GetButton(PadButton.DPadDown) || y > StickPush) return FocusCommand.Down;
        if (input.GetKey(Key.Left) || input.GetButton(PadButton.DPadLeft) || x < -StickPush) return FocusCommand.Left;
        if (input.GetKey(Key.Right) || input.GetButton(PadButton.DPadRight) || x > StickPush) return FocusCommand.Right;
        return FocusCommand.None;
    }
}
