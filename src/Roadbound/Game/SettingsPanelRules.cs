using Roadbound.Data;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>What a settings panel shows: six switch indicators, their two icons and the summary text.</summary>
internal readonly record struct SettingsPanelParts(
    Image DayNight,
    Image Particles,
    Image ScreenShake,
    Image Music,
    Image SoundFX,
    Image Animations,
    Sprite ActiveIcon,
    Sprite InactiveIcon,
    TextLabel Summary);

/// <summary>
/// The settings panel's behaviour, shared by the game scene and the menu: the summary button
/// cycles "All Enabled" → "All Disabled" → "Custom", and while the panel is open the summary
/// forces the six switches.
/// </summary>
internal static class SettingsPanelRules
{
    private const int SwitchCount = 6;

    public static void ToggleSetting(string newSetting)
    {
        DataManager.instance?.ToggleSpecificSetting(newSetting);
    }

    public static void CycleSummary()
    {
        if (SettingContainer.instance is not { } settings) return;
        var state = settings.ReturnCurrentSettingState();
        settings.SetSettingState(state == CurrentSettingState.custom ? CurrentSettingState.active : state + 1);
    }

    /// <summary>Run once a frame; does nothing while the owner's panel is closed.</summary>
    public static void Refresh(SettingsPanelOwner owner)
    {
        if (!owner.SettingsOpen || SettingContainer.instance is not { } settings) return;
        var parts = owner.SettingsParts;
        switch (settings.ReturnCurrentSettingState())
        {
            case CurrentSettingState.custom:
                SetText(parts.Summary, "Custom");
                for (var i = 0; i < SwitchCount; i++)
                    Indicator(parts, i).Sprite = IsOn(settings, i) ? parts.ActiveIcon : parts.InactiveIcon;
                break;
            case CurrentSettingState.disabled:
                SetText(parts.Summary, "All Disabled");
                Force(settings, parts, on: false);
                break;
            case CurrentSettingState.active:
                SetText(parts.Summary, "All Enabled");
                Force(settings, parts, on: true);
                break;
        }
    }

    private static void Force(SettingContainer settings, in SettingsPanelParts parts, bool on)
    {
        for (var i = 0; i < SwitchCount; i++) Indicator(parts, i).Sprite = on ? parts.ActiveIcon : parts.InactiveIcon;
        // The summary's own forcing leaves the summary as it is (custom: false).
        for (var i = 0; i < SwitchCount; i++)
            if (IsOn(settings, i) != on) Toggle(settings, i);
    }

    private static void SetText(TextLabel label, string text)
    {
        if (label.Text != text) label.Text = text;
    }

    private static Image Indicator(in SettingsPanelParts parts, int index) => index switch
    {
        0 => parts.DayNight,
        1 => parts.Particles,
        2 => parts.ScreenShake,
        3 => parts.Music,
        4 => parts.SoundFX,
        _ => parts.Animations,
    };

    private static bool IsOn(SettingContainer settings, int index) => index switch
    {
        0 => settings.ReturnDayNight(),
        1 => settings.ReturnParticles(),
        2 => settings.ReturnScreenShake(),
        3 => settings.ReturnMusic(),
        4 => settings.ReturnSFX(),
        _ => settings.ReturnAnimations(),
    };

    private static void Toggle(SettingContainer settings, int index)
    {
        switch (index)
        {
            case 0: settings.ToggleDayNight(false); break;
            case 1: settings.ToggleParticles(false); break;
            case 2: settings.ToggleScreenShake(false); break;
            case 3: settings.ToggleMusic(false); break;
            case 4: settings.ToggleSFX(false); break;
            default: settings.ToggleAnimations(false); break;
        }
    }
}
