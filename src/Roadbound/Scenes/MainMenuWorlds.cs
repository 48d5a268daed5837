using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The worlds panel: the world's picture between browse arrows, its name, its high score and its price while not owned.</summary>
internal static class MainMenuWorlds
{
    private const float Width = 1300f;
    private const float Height = 860f;
    private const float PictureSize = 420f;
    private const float PictureY = -40f;

    public static Panel Create(Transform canvas, MainMenuController menu) =>
        MainMenuLook.Card("WorldsPanel", canvas, Width, Height, "Worlds", () => Leave(menu));

    /// <summary>The worlds panel's way out: back on the current world, then to the main panel.</summary>
    private static void Leave(MainMenuController menu)
    {
        menu.FixLevel();
        menu.ToggleLevelSelect();
    }

    /// <summary>Fills the card and authors the world labels.</summary>
    public static void Fill(MainMenuController menu)
    {
        var ui = Palettes.Interface;
        var card = UiPanel.Card(menu.worldsPanel);
        menu.currentLevelText = ShadowLabel.Create("WorldName", card, UiRect.Centred(0f, 220f, 760f, 110f), "Farmland", 86f, ui.Gold);

        var picture = UiImage.Create("WorldPicture", card, UiRect.Centred(0f, PictureY, PictureSize, PictureSize), Art.WorldCard(Data.LevelTypes.Farmland),
            Platform.Rendering.Color.White);
        picture.GameObject.AddComponent<WorldCardImage>().card = picture;
        // The keyboard's and the pad's worlds panel starts on the world on show; pressing it buys it while it is not owned.
        var shown = picture.GameObject.AddComponent<Focusable>();
        shown.Default = true;
        shown.Activated += () =>
        {
            if (menu.tapToPurchaseLevelText.GameObject.ActiveSelf) GameScene.Clicked(menu.PurchaseLevel)();
        };
        menu.tapToPurchaseLevelText = MainMenuTapToBuy.Create("TapToPurchaseLevel", card, UiRect.Centred(0f, PictureY, PictureSize, PictureSize),
            menu.PurchaseLevel);

        var arrow = MainMenuLook.RoundButtonSize * 1.15f;
        MainMenuLook.RoundButton("PreviousWorld", card, UiRect.Centred(-PictureSize * 0.5f - 150f, PictureY, arrow, arrow), ui.ButtonSecondary,
            "arrowLeft", () => menu.ChangeLevel(false));
        MainMenuLook.RoundButton("NextWorld", card, UiRect.Centred(PictureSize * 0.5f + 150f, PictureY, arrow, arrow), ui.ButtonSecondary,
            "arrowRight", () => menu.ChangeLevel(true));

        UiImage.Create("HighScoreStar", card, UiRect.Centred(-270f, -325f, 64f, 64f), Art.Icon("star"), ui.Gold);
        menu.highscoreText = ShadowLabel.Create("HighScore", card, UiRect.Centred(20f, -325f, 560f, 80f), "High Score: 00000", 56f, ui.Text);
    }
}
