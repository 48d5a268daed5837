using Roadbound.Game;

namespace Roadbound.Menu;

/// <summary>The menu's settings panel, with the same behaviour as the game scene's.</summary>
public sealed partial class MainMenuController
{
    public void ToggleDataManagerSettings(string newSetting) => SettingsPanelRules.ToggleSetting(newSetting);

    public void CycleThroughSettingTypes() => SettingsPanelRules.CycleSummary();

    private void UpdateSettingIcons() =>
        SettingsPanelRules.Refresh(settingsPanel.AcceptsInput, new SettingsPanelParts(
            dayNightButtonIndicator, particleButtonIndicator, screenShakeButtonIndicator, musicButtonIndicator,
            soundFXButtonIndicator, animationsButtonIndicator, activeIcon, inactiveIcon, currentSettingState));
}
