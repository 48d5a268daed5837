using Roadbound.Content;
using Roadbound.Game;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The heads-up display: score, health, coins, the pause button, the steering buttons and the pop-ups.</summary>
internal static class GameSceneHud
{
    private const float SteerButtonSize = 340f;
    private const float Margin = 36f;
    private static readonly Color NewBestEdge = Color.FromHex("#1c2740");

    public static void Create(GameManager manager, TempMovement movement)
    {
        var ui = Palettes.Interface;
        var canvas = UiElement.Canvas("HUD", 0).Transform;

        // The score sits above the dimmed background and the confetti, so it stays readable on the pause and game-over panels.
        var scoreCanvas = UiElement.Canvas("ScoreCanvas", GameScenePanels.ConfettiOrder + 1).Transform;
        var score = UiElement.Create("ScoreDisplay", scoreCanvas, UiRect.At(UiRect.Top, 0f, -Margin, 480f, 150f));
        var pill = UiImage.Create("ScorePill", score.Transform, UiRect.Fill, Art.RoundedPanel, HudCounter.PillColour);
        pill.PreserveAspect = false;
        manager.scoreCounter = ShadowLabel.Create("Score", score.Transform, UiRect.Fill, "00000", 112f, ui.Text);
        manager.scoreUI = UiAnimations.Add(score, UiAnimations.Pulse("Pop", score, 1.35f, 0.45f));
        manager.newTopOBJ1 = NewBestTag(canvas);

        var health = HudCounter.Create("Health", canvas, UiRect.At(UiRect.TopLeft, Margin, -Margin, 300f, 110f),
            Art.RoundedPanel, Art.Icon("heart"), "0");
        manager.healthCounter = health;
        // Wide enough for a five-digit balance.
        var coins = HudCounter.Create("Coins", canvas, UiRect.At(UiRect.TopLeft, Margin, -Margin - 130f, 420f, 110f),
            Art.RoundedPanel, Art.Icon("coin"), "0<size=75%>g");
        manager.currencyCounter = coins;

        var pause = UiButton.Create("PauseButton", canvas, UiRect.At(UiRect.TopRight, -Margin, -Margin, 150f, 150f),
            Art.Button, ui.ButtonSecondary, GameScene.Clicked(manager.PauseInteraction), focusable: false);
        UiButton.AddIcon(pause, Art.Icon("pause"), 92f, 0f, 6f);
        manager.pauseButton = pause.GameObject;

        var look = canvas.GameObject.AddComponent<SteeringButtonLook>();
        look.movement = movement;
        (look.leftButton, look.leftIcon) = SteerButton("LeftButton", canvas, UiRect.BottomLeft, Margin, "left", movement.LeftButtonEnable,
            movement.LeftButtonDisable);
        (look.rightButton, look.rightIcon) = SteerButton("RightButton", canvas, UiRect.BottomRight, -Margin, "right", movement.RightButtonEnable,
            movement.RightButtonDisable);

        // A small dot at the bottom edge; the Return key's freeze makes it grow.
        manager.test = UiImage.Create("FreezeMarker", canvas, UiRect.At(UiRect.Bottom, 0f, 14f, 22f, 22f), Art.SoftCircle,
            Color.White.WithAlpha(0.35f)).GameObject;
        canvas.GameObject.AddComponent<FrozenRunNotice>().notice = FrozenNotice(canvas);

        // Just above the vehicle, which the camera keeps at the centre: the eye is there during a run.
        var anchor = UiElement.Create("PopUpAnchor", canvas, UiRect.At(UiRect.Centre, 0f, 115f, 10f, 10f));
        var popUps = anchor.AddComponent<PopUpUIHandler>();
        // Wide enough for two at once to always stand apart, three most of the time.
        popUps.maxHorizontalRange = 190f;
        popUps.maxHverticalRange = 50f;
        popUps.parentObject = anchor.GetComponent<RectTransform>()!;
        popUps.textTemplate = GameSceneEffects.PopUp;
        popUps.riseSpeed = GameSceneEffects.PopUpRiseSpeed;
        popUps.uiColours = [ui.Red, ui.Gold];
    }

    /// <summary>A held steering button; a press on it tells the input that a pointer steers now.</summary>
    private static (Image Button, Image Icon) SteerButton(string name, Transform canvas, System.Numerics.Vector2 corner, float x, string icon,
        Action press, Action release)
    {
        var button = UiButton.Create(name, canvas, UiRect.At(corner, x, Margin, SteerButtonSize, SteerButtonSize), Art.Button,
            Color.White.WithAlpha(0.17f), focusable: false);
        button.Pressed += Input.PointerSteered;
        button.Pressed += press;
        button.Released += release;
        var image = UiButton.AddIcon(button, Art.Icon(icon), SteerButtonSize * 0.55f, 0f, 8f);
        // Light enough that an enemy passing beneath still shows through.
        image.Color = Color.White.WithAlpha(0.7f);
        return (button.GetComponent<Image>()!, image);
    }

    /// <summary>The card that says the run is frozen and how to go on; hidden until the Return key freezes it.</summary>
    private static SceneObject FrozenNotice(Transform canvas)
    {
        var ui = Palettes.Interface;
        // Low between the steering buttons, clear of the vehicle in the middle of the view.
        var notice = UiElement.Create("FrozenNotice", canvas, UiRect.At(UiRect.Bottom, 0f, 70f, 1040f, 230f));
        var card = UiImage.Create("FrozenNoticeCard", notice.Transform, UiRect.Fill, Art.RoundedPanel, ui.PanelDark.WithAlpha(0.92f));
        card.PreserveAspect = false;
        ShadowLabel.Create("FrozenNoticeTitle", notice.Transform, UiRect.Centred(0f, 45f, 980f, 100f), "Run frozen", 80f, ui.Gold);
        ShadowLabel.Create("FrozenNoticeHint", notice.Transform, UiRect.Centred(0f, -55f, 980f, 80f),
            "Press Esc or the pause button to go on", 50f, ui.Text);
        notice.SetActive(false);
        return notice;
    }

    /// <summary>The gold "NEW HIGHSCORE!" tag under the score (it says what the game-over card will), shown once the run reaches the stored high score.</summary>
    private static SceneObject NewBestTag(Transform canvas)
    {
        var tag = UiElement.Create("NewBestTag", canvas, UiRect.At(UiRect.Top, 0f, -Margin - 160f, 540f, 70f));
        // The star sits just before the words; both carry a dark edge, or gold vanishes over wheat and sand.
        UiImage.Create("NewBestStarEdge", tag.Transform, UiRect.Centred(-152f, 2f, 72f, 72f), Art.Icon("star"), NewBestEdge);
        UiImage.Create("NewBestStar", tag.Transform, UiRect.Centred(-152f, 2f, 60f, 60f), Art.Icon("star"), Palettes.Interface.Gold);
        var text = ShadowLabel.Create("NewBestText", tag.Transform, UiRect.Fill with { Position = new(34f, 0f) }, "NEW HIGHSCORE!", 50f,
            Palettes.Interface.Gold);
        text.OutlineWidth = 0.07f;
        text.OutlineColor = NewBestEdge;
        text.ShadowColor = NewBestEdge.WithAlpha(0.6f);
        tag.SetActive(false);
        return tag;
    }
}
