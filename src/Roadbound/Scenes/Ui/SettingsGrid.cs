/*
 * Lays out the settings card from the Switches table and connects it to a SettingsPanelOwner.
 * Presses reach the owner as setting names through ToggleDataManagerSettings, or through
 * CycleThroughSettingTypes for the summary button. In return the owner receives the indicators,
 * both icons and the summary text in SettingsParts, assigned last, once all of them exist.
 */
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>
/// The inside of a settings card: six switch buttons in two rows of three, each with its on/off
/// indicator, and below them the summary button and the way to the display and sound card.
/// </summary>
internal static class SettingsGrid
{
    public const float CardWidth = 1300f;
    public const float CardHeight = 800f;
    private const float SwitchWidth = 370f;
    private const float SwitchHeight = 200f;

    /// <summary>
    /// The order matters twice: it sets each tile's place in the grid and its indicator's position
    /// in SettingsPanelParts. A seventh entry would land on top of the fourth, as the layout knows
    /// only two rows.
    /// </summary>
    private static readonly (string Setting, string Icon, string Caption)[] Switches =
    [
        (SettingNames.DayNight, "daynight", "Day/Night"),
        (SettingNames.Particles, "particles", "Particles"),
        (SettingNames.ScreenShake, "screenshake", "Shake"),
        (SettingNames.Music, "music", "Music"),
        (SettingNames.SFX, "sfx", "Sounds"),
        (SettingNames.Animations, "animations", "Animations"),
    ];

    /// <summary>Fills a card with switches that call the owner with the switch name pressed, and gives the owner the panel's parts.</summary>
    public static void Create(Transform card, SettingsPanelOwner owner, Action openDisplayAndSound)
    {
        Action<string> toggle = owner.ToggleDataManagerSettings;
        var ui = Palettes.Interface;
        var activeIcon = Art.Icon("on");
        var inactiveIcon = Art.Icon("off");
        var indicators = new Image[Switches.Length];
        for (var i = 0; i < Switches.Length; i++)
        {
            // The remainder 0, 1 or 2 becomes column -1, 0 or 1, so the tiles stand at -400, 0 and
            // 400. Entry 4, "Sounds", gets 4 % 3 - 1 = 0 and the lower row: the middle of the
            // bottom line.
            var x = (i % 3 - 1) * (SwitchWidth + 30f);
            var y = i < 3 ? 120f : -105f;
            indicators[i] = Switch(card, Switches[i], x, y, activeIcon, toggle);
        }
        // The two wide buttons are 560 each and centred at -290 and 290, leaving 20 between them.
        var summary = UiButton.Create("SummaryButton", card, UiRect.Centred(-290f, -305f, 560f, 120f), Art.Button, ui.ButtonPrimary,
            GameScene.Clicked(owner.CycleThroughSettingTypes));
        var display = UiButton.Create("SettingsDisplaySoundButton", card, UiRect.Centred(290f, -305f, 560f, 120f), Art.Button, ui.ButtonSecondary,
            GameScene.Clicked(openDisplayAndSound));
        UiButton.AddCaption(display, "Display and sound", 46f, UiRect.Fill with { Position = new(0f, 5f) });
        var text = ShadowLabel.Create("SummaryText", summary.Transform, UiRect.Fill with { Position = new(0f, 5f) }, "All Enabled", 54f,
            ui.Text);
        // Passed by position, so this must stay in step with the table: indicators[3], for
        // example, is the one for Music.
        owner.SettingsParts = new SettingsPanelParts(indicators[0], indicators[1], indicators[2], indicators[3], indicators[4], indicators[5],
            activeIcon, inactiveIcon, text);
    }

    private static Image Switch(Transform card, (string Setting, string Icon, string Caption) entry, float x, float y, Sprite activeIcon,
        Action<string> toggle)
    {
        var setting = entry.Setting;
        var button = UiButton.Create(entry.Caption + "Switch", card, UiRect.Centred(x, y, SwitchWidth, SwitchHeight), Art.Button,
            Palettes.Interface.ButtonSecondary, () =>
            {
                // The click is asked for before the setting changes. Without an AudioManager
                // instance it is skipped and the toggle still runs.
                AudioManager.Instance?.PlayUISFX();
                toggle(setting);
            });
        var icon = UiButton.AddIcon(button, Art.Icon(entry.Icon), 100f, 0f, 34f);
        var caption = UiButton.AddCaption(button, entry.Caption, 40f, UiRect.At(UiRect.Bottom, 0f, 18f, SwitchWidth - 20f, 60f));
        var indicator = UiImage.Create(entry.Caption + "Indicator", button.Transform, UiRect.At(UiRect.TopRight, -14f, -14f, 66f, 66f),
            activeIcon, Color.White);
        // The look shares its indicator and "on" icon with the owner's SettingsParts, so both work
        // on the same image. The two tile colours and the mark colour are set here, once, for the
        // component to choose from.
        var look = button.GameObject.AddComponent<SwitchTileLook>();
        look.indicator = indicator;
        look.activeIcon = activeIcon;
        look.tile = button.GetComponent<Image>()!;
        look.icon = icon;
        look.caption = caption;
        look.onColour = Palettes.Interface.ButtonSecondary;
        look.offColour = Palettes.Interface.PanelBorder;
        look.offMarkColour = Palettes.Interface.Red;
        return indicator;
    }
}
