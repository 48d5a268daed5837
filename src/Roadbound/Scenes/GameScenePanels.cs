using System.Numerics;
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
    public const int ConfettiOrder = BackgroundOrder + 1;
    public const int PanelOrder = ConfettiOrder + 2;
    public const float CardY = -80f;
    private const float WideButtonWidth = 760f;
    private const float WideButtonHeight = 130f;
    private const float HalfButtonGap = 20f;
    private const float HalfButtonWidth = (WideButtonWidth - HalfButtonGap) * 0.5f;
    private const float RoundButtonSize = 130f;
    // Low in the card, with a clear gap under the round buttons at every window size.
    private const float PromptY = 10f;
    private const float EntranceBeat = 0.35f;
    private const float EntranceSeconds = 0.7f;

    public static void Create(GameManager manager, ControlsCard controls)
    {
        manager.backgroundPanel = Background();
        var canvas = UiElement.Canvas("Panels", PanelOrder).Transform;
        manager.pauseMenu = PausePanel(manager, canvas, controls, out var pauseOffline);
        manager.gameOverPanel = GameOverPanel(manager, canvas, out var gameOverOffline);
        manager.offlineButtons = [pauseOffline, gameOverOffline];
        // Over the dim, under the card: the confetti never hides the Score and Best it celebrates.
        var confetti = UiElement.Canvas("ConfettiCanvas", ConfettiOrder).Transform;
        manager.confettiParent = UiElement.Create("ConfettiParent", confetti, UiRect.Fill);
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

    private static Panel PausePanel(GameManager manager, Transform canvas, ControlsCard controls, out SceneObject offline)
    {
        var ui = Palettes.Interface;
        var panel = Card("PausePanel", canvas, 860f, 820f, "Paused");
        var card = UiPanel.Card(panel);
        // Escape and B resume, as the pause button does.
        WideButton("ResumeButton", card, 165f, ui.ButtonPrimary, "play", "Resume", manager.PauseInteraction).FocusFirst().BackOut();
        WideButton("SettingsButton", card, 25f, ui.ButtonSecondary, "settings", "Settings", manager.TogglePauseAndSettings);
        // The two ways out of the run share the bottom row, as on the game-over card.
        HalfButton("PauseRestartButton", card, -1f, ui.ButtonSecondary, "restart", "Restart", () => manager.LoadSceneTransition("Restart"));
        var menu = HalfButton("PauseMainMenuButton", card, 1f, ui.ButtonWarning, "home", "Main Menu",
            () => manager.LoadSceneTransition(SceneNames.MainMenu));
        manager.pauseAffordabilityCounter = Badge(menu.Transform, HalfButtonWidth);
        offline = Services(manager, card, -270f, controls);
        ControlGlyph.Prompt(card, UiRect.Bottom, PromptY, back: true, 0.62f);
        return panel;
    }

    private static Panel GameOverPanel(GameManager manager, Transform canvas, out SceneObject offline)
    {
        var ui = Palettes.Interface;
        var panel = Card("GameOverPanel", canvas, 1000f, 860f, "Game Over");
        var card = UiPanel.Card(panel);
        manager.gameOverSubText = ShadowLabel.Create("GameOverSubText", card, UiRect.Centred(0f, 205f, 760f, 90f),
            "Better luck next time!", 60f, ui.Gold);
        manager.newTopOBJ2 = Stars(card);
        var scores = panel.GameObject.AddComponent<GameOverCard>();
        scores.panel = panel;
        scores.scoreText = Stat(card, "Score", -210f);
        scores.bestText = Stat(card, "Best", 210f);
        scores.entrance = Entrance(panel.GameObject, card.GameObject);

        UiButton.CreateLabelled("RestartButton", card, UiRect.Centred(-225f, -110f, 420f, 150f), Art.Button,
            ui.ButtonPrimary, Art.Icon("restart"), "Restart", GameScene.Clicked(() => manager.LoadSceneTransition("Restart"))).FocusFirst();
        var menu = UiButton.CreateLabelled("MainMenuButton", card, UiRect.Centred(225f, -110f, 420f, 150f), Art.Button,
            ui.ButtonSecondary, Art.Icon("home"), "Menu", GameScene.Clicked(() => manager.LoadSceneTransition(SceneNames.MainMenu)));
        manager.affordabilityCounter = Badge(menu.Transform, 420f);
        offline = Services(manager, card, -290f);
        ControlGlyph.Prompt(card, UiRect.Bottom, PromptY, back: false, 0.62f);
        return panel;
    }

    /// <summary>One figure of the run on a darker plate: a small caption over a big five-digit number.</summary>
    private static TextLabel Stat(Transform card, string caption, float x)
    {
        var plate = UiImage.Create(caption + "Plate", card, UiRect.Centred(x, 75f, 380f, 150f), Art.RoundedPanel, HudCounter.PillColour);
        plate.PreserveAspect = false;
        ShadowLabel.Create(caption + "Caption", plate.Transform, UiRect.Centred(0f, 38f, 360f, 56f), caption, 42f,
            Palettes.Interface.Silver);
        return ShadowLabel.Create(caption + "Value", plate.Transform, UiRect.Centred(0f, -22f, 360f, 96f), "00000", 84f,
            Palettes.Interface.Text);
    }

    /// <summary>The card holds back for a beat while the run's last burst plays, then rises and pops into place.</summary>
    private static Animator Entrance(SceneObject panel, SceneObject card)
    {
        var hidden = new Vector3(0.001f, 0.001f, 1f);
        var enter = new AnimationState("Enter", EntranceSeconds)
            .Scale(card, (0f, hidden), (EntranceBeat, hidden), (EntranceBeat + 0.2f, new Vector3(1.06f, 1.06f, 1f)),
                (EntranceSeconds, Vector3.One))
            .Position(card, (0f, new Vector3(0f, CardY - 160f, 0f)), (EntranceBeat, new Vector3(0f, CardY - 160f, 0f)),
                (EntranceBeat + 0.2f, new Vector3(0f, CardY + 8f, 0f)), (EntranceSeconds, new Vector3(0f, CardY, 0f)));
        return UiAnimations.Add(panel, enter);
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
        UiButton.CreateLabelled(name, card, UiRect.Centred(0f, y, WideButtonWidth, WideButtonHeight), Art.Button, colour, Art.Icon(icon),
            caption, GameScene.Clicked(action));

    /// <summary>One of the pause card's bottom pair: side −1 is the left half of the wide buttons' span, +1 the right.</summary>
    private static Button HalfButton(string name, Transform card, float side, Color colour, string icon, string caption, Action action) =>
        UiButton.CreateLabelled(name, card,
            UiRect.Centred(side * (HalfButtonWidth + HalfButtonGap) * 0.5f, -115f, HalfButtonWidth, WideButtonHeight), Art.Button, colour,
            Art.Icon(icon), caption, GameScene.Clicked(action));

    /// <summary>The red dot telling that something in the garage is affordable; this scene only ever shows it. It sits on the corner, clear of the caption.</summary>
    private static SceneObject Badge(Transform button, float buttonWidth)
    {
        var badge = UiImage.Create("AffordableBadge", button, UiRect.Centred(buttonWidth * 0.5f + 2f, 58f, 64f, 64f), Art.Badge,
            Color.White).GameObject;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The leaderboard and privacy buttons, with the controls card's between them; returns the offline mark on the leaderboard button.</summary>
    private static SceneObject Services(GameManager manager, Transform card, float y, ControlsCard? controls = null)
    {
        var ui = Palettes.Interface;
        var spread = controls == null ? 90f : 180f;
        var board = RoundButton("LeaderboardButton", card, -spread, y, ui.ButtonSecondary, "leaderboard", manager.LoadLeaderboardUI);
        if (controls != null) RoundButton("ControlsButton", card, 0f, y, ui.ButtonSecondary, "gamepad", controls.Open);
        RoundButton("PrivacyButton", card, spread, y, ui.ButtonNeutral, "privacy", manager.LoadPrivacyPolicy);
        var offline = UiImage.Create("OfflineMark", board.Transform, UiRect.Centred(48f, 48f, 62f, 62f), Art.Icon("offline"), ui.Red);
        return offline.GameObject;
    }

    /// <summary>Two gold stars beside the sub-heading, shown once the run reaches the stored high score.</summary>
    private static SceneObject Stars(Transform card)
    {
        var stars = UiElement.Create("NewBestStars", card, UiRect.Centred(0f, 205f, 900f, 90f));
        UiImage.Create("StarLeft", stars.Transform, UiRect.Centred(-410f, 0f, 80f, 80f), Art.Icon("star"), Palettes.Interface.Gold);
        UiImage.Create("StarRight", stars.Transform, UiRect.Centred(410f, 0f, 80f, 80f), Art.Icon("star"), Palettes.Interface.Gold);
        stars.SetActive(false);
        return stars;
    }
}
