using System.Numerics;
using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The main panel's buttons that other sections hang their badges and marks on.</summary>
internal readonly record struct MainMenuHub(Panel Panel, TextLabel Coins, Transform Garage, Transform Worlds, Transform FreeCoins);

/// <summary>
/// The main panel: the title, the balance, the big drive button between the garage and worlds
/// tiles on one side and the store and extras tiles on the other, settings in the corner.
/// </summary>
internal static class MainMenuHubPanel
{
    private const float TileSize = 240f;
    private const float BottomMargin = 50f;
    private const float PulseSeconds = 1.6f;

    public static MainMenuHub Create(MainMenuController menu, Transform canvas)
    {
        var ui = Palettes.Interface;
        var root = UiElement.Create("MainMenuPanel", canvas, UiRect.Fill);
        var panel = root.AddComponent<Panel>();
        panel.AcceptsInput = true;
        var t = root.Transform;

        // A soft shade keeps the title and tagline readable over any world's scenery.
        var shade = UiImage.Create("TitleShade", t, UiRect.At(UiRect.Top, 0f, 0f, 1300f, 320f), Art.SoftCircle, ShadowLabel.ShadowColour.WithAlpha(0.7f));
        shade.PreserveAspect = false;
        // Sized to fit between the settings button and the balance, clear of the free-coins button.
        // The splash logo's own word, so the menu greets the player with the name they just saw drawn.
        UiImage.Create("Title", t, UiRect.At(UiRect.Top, 0f, -40f, 640f, 112f), Art.Wordmark, Color.White);
        ShadowLabel.Create("Tagline", t, UiRect.At(UiRect.Top, 0f, -180f, 1300f, 60f), "Drive. Dodge. Collect.", 46f, ui.Gold);
        var coins = MainMenuLook.CoinPill("MainCoins", t, UiRect.At(UiRect.TopRight, -40f, -45f, MainMenuLook.CoinPillWidth, MainMenuLook.CoinPillHeight));
        var freeCoins = MainMenuLook.RoundButton("FreeCoinsButton", t, UiRect.At(UiRect.TopRight, -MainMenuLook.CoinPillWidth - 70f, -35f, MainMenuLook.RoundButtonSize,
            MainMenuLook.RoundButtonSize), ui.ButtonWarning, "ad", menu.EnableStore);
        MainMenuPrices.Attach(freeCoins, freeCoins.GetComponent<Image>()!, null, MainMenuPrices.SignedIn);
        MainMenuLook.RoundButton("SettingsButton", t, UiRect.At(UiRect.TopLeft, 40f, -35f, MainMenuLook.RoundButtonSize,
            MainMenuLook.RoundButtonSize), ui.ButtonSecondary, "settings", menu.ToggleSettings);

        var garage = Tile("GarageButton", t, -690f, ui.ButtonSecondary, "garage", "Garage", menu.ToggleGarage);
        var worlds = Tile("WorldsButton", t, -410f, ui.ButtonSecondary, "worlds", "Worlds", menu.ToggleLevelSelect);
        Tile("StoreButton", t, 410f, ui.ButtonSecondary, "store", "Store", menu.ToggleStore);
        Tile("ExtrasButton", t, 690f, ui.ButtonSecondary, "extras", "Extras", menu.ToggleExtras);
        var drive = UiButton.CreateLabelled("DriveButton", t, UiRect.At(UiRect.Bottom, 0f, BottomMargin, 520f, TileSize), Art.Button,
            ui.ButtonPrimary, Art.Icon("play"), "Drive!", GameScene.Clicked(menu.StartGame)).FocusFirst();
        HighlightRing(drive);
        return new MainMenuHub(panel, coins, garage.Transform, worlds.Transform, freeCoins.Transform);
    }

    private static Button Tile(string name, Transform parent, float x, Color colour, string icon, string caption, Action action)
    {
        var button = UiButton.Create(name, parent, UiRect.At(UiRect.Bottom, x, BottomMargin, TileSize, TileSize), Art.Button, colour,
            GameScene.Clicked(action));
        UiButton.AddIcon(button, Art.Icon(icon), TileSize * 0.5f, 0f, 30f);
        UiButton.AddCaption(button, caption, 46f, UiRect.At(UiRect.Bottom, 0f, 26f, TileSize - 20f, 60f));
        return button;
    }

    /// <summary>
    /// A soft gold glow breathing around the drive button, calling for the tap. The button's own
    /// shape is cut out of it, so the glow never dulls the button.
    /// </summary>
    private static void HighlightRing(Button drive)
    {
        var shape = UiImage.Create("DriveGlowMask", drive.Transform, UiRect.Fill, Art.Button, Color.White);
        shape.PreserveAspect = false;
        shape.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var glow = UiElement.Create("DriveGlow", shape.Transform, UiRect.Fill with { Size = new Vector2(260f, 200f) });
        var image = glow.AddComponent<CutoutUIMask>();
        image.Sprite = Art.SoftCircle;
        image.Color = Palettes.Interface.Gold;
        image.RaycastTarget = false;
        var breathe = new AnimationState("Breathe", PulseSeconds, loop: true)
            .Scale(glow, (0f, new Vector3(0.94f, 0.9f, 1f)), (PulseSeconds * 0.5f, new Vector3(1.04f, 1.08f, 1f)), (PulseSeconds, new Vector3(0.94f, 0.9f, 1f)))
            .Alpha(glow, (0f, 0.45f), (PulseSeconds * 0.5f, 0.9f), (PulseSeconds, 0.45f));
        glow.AddComponent<Animator>().AddState(breathe);
    }
}
