using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The store panel and the note that tells a signed-out player why no advert plays.</summary>
internal readonly record struct MainMenuStorePanel(Panel Panel, SceneObject OfflineNote);

/// <summary>The store panel: one big button that plays a rewarded advert for 100 coins.</summary>
internal static class MainMenuStore
{
    public static MainMenuStorePanel Create(Transform canvas, MainMenuController menu)
    {
        var ui = Palettes.Interface;
        var panel = MainMenuLook.Card("StorePanel", canvas, 1300f, 660f, "Store", menu.ToggleStore);
        var card = UiPanel.Card(panel);
        UiButton.CreateLabelled("RewardedAdButton", card, UiRect.Centred(0f, 30f, 620f, 200f), Art.Button, ui.ButtonWarning, Art.Icon("ad"),
            "+100g", GameScene.Clicked(menu.LoadRewardedAd));
        ShadowLabel.Create("RewardedAdHint", card, UiRect.Centred(0f, -130f, 860f, 70f), "Watch a short advert for 100 coins", 46f, ui.Silver);

        var note = UiElement.Create("StoreOfflineNote", card, UiRect.Centred(0f, -225f, 940f, 80f));
        UiImage.Create("StoreOfflineIcon", note.Transform, UiRect.At(UiRect.Centre with { X = 0f }, 20f, 0f, 64f, 64f), Art.Icon("offline"), ui.Red);
        ShadowLabel.Create("StoreOfflineText", note.Transform, UiRect.Fill with { Position = new(40f, 0f) },
            "Sign in to the game services for adverts", 40f, ui.Red);
        return new MainMenuStorePanel(panel, note);
    }
}
