namespace Roadbound.Platform.Input.Actions;

/// <summary>
/// A device that bindings can name by layout. The desktop has two: the touchscreen (touch
/// points, with the mouse as its primary touch while its button is held) and the mouse.
/// </summary>
public sealed class InputDevice
{
    private InputDevice(string layout) => Layout = layout;

    public static InputDevice Touchscreen { get; } = new("Touchscreen");
    public static InputDevice Mouse { get; } = new("Mouse");
    public static IReadOnlyList<InputDevice> All { get; } = [Touchscreen, Mouse];

    /// <summary>The name a control path gives in angle brackets.</summary>
    public string Layout { get; }

    public override string ToString() => Layout;
}
