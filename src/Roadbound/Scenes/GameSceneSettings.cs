using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The settings panel opened from the pause panel: six switches, the summary button and the way back.</summary>
internal static class GameSceneSettings
{
    public static void Create(GameManager manager)
    {
        var canvas = UiElement.Canvas("SettingsCanvas", GameScenePanels.PanelOrder).Transform;
        var panel = GameScenePanels.Card("SettingsPanel", canvas, SettingsGrid.CardWidth, SettingsGrid.CardHeight, "Settings");
        var card = UiPanel.Card(panel);
        manager.settingsMenu = panel;
        manager.activeIcon = Art.Icon("on");
        manager.inactiveIcon = Art.Icon("off");

        var parts = SettingsGrid.Create(card, manager.activeIcon, setting =>
        {
            AudioManager.Instance?.PlayUISFX();
            manager.ToggleDataManagerSettings(setting);
        }, GameScene.Clicked(manager.CycleThroughSettingTypes));
        manager.dayNightButtonIndicator = parts.Indicators[0];
        manager.particleButtonIndicator = parts.Indicators[1];
        manager.screenShakeButtonIndicator = parts.Indicators[2];
        manager.musicButtonIndicator = parts.Indicators[3];
        manager.soundFXButtonIndicator = parts.Indicators[4];
        manager.animationsButtonIndicator = parts.Indicators[5];
        manager.currentSettingState = parts.Summary;

        GameScenePanels.RoundButton("SettingsBackButton", card, -SettingsGrid.CardWidth * 0.5f + 90f, SettingsGrid.CardHeight * 0.5f - 90f,
            Palettes.Interface.ButtonWarning, "arrowLeft", manager.TogglePauseAndSettings);
    }
}
