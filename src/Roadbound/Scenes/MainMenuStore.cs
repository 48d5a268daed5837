using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Online;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The store panel and the note that tells a signed-out player why no advert plays.</summary>
internal readonly record struct MainMenuStorePanel(Panel Panel, SceneObject OfflineNote);

/// <summary>The store panel: one big button that plays a rewarded advert for 100 coins, and a way to sign in for it.</summary>
internal static class MainMenuStore
{
    private static void SignIn() => GooglePlayController.instance?.LogInToGooglePlay(false);

    public static MainMenuStorePanel Create(Transform canvas, MainMenuController menu)
    {
        var ui = Palettes.Interface;
        var panel = MainMenuLook.Card("StorePanel", canvas, 1300f, 760f, "Store", menu.ToggleStore);
        var card = UiPanel.Card(panel);
        var advert = UiButton.CreateLabelled("RewardedAdButton", card, UiRect.Centred(0f, 60f, 620f, 200f), Art.Button, ui.ButtonWarning,
            Art.Icon("ad"), "+100g", GameScene.Clicked(menu.LoadRewardedAd));
        // Adverts come only with the game services: signed out, the button looks off and shakes its head.
        MainMenuPrices.Attach(advert, advert.GetComponent<Image>()!, null, MainMenuPrices.SignedIn);
        ShadowLabel.Create("RewardedAdHint", card, UiRect.Centred(0f, -80f, 860f, 70f), "Watch a short advert for 100 coins", 46f, ui.Silver);

        var note = UiElement.Create("StoreOfflineNote", card, UiRect.Centred(0f, -230f, 1100f, 150f));
        UiImage.Create("StoreOfflineIcon", note.Transform, UiRect.Centred(-470f, 0f, 64f, 64f), Art.Icon("offline"), ui.Red);
        ShadowLabel.Create("StoreOfflineText", note.Transform, UiRect.Centred(-150f, 0f, 560f, 120f),
            "Sign in to the game services for adverts", 40f, ui.Red);
        UiButton.CreateLabelled("StoreSignInButton", note.Transform, UiRect.Centred(330f, 0f, 360f, 120f), Art.Button, ui.ButtonPrimary,
            Art.Icon("leaderboard"), "Sign in", GameScene.Clicked(SignIn));
        return new MainMenuStorePanel(panel, note);
    }
}
