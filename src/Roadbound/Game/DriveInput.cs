using Roadbound.Platform.Input;

namespace Roadbound.Game;

/// <summary>
/// The gamepad's part of driving, beside the player's keys: the d-pad down, the stick pulled
/// down, the left trigger and B reverse; Start and the Back / View button pause. Steering comes
/// from the platform's "Horizontal" axis, which the stick and the d-pad feed as the keys do.
/// </summary>
public static class DriveInput
{
    /// <summary>How far the stick or the trigger must go before it reverses.</summary>
    public const float Threshold = 0.5f;

    public static bool PadReverseHeld() =>
        Input.GetButton(PadButton.DPadDown) || Input.GetButton(PadButton.B) || Input.GetButton(PadButton.LeftTrigger)
        || Input.GetPadAxis(PadAxis.LeftY) > Threshold || Input.GetPadAxis(PadAxis.LeftTrigger) > Threshold;

    public static bool PadPausePressed() => Input.GetButtonDown(PadButton.Start) || Input.GetButtonDown(PadButton.Back);
}
