using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The settings panel opened from the pause panel: six switches and the summary button.</summary>
internal static class GameSceneSettings
{
    private const float SwitchWidth = 370f;
    private const float SwitchHeight = 200f;

    private static readonly (string Setting, string Icon, string Caption)[] Switches =
    [
        (SettingNames.DayNight, "daynight", "Day/Night"),
        (SettingNames.Particles, "particles", "Particles"),
        (SettingNames.ScreenShake, "screenshake", "Shake"),
        (SettingNames.Music, "music", "Music"),
        (SettingNames.SFX, "sfx", "Sounds"),
        (SettingNames.Animations, "animations", "Animations"),
    ];

    public static void Create(GameManager manager)
    {
        var ui = Palettes.Interface;
        var canvas = UiElement.Canvas("SettingsCanvas", GameScenePanels.PanelOrder).Transform;
        var panel = GameScenePanels.Card("SettingsPanel", canvas, 1300f, 780f, "Settings");
        var card = UiPanel.Card(panel);
        manager.settingsMenu = panel;
        manager.activeIcon = Art.Icon("on");
        manager.inactiveIcon = Art.Icon("off");

        var indicators = new Image[Switches.Length];
        for (var i = 0; i < Switches.Length; i++)
        {
            var x = (i % 3 - 1) * (SwitchWidth + 30f);
            var y = i < 3 ? 110f : -110f;
            indicators[i] = Switch(manager, card, Switches[i], x, y);
        }
        manager.dayNightButtonIndicator = indicators[0];
        manager.particleButtonIndicator = indicators[1];
        manager.screenShakeButtonIndicator = indicators[2];
        manager.musicButtonIndicator = indicators[3];
        manager.soundFXButtonIndicator = indicators[4];
        manager.animationsButtonIndicator = indicators[5];

        var summary = UiButton.Create("SummaryButton", card, UiRect.Centred(0f, -300f, 600f, 120f), Art.Button, ui.ButtonPrimary,
            GameScene.Clicked(manager.CycleThroughSettingTypes));
        manager.currentSettingState = ShadowLabel.Create("SummaryText", summary.Transform, UiRect.Fill with { Position = new(0f, 5f) },
            "All Enabled", 54f, ui.Text);

        GameScenePanels.RoundButton("SettingsBackButton", card, -560f, 300f, ui.ButtonWarning, "arrowLeft",
            manager.TogglePauseAndSettings);
    }

    /// <summary>One switch button; returns its on/off indicator.</summary>
    private static Image Switch(GameManager manager, Transform card, (string Setting, string Icon, string Caption) entry, float x, float y)
    {
        var setting = entry.Setting;
        var button = UiButton.Create(entry.Caption + "Switch", card, UiRect.Centred(x, y, SwitchWidth, SwitchHeight), Art.Button,
            Palettes.Interface.ButtonSecondary, GameScene.Clicked(() => manager.ToggleDataManagerSettings(setting)));
        UiButton.AddIcon(button, Art.Icon(entry.Icon), 100f, 0f, 34f);
        UiButton.AddCaption(button, entry.Caption, 40f, UiRect.At(UiRect.Bottom, 0f, 18f, SwitchWidth - 20f, 60f));
        return UiImage.Create(entry.Caption + "Indicator", button.Transform, UiRect.At(UiRect.TopRight, -14f, -14f, 66f, 66f),
            manager.activeIcon, Color.White);
    }
}
