using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>
/// The garage panel: on the left the vehicle on its turntable between browse arrows, its name and
/// its price while not owned; on the right the four upgrade rows with their pips and buy buttons.
/// </summary>
internal static class MainMenuGarage
{
    private const float Width = 1680f;
    private const float Height = 900f;
    private const float ShowroomX = -420f;
    private const float ShowroomY = -70f;

    /// <summary>Pictures are drawn at the table's sizes, on a stand that enlarges them to the card.</summary>
    private const float StandScale = 2.2f;

    private const float RowX = 400f;
    private const float RowWidth = 760f;
    private const float RowHeight = 124f;
    private const float PipSize = 40f;

    private static readonly (string Icon, string Caption)[] Rows =
        [("upgradeSpeed", "Speed"), ("upgradeCoins", "Coin Value"), ("upgradeOffroad", "Off-Road"), ("upgradeTurn", "Turning")];

    /// <summary>
    /// The reset button takes back a bought vehicle and its upgrades without a refund, so players
    /// never see it: it is a developer's tool, shown only with the development reset switched on.
    /// </summary>
    public static Panel Create(Transform canvas, MainMenuController menu, bool developerTools)
    {
        var panel = MainMenuLook.Card("GaragePanel", canvas, Width, Height, "Garage", menu.ToggleGarage);
        if (developerTools)
            MainMenuLook.RoundButton("ResetVehicleButton", UiPanel.Card(panel), UiRect.At(UiRect.BottomLeft, 40f, 40f, 100f, 100f),
                Palettes.Interface.ButtonDanger, "restart", menu.ResetVehicle);
        return panel;
    }

    /// <summary>The name, the turntable with its stand, the arrows and the tap-to-buy label; returns the stand.</summary>
    public static Transform Showroom(MainMenuController menu)
    {
        var ui = Palettes.Interface;
        var card = UiPanel.Card(menu.garagePanel);
        menu.currentVehicleText = ShadowLabel.Create("VehicleName", card, UiRect.Centred(ShowroomX, 240f, 620f, 130f), "Tractor", 96f, ui.Gold);
        menu.currentVehicleText.Transform.LocalRotation = MenuRings.NameTilt(MenuVehicle.Tractor);

        UiImage.Create("TurntableGlow", card, UiRect.Centred(ShowroomX, ShowroomY, 580f, 580f), Art.SoftCircle, Color.White.WithAlpha(0.14f));
        var turntable = UiImage.Create("Turntable", card, UiRect.Centred(ShowroomX, ShowroomY, 430f, 430f), Art.Ring, Color.White.WithAlpha(0.3f));
        // The keyboard's and the pad's garage starts on the vehicle on show; pressing it buys it while it is not owned.
        var showroom = turntable.GameObject.AddComponent<Focusable>();
        showroom.Default = true;
        showroom.Activated += () =>
        {
            if (menu.tapToPurchaseText.GameObject.ActiveSelf) GameScene.Clicked(menu.UnlockVehicle)();
        };
        var stand = UiElement.Create("VehicleStand", card, UiRect.Centred(ShowroomX, ShowroomY, 0f, 0f));
        stand.Transform.LocalScale = new Vector3(StandScale, StandScale, 1f);

        menu.tapToPurchaseText = MainMenuTapToBuy.Create("TapToPurchaseVehicle", card, UiRect.Centred(ShowroomX, ShowroomY, 380f, 380f),
            menu.UnlockVehicle, () => MainMenuPrices.Covers(MainMenuPrices.VehiclePrice(menu)), holder => Silhouette(menu, holder));
        var arrow = MainMenuLook.RoundButtonSize * 1.1f;
        MainMenuLook.RoundButton("PreviousVehicle", card, UiRect.Centred(ShowroomX - 340f, ShowroomY, arrow, arrow), ui.ButtonSecondary,
            "arrowLeft", () => menu.ToggleActiveVehicle(false));
        MainMenuLook.RoundButton("NextVehicle", card, UiRect.Centred(ShowroomX + 340f, ShowroomY, arrow, arrow), ui.ButtonSecondary,
            "arrowRight", () => menu.ToggleActiveVehicle(true));
        return stand.Transform;
    }

    /// <summary>The dark outline of the vehicle on show, on a stand of its own, behind the lock.</summary>
    private static void Silhouette(MainMenuController menu, Transform holder)
    {
        var stand = UiElement.Create("SilhouetteStand", holder, UiRect.Centred(0f, 0f, 0f, 0f));
        stand.Transform.LocalScale = new Vector3(StandScale, StandScale, 1f);
        var outline = UiImage.Create("VehicleSilhouette", stand.Transform, UiRect.Centred(0f, 0f, 100f, 100f), Art.VehicleFlash(MenuVehicle.Tractor),
            Palettes.Interface.PanelBorder.WithAlpha(0.75f));
        outline.GameObject.AddComponent<FitToTurntable>();
        var follow = stand.AddComponent<LockedVehicleSilhouette>();
        follow.menu = menu;
        follow.silhouette = outline;
    }

