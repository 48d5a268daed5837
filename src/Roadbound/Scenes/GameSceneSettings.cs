using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>
/// The settings panel opened from the pause panel: six switches, the summary button, the way to
/// the display and sound card and the way back.
/// </summary>
internal static class GameSceneSettings
{
    // The tallest card of the run: low enough to clear the score, high enough to keep its foot on the screen.
    private const float DisplaySoundCardY = -100f;

    public static DisplaySoundCard Create(GameManager manager)
    {
        var canvas = UiElement.Canvas("SettingsCanvas", GameScenePanels.PanelOrder).Transform;
        var panel = GameScenePanels.Card("SettingsPanel", canvas, SettingsGrid.CardWidth, SettingsGrid.CardHeight, "Settings");
        var card = UiPanel.Card(panel);
        manager.settingsMenu = panel;
        ControlGlyph.Prompt(panel.Transform, UiRect.Bottom, 8f, back: true, 0.7f);
        var display = DisplaySoundView.Create(canvas, DisplaySoundCardY, Palettes.Interface.PanelDark.WithAlpha(0.97f));
        SettingsGrid.Create(card, manager, () => display.Open(panel));

        GameScenePanels.RoundButton("SettingsBackButton", card, -SettingsGrid.CardWidth * 0.5f + 90f, SettingsGrid.CardHeight * 0.5f - 90f,
            Palettes.Interface.ButtonWarning, "arrowLeft", manager.TogglePauseAndSettings).BackOut();
        return display;
    }
}
