namespace Roadbound.Platform.Input.Actions;

/// <summary>How an action turns its controls' values into started, performed and canceled.</summary>
public enum InputActionType
{
    /// <summary>Started and performed when its control leaves its resting value, performed on each change, canceled back at rest.</summary>
    Value,

    /// <summary>Started and performed on a press, canceled on the release.</summary>
    Button,

    /// <summary>Performed on every change of value; never started.</summary>
    PassThrough,
}

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
