using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The extras panel and the two buttons that need the game services, for their offline marks.</summary>
internal readonly record struct MainMenuExtrasPanel(Panel Panel, Transform Leaderboard, Transform Achievements);

/// <summary>The extras panel: the leaderboards, the achievements, the display and sound card, the controls card, the privacy policy and the name the boards show.</summary>
internal static class MainMenuExtras
{
    public static MainMenuExtrasPanel Create(Transform canvas, MainMenuController menu, Action openDisplayAndSound, ControlsCard controls)
    {
        var ui = Palettes.Interface;
        var panel = MainMenuLook.Card("ExtrasPanel", canvas, 1000f, 900f, "Extras", menu.ToggleExtras);
        var card = UiPanel.Card(panel);
        var board = Wide("LeaderboardButton", card, 236f, ui.ButtonSecondary, "leaderboard", "Leaderboards", menu.DisplayLeaderboardUI);
        var trophies = Wide("AchievementsButton", card, 132f, ui.ButtonWarning, "achievements", "Achievements", menu.DisplayAchievementUI);
        Wide("DisplaySoundButton", card, 28f, ui.ButtonPrimary, "display", "Display and sound", openDisplayAndSound);
        Wide("ControlsButton", card, -76f, ui.ButtonSecondary, "gamepad", "Controls", controls.Open);
        Wide("PrivacyButton", card, -180f, ui.ButtonNeutral, "privacy", "Privacy Policy", menu.LoadPrivacyPolicy);
        NameRow(card, panel);
        var credits = ShadowLabel.Create("Credits", card, UiRect.At(UiRect.Bottom, 0f, 30f, 900f, 60f), "Every picture and sound made in code", 34f,
            ui.Silver);
        credits.Bold = false;
        // Which build this is, for a player's bug report: small print in the corner.
        var version = ShadowLabel.Create("Version", card, UiRect.At(UiRect.BottomRight, -24f, 12f, 260f, 36f), "v" + GameVersion.Text, 26f, ui.Silver,
            TextAlignment.BottomRight);
        version.Bold = false;
        return new MainMenuExtrasPanel(panel, board.Transform, trophies.Transform);
    }

    private static Button Wide(string name, Transform card, float y, Color colour, string icon, string caption, Action action) =>
        UiButton.CreateLabelled(name, card, UiRect.Centred(0f, y, 640f, 96f), Art.Button, colour, Art.Icon(icon), caption,
            GameScene.Clicked(action));

    /// <summary>"Name on the boards", the field that edits it, and a hint line under them.</summary>
    private static void NameRow(Transform card, Panel panel)
    {
        var ui = Palettes.Interface;
        ShadowLabel.Create("NameCaption", card, UiRect.Centred(-235f, -282f, 280f, 70f), "Name on the boards", 32f, ui.Text, TextAlignment.Right);
        // Light like a form field, so it reads as a place to type.
        var field = UiButton.Create("NameField", card, UiRect.Centred(105f, -282f, 340f, 76f), Art.Button, new Color(0.94f, 0.96f, 0.99f));
        var name = ShadowLabel.Create("NameText", field.Transform, UiRect.Fill, "", 36f, ui.TextDark);
        name.Shadow = false;
        var hint = ShadowLabel.Create("NameHint", card, UiRect.Centred(0f, -345f, 900f, 40f), "", 26f, ui.Silver);
        var editor = field.GameObject.AddComponent<DisplayNameField>();
        editor.panel = panel;
        editor.nameText = name;
        editor.hintText = hint;
        editor.hintColour = ui.Silver;
        editor.problemColour = ui.Red;
        field.Clicked += GameScene.Clicked(editor.BeginEditing);
    }
}
