namespace Roadbound.Platform.Input;

/// <summary>The buttons of a standard gamepad, by position (A is the bottom face button).</summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Start,
    Back,
}

/// <summary>The analogue inputs of a standard gamepad.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    LeftTrigger,
    RightTrigger,
}

/// <summary>Which kind of device the player used last.</summary>
public enum InputKind
{
    Pointer,
    Keyboard,
    Gamepad,
}