    /// <summary>The vehicle's picture on the stand, turning like a showroom turntable.</summary>
    public static Image VehicleImage(Transform stand, Sprite picture)
    {
        var image = UiImage.Create("VehicleImage", stand, UiRect.Centred(0f, 0f, 100f, 100f), picture, Color.White);
        image.GameObject.AddComponent<SpinVehicleImage>();
        image.GameObject.AddComponent<FitToTurntable>();
        return image;
    }

    /// <summary>The four upgrade rows, top to bottom in button order.</summary>
    public static void UpgradeRows(MainMenuController menu)
    {
        var card = UiPanel.Card(menu.garagePanel);
        menu.garageButtonContainers = new SceneObject[GarageUpgrades.Count];
        menu.garageUpgradeModuleHandlers = new UpgradeModuleHandler[GarageUpgrades.Count];
        for (var b = 0; b < GarageUpgrades.Count; b++)
        {
            var key = GarageUpgrades.Keys[b];
            var row = UiImage.Create(key + "Row", card, UiRect.Centred(RowX, 190f - b * 150f, RowWidth, RowHeight), Art.RoundedPanel,
                Color.White.WithAlpha(0.07f));
            row.PreserveAspect = false;
            var t = row.Transform;
            UiImage.Create(key + "Icon", t, UiRect.Centred(-RowWidth * 0.5f + 70f, 0f, 86f, 86f), Art.Icon(Rows[b].Icon), Palettes.Interface.Gold);
            ShadowLabel.Create(key + "Caption", t, UiRect.Centred(-100f, 24f, 330f, 56f), Rows[b].Caption, 44f, Color.White, TextAlignment.Left);
            menu.garageUpgradeModuleHandlers[b] = Pips(key, t);
            var button = b;
            menu.garageButtonContainers[b] = BuyButton(key, t, () => menu.UpgradeStat(key), () => MainMenuPrices.Covers(MainMenuPrices.UpgradePrice(menu, button)));
        }
    }

    private static UpgradeModuleHandler Pips(string key, Transform row)
    {
        var pips = UiElement.Create(key + "Pips", row, UiRect.Centred(-100f, -30f, 330f, PipSize));
        var handler = pips.AddComponent<UpgradeModuleHandler>();
        handler.colourTiers = [Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0.6f), Palettes.Interface.Gold];
        handler.uiImages = new Image[GarageUpgrades.MaxLevel];
        for (var p = 0; p < handler.uiImages.Length; p++)
        {
            var pip = UiImage.Create(key + "Pip" + p, pips.Transform, UiRect.At(UiRect.Centre with { X = 0f }, PipSize * 0.5f + p * 58f, 0f, PipSize,
                PipSize), Art.Pip, handler.colourTiers[0]);
            // A rim in the pip's own colour, whatever tier it shows.
            var rim = UiImage.Create(pip.Name + "Rim", pip.Transform, UiRect.Centred(0f, 0f, PipSize + 14f, PipSize + 14f), Art.Ring,
                handler.colourTiers[0]);
            rim.GameObject.AddComponent<MatchParentColour>();
            handler.uiImages[p] = pip;
        }
        return handler;
    }

    /// <summary>The upgrade's buy button; the first child of its first child is the price label.</summary>
    private static SceneObject BuyButton(string key, Transform row, Action buy, Func<bool> affordable)
    {
        var button = UiButton.Create(key + "Button", row, UiRect.Centred(RowWidth * 0.5f - 140f, 0f, 230f, 96f), Art.Button,
            Palettes.Interface.ButtonPrimary, GameScene.Clicked(buy));
        var priceHolder = UiElement.Create(key + "Price", button.Transform, UiRect.Fill with { Position = new(0f, 5f) });
        var text = ShadowLabel.Create(key + "PriceText", priceHolder.Transform, UiRect.Fill, "0g", 48f, Color.White);
        var maxed = ShadowLabel.Create(key + "Maxed", button.Transform, UiRect.Fill with { Position = new(0f, 5f) }, "MAX", 48f,
            Palettes.Interface.Gold);
        maxed.GameObject.SetActive(false);
        var look = button.GameObject.AddComponent<UpgradeMaxLook>();
        look.button = button;
        look.price = priceHolder;
        MainMenuPrices.Attach(button, button.GetComponent<Image>()!, text, affordable);
        look.maxed = maxed.GameObject;
        return button.GameObject;
    }
}
