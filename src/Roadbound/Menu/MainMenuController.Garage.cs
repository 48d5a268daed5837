/*
 * Lets the player step through the vehicles, buy the one on show and raise its upgrades.
 * enabledVehicleMenu holds the kind on show; PresentVehicle matches it against vehicleList and
 * redraws the price or picture and the upgrade buttons, while activeVehicle moves only to owned
 * vehicles. UpgradeStat and UnlockVehicle take coins from DataManager, record the purchase and
 * then redraw from the changed vehicle, so the record has to come before the redraw. An upgrade's
 * index from GarageUpgrades also selects its button container and its pip row, so these must keep
 * one order.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Menu;

/// <summary>The garage: browsing the ring of vehicles, buying them, their upgrades with level pips, and the affordability badge.</summary>
internal sealed partial class MainMenuController
{
    /// <summary>
    /// Opens the garage on DataManager's active vehicle. Start calls this, and both the manager and
    /// its active vehicle must exist by then or it throws.
    /// </summary>
    private void FirstTimeGarageSetup()
    {
        enabledVehicleMenu = DataManager.instance!.activeVehicle!.vehicleType;
        currentVehicleText.Text = enabledVehicleMenu.ToString();
        PresentVehicle();
    }

    /// <summary>
    /// Steps one place round the ring: from Tractor, forward gives Car and back gives Motorbike. A
    /// kind outside the ring yields null and leaves the display as it is.
    /// </summary>
    public void ToggleActiveVehicle(bool forward)
    {
        if (MenuRings.NextVehicle(enabledVehicleMenu, forward) is not { } next) return;
        enabledVehicleMenu = next;
        currentVehicleText.Text = next.ToString();
        currentVehicleText.Transform.LocalRotation = MenuRings.NameTilt(next);
        PresentVehicle();
    }

    /// <summary>
    /// Buys one level of the named upgrade for the vehicle on show. A vehicle that is not owned
    /// ends the call before the badge is refreshed; an unknown name, a top level or too few coins
    /// only skips the purchase.
    /// </summary>
    public void UpgradeStat(string stat)
    {
        var data = DataManager.instance;
        if (data == null) return;
        for (var i = 0; i < vehicleList.Length; i++)
        {
            var vehicle = vehicleList[i];
            if (vehicle.vehicleType != enabledVehicleMenu) continue;
            if (!vehicle.hasBeenPurchased) return;
            var upgrade = GarageUpgrades.IndexOf(stat);
            // A second press landing before the button is disabled never buys beyond the top level.
            if (upgrade < 0 || GarageUpgrades.Level(vehicle, upgrade) >= GarageUpgrades.MaxLevel) continue;
            // Taken before Buy changes the vehicle, so the player pays for the level being bought.
            // A balance equal to the price is enough.
            var price = GarageUpgrades.Price(vehicle, upgrade);
            if (data.playerCoins < price) continue;
            data.playerCoins -= price;
            data.UpdatePlayerCurrency();
            UpdateCurrencyPanels(data.playerCoins);
            GarageUpgrades.Buy(vehicle, upgrade);
            // Has to follow Buy, because the button, price and pips are drawn from the vehicle's
            // new level.
            FormatSpecificUIButton(i, upgrade, stat);
            CreateConfetti();
        }
        CheckIfPlayerCanAffordItem();
    }

    /// <summary>
    /// Buys the vehicle on show and makes it DataManager's active one. An owned vehicle is skipped,
    /// so it is not charged again, and a price of exactly the balance passes.
    /// </summary>
    public void UnlockVehicle()
    {
        var data = DataManager.instance!;
        for (var i = 0; i < vehicleList.Length; i++)
        {
            var vehicle = vehicleList[i];
            if (vehicle.vehicleType != enabledVehicleMenu || vehicle.hasBeenPurchased || vehicle.purchaseCost > data.playerCoins) continue;
            CreateConfetti();
            data.playerCoins -= vehicle.purchaseCost;
            data.UpdatePlayerCurrency();
            data.SetSpecificVehicleStat(vehicle.vehicleType, VehicleStatistic.HasBeenPurchased, 1f);
            data.UpdateActiveVehicle(vehicle);
            // Reads the flag again, so the label hides only if the stat written above has reached
            // this same vehicle object.
            tapToPurchaseText.GameObject.SetActive(!vehicle.hasBeenPurchased);
            ShowVehicleImage(vehicle.vehicleType);
            FormatUIButtons(i);
        }
    }

    /// <summary>Puts the vehicle on show back to its factory values; the display keeps what it shows until the player browses.</summary>
    public void ResetVehicle()
    {
        for (var i = 0; i < vehicleList.Length; i++)
            if (vehicleList[i].vehicleType == enabledVehicleMenu) vehicleList[i].ResetVehicle();
    }

    /// <summary>Shows the badge when the balance pays for any upgrade of the active or the shown vehicle; the last of them decides.</summary>
    public void CheckIfPlayerCanAffordItem()
    {
        var data = DataManager.instance;
        if (data == null) return;
        var coins = data.playerCoins;
        for (var i = 0; i < vehicleList.Length; i++)
        {
            var vehicle = vehicleList[i];
            if (vehicle.vehicleType == activeVehicle || vehicle.vehicleType == enabledVehicleMenu)
                affordIndiactor.SetActive(vehicle.CanAffordAnything(coins));
        }
    }

    /// <summary>The shown kind: its price while not owned, its picture once owned (and then it is the active vehicle), its upgrades.</summary>
    private void PresentVehicle()
    {
        for (var i = 0; i < vehicleList.Length; i++)
        {
            var vehicle = vehicleList[i];
            if (vehicle.vehicleType != enabledVehicleMenu) continue;
            tapToPurchaseText.GameObject.SetActive(!vehicle.hasBeenPurchased);
            if (!vehicle.hasBeenPurchased)
            {
                tapToPurchaseText.Text = TapToBuy(vehicle.purchaseCost);
                vehicleImage.Enabled = false;
            }
            else
            {
                // Set only for an owned vehicle, so browsing past a locked one leaves the last
                // owned vehicle active.
                activeVehicle = enabledVehicleMenu;
                DataManager.instance!.UpdateActiveVehicle(vehicle);
                ShowVehicleImage(enabledVehicleMenu);
            }
            FormatUIButtons(i);
        }
    }

    /// <summary>
    /// The parameter is a position in vehicleList, while b runs over upgrades and indexes the
    /// button containers and pip rows, which need at least GarageUpgrades.Count entries each.
    /// </summary>
    private void FormatUIButtons(int vehicleListIndex)
    {
        var vehicle = vehicleList[vehicleListIndex];
        for (var b = 0; b < GarageUpgrades.Count; b++)
        {
            var level = GarageUpgrades.Level(vehicle, b);
            var button = UpgradeButton(b);
            button.Interactable = level < GarageUpgrades.MaxLevel;
            // At the top level the label keeps its old text; UpgradeMaxLook hides the price once
            // the button is not interactable.
            if (button.Interactable) PriceLabel(b).Text = GarageUpgrades.Price(vehicle, b) + "g";
        }
        for (var b = 0; b < GarageUpgrades.Count; b++) garageUpgradeModuleHandlers[b].UpdateList(GarageUpgrades.Level(vehicle, b));
    }

    /// <summary>
    /// Redraws a single upgrade after a purchase. upgradeType picks the level and price and
    /// buttonIndex the widgets; UpgradeStat derives both from one stat, so they agree.
    /// </summary>
    private void FormatSpecificUIButton(int vehicleListIndex, int buttonIndex, string upgradeType)
    {
        var upgrade = GarageUpgrades.IndexOf(upgradeType);
        if (upgrade < 0) return;
        var vehicle = vehicleList[vehicleListIndex];
        var level = GarageUpgrades.Level(vehicle, upgrade);
        if (level >= GarageUpgrades.MaxLevel)
        {
            UpgradeButton(buttonIndex).Interactable = false;
        }
        else
        {
            for (var i = 0; i < vehicleList.Length; i++)
            {
                if (vehicleList[i].vehicleType != enabledVehicleMenu) continue;
                UpgradeButton(buttonIndex).Interactable = true;
                PriceLabel(buttonIndex).Text = GarageUpgrades.Price(vehicle, upgrade) + "g";
                garageUpgradeModuleHandlers[buttonIndex].UpdateList(level);
            }
        }
        // Reached at the top level too, so the last bought pip is coloured even as the button is
        // disabled. At level 2, pips 0 and 1 show as bought and pip 2 as next.
        garageUpgradeModuleHandlers[buttonIndex].UpdateList(level);
    }

    /// <summary>
    /// Switches the image on because PresentVehicle disables it for a locked vehicle. The size
    /// changes with the sprite, or a Bus (100 by 200) would be squeezed into a Car's 70 by 120.
    /// </summary>
    private void ShowVehicleImage(MenuVehicle kind)
    {
        vehicleImage.Enabled = true;
        vehicleImage.Sprite = VehicleSprite(kind);
        vehicleImage.GetComponent<RectTransform>()!.SizeDelta = VehicleImageSize(kind);
    }

    /// <summary>
    /// Tractor has no arm of its own: it and any unlisted value take the tractor picture.
    /// </summary>
    private Sprite VehicleSprite(MenuVehicle kind) => kind switch
    {
        MenuVehicle.Car => carImage,
        MenuVehicle.Bus => busImage,
        MenuVehicle.Motorbike => motorbikeImage,
        _ => tractorImage,
    };

    /// <summary>The picture's rectangle for each kind, in interface units.</summary>
    public static Vector2 VehicleImageSize(MenuVehicle kind) => kind switch
    {
        MenuVehicle.Car => new Vector2(70f, 120f),
        MenuVehicle.Bus => new Vector2(100f, 200f),
        MenuVehicle.Motorbike => new Vector2(70f, 100f),
        _ => new Vector2(100f, 100f),
    };

    /// <summary>
    /// The Button must sit on the container object itself; the "!" checks nothing at run time, so a
    /// missing one fails where the result is used.
    /// </summary>
    private Button UpgradeButton(int index) => garageButtonContainers[index].GetComponent<Button>()!;

    /// <summary>The price label sits on the first child of the button's first child.</summary>
    private TextLabel PriceLabel(int index) => garageButtonContainers[index].Transform.GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!;
}
