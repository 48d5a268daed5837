namespace Roadbound.Platform.Input;

/// <summary>The running engine's input for game code.</summary>
public static class Input
{
    private static InputState State => (Runtime.Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetAction(PlayerAction action) => State.GetAction(action);
    public static bool GetActionDown(PlayerAction action) => State.GetActionDown(action);
    public static KeyBindings Bindings => State.Bindings;
    public static bool CapturingKey => State.CapturingKey;
    public static Key CapturedKey => State.CapturedKey;
    public static void BeginKeyCapture() => State.BeginKeyCapture();
    public static void EndKeyCapture() => State.EndKeyCapture();
    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    /// <summary>The characters typed this frame, for text fields.</summary>
    public static string TypedText => State.TypedText;

    /// <summary>Set while a text field takes the keyboard, so focus navigation leaves the keys to it.</summary>
    public static bool TextEntry
    {
        get => State.TextEntry;
        set => State.TextEntry = value;
    }

    /// <summary>Hides this frame's press of a key from what reads it later in the frame (a text field's Enter and Escape).</summary>
    public static void ConsumeKeyDown(Key key) => State.ConsumeKeyDown(key);
    public static int PointerCount => State.PointerCount;
    public static Pointer GetPointer(int index) => State.GetPointer(index);

    public static bool GetButton(PadButton button) => State.GetButton(button);
    public static bool GetButtonDown(PadButton button) => State.GetButtonDown(button);
    public static float GetPadAxis(PadAxis axis) => State.GetPadAxis(axis);
    public static bool GamepadConnected => State.GamepadConnected;

    /// <summary>The mouse's right button is held.</summary>
    public static bool SecondaryHeld => State.SecondaryHeld;

    /// <summary>True on the frame a connected gamepad went away.</summary>
    public static bool GamepadLost => State.GamepadLost;

    /// <summary>The device the player touched last.</summary>
    public static InputKind LastUsed => State.LastUsed;

    /// <summary>The device that last steered.</summary>
    public static InputKind LastSteering => State.LastSteering;

    /// <summary>Tells the input that a pointer steered (the on-screen buttons).</summary>
    public static void PointerSteered() => State.PointerSteered();
}
