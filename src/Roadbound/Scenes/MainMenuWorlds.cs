/*
 * Builds the card where worlds are browsed and bought, in two steps. Create makes the card and its
 * way out; Fill then adds the contents to the panel held in menu.worldsPanel, so that field must
 * be set first. Fill stores the name, score and buy labels on the controller, and hands the two
 * rows at the bottom to a LockedWorldRow component. Presses travel the other way, through the
 * controller's ChangeLevel and PurchaseLevel.
 */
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
            // The buy label is read when the press comes, not when this handler is made, because
            // the field is only assigned further down. Its being active is what lets the press
            // buy; while it is hidden the press does nothing.
            if (menu.tapToPurchaseLevelText.GameObject.ActiveSelf) GameScene.Clicked(menu.PurchaseLevel)();
        };
        // Lies exactly over the picture. The price check is passed as a function, so each call
        // works it out from the menu's state at that moment.
        menu.tapToPurchaseLevelText = MainMenuTapToBuy.Create("TapToPurchaseLevel", card, UiRect.Centred(0f, PictureY, PictureSize, PictureSize),
            menu.PurchaseLevel, () => MainMenuPrices.Covers(MainMenuPrices.WorldPrice(menu)));

        var arrow = MainMenuLook.RoundButtonSize * 1.15f;
        MainMenuLook.RoundButton("PreviousWorld", card, UiRect.Centred(-PictureSize * 0.5f - 150f, PictureY, arrow, arrow), ui.ButtonSecondary,
            "arrowLeft", () => menu.ChangeLevel(false));
        MainMenuLook.RoundButton("NextWorld", card, UiRect.Centred(PictureSize * 0.5f + 150f, PictureY, arrow, arrow), ui.ButtonSecondary,
            "arrowRight", () => menu.ChangeLevel(true));

        var scoreRow = UiElement.Create("HighScoreRow", card, UiRect.Centred(0f, -325f, 700f, 80f));
        UiImage.Create("HighScoreStar", scoreRow.Transform, UiRect.Centred(-270f, 0f, 64f, 64f), Art.Icon("star"), ui.Gold);
        menu.highscoreText = ShadowLabel.Create("HighScore", scoreRow.Transform, UiRect.Centred(20f, 0f, 560f, 80f), "High Score: 00000", 56f,
            ui.Text);

        var lockedRow = UiElement.Create("LockedRow", card, UiRect.Centred(0f, -325f, 700f, 80f));
        UiImage.Create("LockedRowLock", lockedRow.Transform, UiRect.Centred(-110f, 0f, 64f, 64f), Art.Icon("lock"), ui.Silver);
        var price = ShadowLabel.Create("LockedRowPrice", lockedRow.Transform, UiRect.Centred(40f, 0f, 260f, 80f), "0g", 56f, ui.Gold);
        // Both rows share one place, 325 below the middle, so they would overlap if shown
        // together; the score row is the one that starts visible.
        lockedRow.SetActive(false);
        var row = card.GameObject.AddComponent<LockedWorldRow>();
        row.menu = menu;
        row.scoreRow = scoreRow;
        row.lockedRow = lockedRow;
        row.priceText = price;
    }
}
