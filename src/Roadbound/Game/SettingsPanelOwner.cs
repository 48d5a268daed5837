using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// A controller with a settings panel (the run manager and the menu): the panel's indicators,
/// icons and summary text, the two actions its buttons call, and one refresh while it is open.
/// </summary>
internal abstract class SettingsPanelOwner : Behaviour
{
    public Image dayNightButtonIndicator = null!;
    public Image particleButtonIndicator = null!;
    public Image screenShakeButtonIndicator = null!;
    public Image musicButtonIndicator = null!;
    public Image soundFXButtonIndicator = null!;
    public Image animationsButtonIndicator = null!;
    public Sprite activeIcon = null!;
    public Sprite inactiveIcon = null!;
    public TextLabel currentSettingState = null!;

    /// <summary>Whether the owner's settings panel is open.</summary>
    public abstract bool SettingsOpen { get; }

    /// <summary>The panel's parts, kept in the fields above.</summary>
    public SettingsPanelParts SettingsParts
    {
        get => new(dayNightButtonIndicator, particleButtonIndicator, screenShakeButtonIndicator, musicButtonIndicator,
            soundFXButtonIndicator, animationsButtonIndicator, activeIcon, inactiveIcon, currentSettingState);
        set => (dayNightButtonIndicator, particleButtonIndicator, screenShakeButtonIndicator, musicButtonIndicator,
            soundFXButtonIndicator, animationsButtonIndicator, activeIcon, inactiveIcon, currentSettingState) = value;
    }

    public void ToggleDataManagerSettings(string newSetting) => SettingsPanelRules.ToggleSetting(newSetting);

    public void CycleThroughSettingTypes() => SettingsPanelRules.CycleSummary();

    protected void UpdateSettingIcons() => SettingsPanelRules.Refresh(this);
}
