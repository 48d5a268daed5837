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

    protected override void Update()
    {
        var pause = Input.GetActionDown(PlayerAction.Pause);
        // Escape backs out of whatever is open, whichever key pauses.
        var back = Input.GetKeyDown(Key.Escape);
        // From the settings panel the way back leads to the pause panel, as its back button does.
        if (manager.settingsMenu.AcceptsInput)
        {
            if (pause || back) manager.TogglePauseAndSettings();
        }
        else if (manager.pauseButton.ActiveInHierarchy && (pause || (back && manager.pauseMenu.AcceptsInput))) manager.PauseInteraction();
    }
}
