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
        ControlGlyph.Prompt(panel.Transform, UiRect.Bottom, 8f, back: true, 0.7f);
        SettingsGrid.Create(card, manager);

        GameScenePanels.RoundButton("SettingsBackButton", card, -SettingsGrid.CardWidth * 0.5f + 90f, SettingsGrid.CardHeight * 0.5f - 90f,
            Palettes.Interface.ButtonWarning, "arrowLeft", manager.TogglePauseAndSettings).BackOut();
    }
}
