using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The dimmed background and the pause and game-over panels, all closed at the start.</summary>
internal static class GameScenePanels
{
    public const int BackgroundOrder = 10;
    public const int PanelOrder = 12;
    public const float CardY = -80f;
    private const float WideButtonHeight = 130f;
    private const float RoundButtonSize = 130f;

    public static void Create(GameManager manager)
    {
        manager.backgroundPanel = Background();
        var canvas = UiElement.Canvas("Panels", PanelOrder).Transform;
        manager.pauseMenu = PausePanel(manager, canvas, out var pauseOffline);
        manager.gameOverPanel = GameOverPanel(manager, canvas, out var gameOverOffline);
        manager.offlineButtons = [pauseOffline, gameOverOffline];
    }

    /// <summary>A card panel in the game's look, centred a little below the score.</summary>
    public static Panel Card(string name, Transform canvas, float width, float height, string title) =>
        UiPanel.Create(name, canvas, UiRect.Centred(0f, CardY, width, height), Art.RoundedPanel,
            Palettes.Interface.PanelDark.WithAlpha(0.97f), title);

    public static Button RoundButton(string name, Transform parent, float x, float y, Color colour, string icon, Action action)
    {
        var button = UiButton.Create(name, parent, UiRect.Centred(x, y, RoundButtonSize, RoundButtonSize), Art.Button, colour,
            GameScene.Clicked(action));
        UiButton.AddIcon(button, Art.Icon(icon), RoundButtonSize * 0.6f, 0f, 5f);
        return button;
    }

    private static Panel PausePanel(GameManager manager, Transform canvas, out SceneObject offline)
    {
        var ui = Palettes.Interface;
        var panel = Card("PausePanel", canvas, 860f, 820f, "Paused");
        var card = UiPanel.Card(panel);
        // Escape and B resume, as the pause button does.
        WideButton("ResumeButton", card, 165f, ui.ButtonPrimary, "play", "Resume", manager.PauseInteraction).FocusFirst().BackOut();
        WideButton("SettingsButton", card, 25f, ui.ButtonSecondary, "settings", "Settings", manager.TogglePauseAndSettings);
        var menu = WideButton("PauseMainMenuButton", card, -115f, ui.ButtonWarning, "home", "Main Menu",
            () => manager.LoadSceneTransition(SceneNames.MainMenu));
        manager.pauseAffordabilityCounter = Badge(menu.Transform, 620f);
        offline = Services(manager, card, -290f);
        return panel;
    }

    private static Panel GameOverPanel(GameManager manager, Transform canvas, out SceneObject offline)
    {
        var ui = Palettes.Interface;
        var panel = Card("GameOverPanel", canvas, 1000f, 740f, "Game Over");
        var card = UiPanel.Card(panel);
        manager.gameOverSubText = ShadowLabel.Create("GameOverSubText", card, UiRect.Centred(0f, 150f, 760f, 90f),
            "Better luck next time!", 60f, ui.Gold);
        manager.newTopOBJ2 = Stars(card);

        UiButton.CreateLabelled("RestartButton", card, UiRect.Centred(-225f, -30f, 420f, 150f), Art.Button,
            ui.ButtonPrimary, Art.Icon("restart"), "Restart", GameScene.Clicked(() => manager.LoadSceneTransition("Restart"))).FocusFirst();
        var menu = UiButton.CreateLabelled("MainMenuButton", card, UiRect.Centred(225f, -30f, 420f, 150f), Art.Button,
            ui.ButtonSecondary, Art.Icon("home"), "Menu", GameScene.Clicked(() => manager.LoadSceneTransition(SceneNames.MainMenu)));
        manager.affordabilityCounter = Badge(menu.Transform, 420f);
        offline = Services(manager, card, -240f);
        return panel;
    }

    private static Animator Background()
    {
        var root = UiElement.Canvas("BackgroundPanel", BackgroundOrder);
        var dim = UiImage.Create("BackgroundDim", root.Transform, UiRect.Fill, null, Palettes.Interface.Overlay, hitTarget: true);
        dim.GameObject.SetActive(false);
        var shown = Palettes.Interface.Overlay.A;
        return UiAnimations.Add(root,
            UiAnimations.Fade("BackgroundUIPanelACTIVE", dim.GameObject, 0f, shown, 0.25f),
            UiAnimations.Fade("BackgroundUIPanelINACTIVE", dim.GameObject, shown, 0f, 0.2f));
    }

    private static Button WideButton(string name, Transform card, float y, Color colour, string icon, string caption, Action action) =>
        UiButton.CreateLabelled(name, card, UiRect.Centred(0f, y, 620f, WideButtonHeight), Art.Button, colour, Art.Icon(icon), caption,
            GameScene.Clicked(action));

    /// <summary>The red dot telling that something in the garage is affordable; this scene only ever shows it.</summary>
    private static SceneObject Badge(Transform button, float buttonWidth)
    {
        var badge = UiImage.Create("AffordableBadge", button, UiRect.Centred(buttonWidth * 0.5f - 12f, 52f, 64f, 64f), Art.Badge,
            Color.White).GameObject;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The leaderboard and privacy buttons; returns the offline mark on the leaderboard button.</summary>
    private static SceneObject Services(GameManager manager, Transform card, float y)
    {
        var ui = Palettes.Interface;
        var board = RoundButton("LeaderboardButton", card, -90f, y, ui.ButtonSecondary, "leaderboard", manager.LoadLeaderboardUI);
        RoundButton("PrivacyButton", card, 90f, y, ui.ButtonDisabled, "privacy", manager.LoadPrivacyPolicy);
        var offline = UiImage.Create("OfflineMark", board.Transform, UiRect.Centred(48f, 48f, 62f, 62f), Art.Icon("offline"), ui.Red);
        return offline.GameObject;
    }

    /// <summary>Two gold stars beside the sub-heading, shown once the run reaches the stored high score.</summary>
    private static SceneObject Stars(Transform card)
    {
        var stars = UiElement.Create("NewBestStars", card, UiRect.Centred(0f, 150f, 900f, 90f));
        UiImage.Create("StarLeft", stars.Transform, UiRect.Centred(-410f, 0f, 80f, 80f), Art.Icon("star"), Palettes.Interface.Gold);
        UiImage.Create("StarRight", stars.Transform, UiRect.Centred(410f, 0f, 80f, 80f), Art.Icon("star"), Palettes.Interface.Gold);
        stars.SetActive(false);
        return stars;
    }
}
