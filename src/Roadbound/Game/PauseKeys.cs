using Roadbound.Platform.Input;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>Escape works the pause button on the keyboard, and steps back from the settings panel.</summary>
public sealed class PauseKeys : Behaviour
{
    public GameManager manager = null!;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        // From the settings panel the way back leads to the pause panel, as its back button does.
        if (manager.settingsMenu.AcceptsInput) manager.TogglePauseAndSettings();
        else if (manager.pauseButton.ActiveInHierarchy) manager.PauseInteraction();
    }
}
