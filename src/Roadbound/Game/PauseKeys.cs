using Roadbound.Data;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// The pause key (Escape unless the player chose another), and Start or Back on a gamepad,
/// work the pause button; Escape also steps back from the settings panel and the pause panel.
/// A gamepad pulled out during play pauses the run, as console games do.
/// </summary>
internal sealed class PauseKeys : Behaviour
{
    public GameManager manager = null!;
    public DisplaySoundCard? displayCard;

    /// <summary>The controls card: while it is open over the pause panel, its own back button closes it.</summary>
    public Panel? controlsCard;

    protected override void Update()
    {
        if (Input.GamepadLost && GameManager.currentGameState == CurrentGameState.playing && manager.pauseButton.ActiveInHierarchy)
        {
            manager.PauseInteraction();
            return;
        }
        if (controlsCard != null && controlsCard.AcceptsInput) return;
        var pause = Input.GetActionDown(PlayerAction.Pause) || DriveInput.PadPausePressed();
        // Escape backs out of whatever is open, whichever key pauses.
        var back = Input.GetKeyDown(Key.Escape);
        // From the display and sound card back to the settings, from there to the pause panel, as their back buttons do.
        if (displayCard != null && displayCard.IsOpen)
        {
            if (pause || back) displayCard.BackOrCancel();
        }
        else if (manager.settingsMenu.AcceptsInput)
        {
            if (pause || back) manager.TogglePauseAndSettings();
        }
        else if (manager.pauseButton.ActiveInHierarchy && (pause || (back && manager.pauseMenu.AcceptsInput))) manager.PauseInteraction();
    }
}
