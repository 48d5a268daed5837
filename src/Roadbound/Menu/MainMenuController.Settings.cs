using Roadbound.Game;

namespace Roadbound.Menu;

/// <summary>The menu's settings panel, with the same behaviour as the game scene's.</summary>
internal sealed partial class MainMenuController
{
    public override bool SettingsOpen => settingsPanel.AcceptsInput;
}
