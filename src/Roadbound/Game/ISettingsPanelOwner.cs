namespace Roadbound.Game;

/// <summary>
/// A controller with a settings panel (the run manager and the menu): the panel is built into
/// its parts, its buttons call the owner, and the shared rules refresh it while it is open.
/// </summary>
public interface ISettingsPanelOwner
{
    /// <summary>The panel's indicators, icons and summary text, kept in the owner's own fields.</summary>
    SettingsPanelParts SettingsParts { get; set; }

    bool SettingsOpen { get; }

    void ToggleDataManagerSettings(string newSetting);

    void CycleThroughSettingTypes();
}
