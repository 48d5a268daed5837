using Roadbound.Platform.Preferences;

namespace Roadbound.Data;

/// <summary>The six presentation switches in the store; any other name is ignored.</summary>
internal sealed partial class DataManager
{
    public void SetSpecificSetting(string settingToSet, int newSettingValue)
    {
        if (!SettingNames.IsSwitch(settingToSet)) return;
        Prefs.SetInt(settingToSet, newSettingValue);
        Prefs.Save();
    }

    /// <summary>Whether a switch is stored as on; absent keys and other names read as off.</summary>
    public bool GetSpecificSetting(string currentSetting) =>
        SettingNames.IsSwitch(currentSetting) && Prefs.GetInt(currentSetting) != 0;

    /// <summary>A settings button: flips one switch and makes the summary "custom".</summary>
    public void ToggleSpecificSetting(string settingToCheck)
    {
        var settings = SettingContainer.instance;
        if (settings == null) return;
        switch (settingToCheck)
        {
            case SettingNames.DayNight: settings.ToggleDayNight(true); break;
            case SettingNames.Particles: settings.ToggleParticles(true); break;
            case SettingNames.ScreenShake: settings.ToggleScreenShake(true); break;
            case SettingNames.Music: settings.ToggleMusic(true); break;
            case SettingNames.SFX: settings.ToggleSFX(true); break;
            case SettingNames.Animations: settings.ToggleAnimations(true); break;
        }
    }
}
