using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Online;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>Gives the menu's buy and advert buttons the look of what they would refuse, and the shake of a refused press.</summary>
internal static class MainMenuPrices
{
    /// <summary>The price of nothing: an upgrade at its top level, a vehicle or world already owned.</summary>
    public const int NotForSale = -1;

    /// <summary>Greys the button while <paramref name="available"/> says its action would be refused, and shakes it on such a press.</summary>
    public static AvailabilityLook Attach(Button button, Graphic plate, Graphic? text, Func<bool> available)
    {
        var ui = Palettes.Interface;
        var look = button.GameObject.AddComponent<AvailabilityLook>();
        look.button = button;
        look.plate = plate;
        look.text = text;
        look.available = available;
        look.availableColour = plate.Color;
        look.refusedColour = ui.ButtonDisabled;
        look.textColour = text?.Color ?? ui.Text;
        // Dark ink on a gold plate turns red; white text only dims.
        look.refusedTextColour = text != null && text.Color == ui.TextDark ? ui.Red : ui.Text.WithAlpha(0.7f);
        var rect = button.GetComponent<RectTransform>()!;
        look.shake = UiAnimations.Add(button.GameObject, UiAnimations.Shake("Refuse", button.GameObject, rect.AnchoredPosition));
        return look;
    }

    /// <summary>Whether adverts can play: they come only with the game services.</summary>
    public static bool SignedIn() => GooglePlayController.instance is { connectedToGooglePlay: true };

    /// <summary>Whether the balance covers a price; nothing for sale counts as covered.</summary>
    public static bool Covers(int price) =>
        price == NotForSale || (DataManager.instance is { } data && data.playerCoins >= price);

    /// <summary>The garage's entry for the kind on show, or none.</summary>
    public static VehicleProperties? ShownVehicle(MainMenuController menu)
    {
        var list = menu.vehicleList;
        for (var i = 0; i < list.Length; i++)
            if (list[i].vehicleType == menu.enabledVehicleMenu) return list[i];
        return null;
    }

    /// <summary>The worlds panel's entry for the world on show, or none.</summary>
    public static LevelProperties? ShownWorld(MainMenuController menu)
    {
        var list = menu.levelList;
        for (var i = 0; i < list.Length; i++)
            if (list[i].ReturnLevelType() == menu.highlightedMenuLevel) return list[i];
        return null;
    }

    public static int UpgradePrice(MainMenuController menu, int button)
    {
        var vehicle = ShownVehicle(menu);
        if (vehicle == null || GarageUpgrades.Level(vehicle, button) >= GarageUpgrades.MaxLevel) return NotForSale;
        // Upgrades of a vehicle not yet bought cannot be had at any price.
        return vehicle.hasBeenPurchased ? GarageUpgrades.Price(vehicle, button) : int.MaxValue;
    }

    public static int VehiclePrice(MainMenuController menu) =>
        ShownVehicle(menu) is { hasBeenPurchased: false } vehicle ? vehicle.purchaseCost : NotForSale;

    public static int WorldPrice(MainMenuController menu) =>
        ShownWorld(menu) is { } world && !world.HasBeenPurchased() ? world.ReturnPurchaseCost() : NotForSale;
}
