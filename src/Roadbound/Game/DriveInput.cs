using Roadbound.Platform.Input;

namespace Roadbound.Game;

/// <summary>
/// The keys and pad controls that reverse, read in one place: S and the down arrow, and on a
/// gamepad the d-pad down, the stick pulled down, the left trigger and B. Steering comes from
/// the platform's "Horizontal" axis, which the arrows, A / D, the d-pad and the stick feed.
/// </summary>
public static class DriveInput
{
    /// <summary>How far the stick or the trigger must go before it reverses.</summary>
    public const float Threshold = 0.5f;

    public static bool ReverseHeld() =>
        Input.GetKey(Key.S) || Input.GetKey(Key.Down)
        || Input.GetButton(PadButton.DPadDown) || Input.GetButton(PadButton.B) || Input.GetButton(PadButton.LeftTrigger)
        || Input.GetPadAxis(PadAxis.LeftY) > Threshold || Input.GetPadAxis(PadAxis.LeftTrigger) > Threshold;

    /// <summary>Start and the Back / View button work the pause button, as Escape does.</summary>
    public static bool PausePressed() =>
        Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(PadButton.Start) || Input.GetButtonDown(PadButton.Back);
}
