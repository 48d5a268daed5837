using Roadbound.Data;
using Roadbound.Platform.Input;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// The pause key (Escape unless the player chose another) works the pause button; Escape also
/// steps back from the settings panel and the pause panel.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public GameManager manager = null!;
    public DisplaySoundCard? displayCard;

    protected override void Update()
    {
        var pause = Input.GetActionDown(PlayerAction.Pause);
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
