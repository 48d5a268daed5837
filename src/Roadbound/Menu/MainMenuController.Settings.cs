using Roadbound.Game;

namespace Roadbound.Menu;

/// <summary>The menu's settings panel, with the same behaviour as the game scene's.</summary>
public sealed partial class MainMenuController
{
    public void ToggleDataManagerSettings(string newSetting) => SettingsPanelRules.ToggleSetting(newSetting);

    public void CycleThroughSettingTypes() => SettingsPanelRules.CycleSummary();

    public bool SettingsOpen => settingsPanel.AcceptsInput;

    public SettingsPanelParts SettingsParts
    {
        get => new(dayNightButtonIndicator, particleButtonIndicator, screenShakeButtonIndicator, musicButtonIndicator,
            soundFXButtonIndicator, animationsButtonIndicator, activeIcon, inactiveIcon, currentSettingState);
        set => (dayNightButtonIndicator, particleButtonIndicator, screenShakeButtonIndicator, musicButtonIndicator,
            soundFXButtonIndicator, animationsButtonIndicator, activeIcon, inactiveIcon, currentSettingState) = value;
    }

    private void UpdateSettingIcons() => SettingsPanelRules.Refresh(this);
}
