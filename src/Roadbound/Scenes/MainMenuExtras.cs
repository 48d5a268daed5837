using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The extras panel and the two buttons that need the game services, for their offline marks.</summary>
internal readonly record struct MainMenuExtrasPanel(Panel Panel, Transform Leaderboard, Transform Achievements);

/// <summary>The extras panel: the leaderboards, the achievements, the display and sound card, the controls card and the privacy policy.</summary>
internal static class MainMenuExtras
{
    public static MainMenuExtrasPanel Create(Transform canvas, MainMenuController menu, Action openDisplayAndSound, ControlsCard controls)
    {
        var ui = Palettes.Interface;
        var panel = MainMenuLook.Card("ExtrasPanel", canvas, 1000f, 900f, "Extras", menu.ToggleExtras);
        var card = UiPanel.Card(panel);
        var board = Wide("LeaderboardButton", card, 210f, ui.ButtonSecondary, "leaderboard", "Leaderboards", menu.DisplayLeaderboardUI);
        var trophies = Wide("AchievementsButton", card, 86f, ui.ButtonWarning, "achievements", "Achievements", menu.DisplayAchievementUI);
        Wide("DisplaySoundButton", card, -38f, ui.ButtonPrimary, "settings", "Display and sound", openDisplayAndSound);
        Wide("ControlsButton", card, -162f, ui.ButtonSecondary, "gamepad", "Controls", controls.Open);
        Wide("PrivacyButton", card, -286f, ui.ButtonDisabled, "privacy", "Privacy Policy", menu.LoadPrivacyPolicy);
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
        UiButton.CreateLabelled(name, card, UiRect.Centred(0f, y, 640f, 110f), Art.Button, colour, Art.Icon(icon), caption,
            GameScene.Clicked(action));
}
