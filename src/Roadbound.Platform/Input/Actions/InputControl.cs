/*
 * Maps binding paths to a fixed set of pointer controls and reads their current values. TryResolve
 * turns a path into an InputControl; Device and IsButton then classify that control, and Read
 * takes its value from a PointerControls snapshot. A new control needs a place in the enum, a row
 * in the path table and a case in Read, and a button must also be listed in IsButton.
 */
using System.Numerics;

namespace Roadbound.Platform.Input.Actions;

/// <summary>The controls a binding path can reach.</summary>
internal enum InputControl
{
    /// <summary>
    /// Order matters: Device treats everything up to PrimaryTouchPress as touchscreen, so touch
    /// controls must stay ahead of the mouse ones.
    /// </summary>
    PrimaryTouchDelta,
    PrimaryTouchPosition,
    PrimaryTouchPress,
    MouseDelta,
    MousePosition,
    MouseLeftButton,
}

internal static class InputControls
{
    /// <summary>
    /// Short touchscreen paths are aliases: "&lt;Touchscreen&gt;/delta" reaches the same control as
    /// "&lt;Touchscreen&gt;/primaryTouch/delta".
    /// </summary>
    private static readonly (string Path, InputControl Control)[] Paths =
    [
        ("<Touchscreen>/primaryTouch/delta", InputControl.PrimaryTouchDelta),
        ("<Touchscreen>/delta", InputControl.PrimaryTouchDelta),
        ("<Touchscreen>/primaryTouch/position", InputControl.PrimaryTouchPosition),
        ("<Touchscreen>/position", InputControl.PrimaryTouchPosition),
        ("<Touchscreen>/primaryTouch/press", InputControl.PrimaryTouchPress),
        ("<Touchscreen>/press", InputControl.PrimaryTouchPress),
        ("<Mouse>/delta", InputControl.MouseDelta),
        ("<Mouse>/position", InputControl.MousePosition),
        ("<Mouse>/leftButton", InputControl.MouseLeftButton),
    ];

    /// <summary>Finds the control of a path (ignoring case); unknown paths reach nothing.</summary>
    public static bool TryResolve(string? path, out InputControl control)
    {
        for (var i = 0; i < Paths.Length; i++)
        {
            if (!string.Equals(Paths[i].Path, path, StringComparison.OrdinalIgnoreCase)) continue;
            control = Paths[i].Control;
            return true;
        }
        // The default equals PrimaryTouchDelta, a real control, so callers must check the result
        // before using it.
        control = default;
        return false;
    }

    public static InputDevice Device(InputControl control) =>
        control <= InputControl.PrimaryTouchPress ? InputDevice.Touchscreen : InputDevice.Mouse;

    /// <summary>Buttons give one number (0 or 1), the others a 2D vector.</summary>
    public static bool IsButton(InputControl control) =>
        control is InputControl.PrimaryTouchPress or InputControl.MouseLeftButton;

    /// <summary>
    /// A button puts its 0 or 1 in X and leaves Y at 0. The last arm serves MouseLeftButton, and
    /// would also catch any control without its own arm.
    /// </summary>
    public static Vector2 Read(InputControl control, in PointerControls pointers) => control switch
    {
        InputControl.PrimaryTouchDelta => pointers.PrimaryDelta,
        InputControl.PrimaryTouchPosition => pointers.PrimaryPosition,
        InputControl.PrimaryTouchPress => new Vector2(pointers.PrimaryHeld ? 1f : 0f, 0f),
        InputControl.MouseDelta => pointers.MouseDelta,
        InputControl.MousePosition => pointers.MousePosition,
        _ => new Vector2(pointers.MouseHeld ? 1f : 0f, 0f),
    };
}
