using Roadbound.Platform.Input;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// Escape, and Start or Back on a gamepad, work the pause button, and step back from the
/// settings panel. A gamepad pulled out during play pauses the run, as console games do.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public GameManager manager = null!;

    protected override void Update()
    {
        if (Input.GamepadLost && GameManager.currentGameState == CurrentGameState.playing && manager.pauseButton.ActiveInHierarchy)
        {
            manager.PauseInteraction();
            return;
        }
        if (!DriveInput.PausePressed()) return;
        // From the settings panel the way back leads to the pause panel, as its back button does.
        if (manager.settingsMenu.AcceptsInput) manager.TogglePauseAndSettings();
        else if (manager.pauseButton.ActiveInHierarchy) manager.PauseInteraction();
    }
}
