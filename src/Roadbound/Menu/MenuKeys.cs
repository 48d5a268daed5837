using Roadbound.Data;
using Roadbound.Platform.Input;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>The menu on a keyboard: Escape leaves an open panel the way its back button does, Enter on the main panel drives.</summary>
public sealed class MenuKeys : Behaviour
{
    public MainMenuController menu = null!;
    public DisplaySoundCard? displayCard;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
        else if (Input.GetKeyDown(Key.Return) && menu.mainMenuPanel.AcceptsInput) menu.StartGame();
    }

    private void Back()
    {
        var m = menu;
        if (displayCard != null && displayCard.IsOpen) displayCard.BackOrCancel();
        else if (m.storePanel.AcceptsInput) m.ToggleStore();
        else if (m.worldsPanel.AcceptsInput) LeaveWorlds(m);
        else if (m.garagePanel.AcceptsInput) m.ToggleGarage();
        else if (m.settingsPanel.AcceptsInput) m.ToggleSettings();
        else if (m.extrasPanel.AcceptsInput) m.ToggleExtras();
    }

    /// <summary>The worlds panel's way out: back on the current world, then to the main panel.</summary>
    public static void LeaveWorlds(MainMenuController menu)
    {
        menu.FixLevel();
        menu.ToggleLevelSelect();
    }
}
