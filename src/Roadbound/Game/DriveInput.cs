using Roadbound.Platform.Input;

namespace Roadbound.Game;

/// <summary>
/// Reversing and pausing beside the player's keys. On a gamepad the d-pad down, the stick pulled
/// down, the left trigger and B reverse, and Start and the Back / View button pause; a mouse,
/// which cannot hold both steering buttons, reverses with its right button. Steering comes from
/// the platform's "Horizontal" axis, which the stick and the d-pad feed as the keys do.
/// </summary>
internal static class DriveInput
{
    /// <summary>How far the stick or the trigger must go before it reverses.</summary>
    public const float Threshold = 0.5f;

    public static bool ReverseHeld() =>
        Input.SecondaryHeld || Input.GetButton(PadButton.DPadDown) || Input.GetButton(PadButton.B) || Input.GetButton(PadButton.LeftTrigger)
        || Input.GetPadAxis(PadAxis.LeftY) > Threshold || Input.GetPadAxis(PadAxis.LeftTrigger) > Threshold;

    public static bool PadPausePressed() => Input.GetButtonDown(PadButton.Start) || Input.GetButtonDown(PadButton.Back);
}
