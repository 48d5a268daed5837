/*
 * Assembles the main menu in code: Build creates the supporting objects, then a MainMenuController
 * whose fields the private methods fill in turn, and returns that controller. ButtonProperties
 * creates the panels, and later steps hang coin pills, badges, offline marks and settings on them.
 * Steps pass their results on either as return values, like the panels and the vehicle stand, or
 * through the controller's own fields. The calls therefore depend on their order, and a step moved
 * ahead of its source would read an unset field.
 */
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>
/// The menu scene: the data-manager object, the backdrop, and the menu controller with its
/// panels, authored section by section in the controller's field order.
/// </summary>
internal static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static MainMenuController Build(GameAssets assets)
    {
        // Prices on the menu's buttons are checked against DataManager.instance, and
        // MainMenuPrices.Covers answers false for a real price while there is none, so the data
        // manager is created before the panels.
        DataManagerObject.Create(assets);
        AudioManagerObject.Create();
        MainMenuBackdrop.Create();
        new SceneObject("WorldWarmUp").AddComponent<WorldWarmUp>();

        var root = new SceneObject("MainMenuController");
        var menu = root.AddComponent<MainMenuController>();
        var canvas = UiElement.Canvas("MenuCanvas", MainMenuLook.PanelOrder).Transform;
        // One display and sound card serves two callers, the extras panel and the settings grid;
        // each opens it with its own panel as the argument.
        var display = DisplaySoundView.Create(canvas, -10f, MainMenuLook.CardColour);

        GameProperties(menu);
        // ResetAllStats goes on under the name developerTools and reaches only the garage panel.
        var panels = ButtonProperties(menu, canvas, assets.ResetAllStats, display);
        var hub = panels.Hub;
        CurrencyTextObjects(menu, hub);
        // Has to follow CurrencyTextObjects, which fills currencyPanels, as the celebration builds
        // a twin for each label in that array.
        MainMenuReward.Create(menu.currencyPanels);
        Animators(menu);
        OfflineModeButtons(menu, panels);
        LevelProperties(menu, assets, hub);
        var stand = GarageProperties(menu, assets);
        GarageButtons(menu, hub);
        GarageImageProperties(menu, stand);
        SettingButtons(menu, display);
        ExtraProperties(menu);
        return menu;
    }

    private static void GameProperties(MainMenuController menu) => menu.gold = 0;

    /// <summary>The sections later properties hang their badges and marks on.</summary>
    private readonly record struct MenuPanels(MainMenuHub Hub, MainMenuStorePanel Store, MainMenuExtrasPanel Extras);

    /// <summary>The six panels: the main panel open, the five others closed behind it.</summary>
    private static MenuPanels ButtonProperties(MainMenuController menu, Transform canvas, bool developerTools, DisplaySoundCard display)
    {
        var hub = MainMenuHubPanel.Create(menu, canvas);
        menu.mainMenuPanel = hub.Panel;
        var store = MainMenuStore.Create(canvas, menu);
        menu.storePanel = store.Panel;
        menu.worldsPanel = MainMenuWorlds.Create(canvas, menu);
        menu.garagePanel = MainMenuGarage.Create(canvas, menu, developerTools);
        // The card has only its title, back button and control prompt here; SettingButtons adds
        // the grid later. Its back button runs the same ToggleSettings as the main panel's corner
        // button.
        menu.settingsPanel = MainMenuLook.Card("SettingsPanel", canvas, SettingsGrid.CardWidth, SettingsGrid.CardHeight, "Settings",
            menu.ToggleSettings);
        // The lambda reads menu.extrasPanel when it is pressed, not now: the field is only set on
        // the next line, so passing its present value would hand over an unset panel.
        var extras = MainMenuExtras.Create(canvas, menu, () => display.Open(menu.extrasPanel), ControlsCard.Create("ControlsCard"));
        menu.extrasPanel = extras.Panel;
        UnopenedAddressView.Create();
        return new MenuPanels(hub, store, extras);
    }

    /// <summary>The balance on the main panel and on every panel that spends it.</summary>
    private static void CurrencyTextObjects(MainMenuController menu, MainMenuHub hub) =>
        menu.currencyPanels =
        [
            hub.Coins,
            MainMenuLook.CardCoinPill("StoreCoins", menu.storePanel),
            MainMenuLook.CardCoinPill("WorldsCoins", menu.worldsPanel),
            MainMenuLook.CardCoinPill("GarageCoins", menu.garagePanel),
        ];

    private static void Animators(MainMenuController menu) => menu.sceneTransitionUI = MainMenuTransition.Create();

    /// <summary>Marks on what needs the game services, and the store's note, shown while signed out.</summary>
    private static void OfflineModeButtons(MainMenuController menu, MenuPanels panels) =>
        menu.offlineButtons =
        [
            MainMenuLook.OfflineMark("FreeCoinsOffline", panels.Hub.FreeCoins),
            panels.Store.OfflineNote,
            MainMenuLook.OfflineMark("LeaderboardOffline", panels.Extras.Leaderboard),
            MainMenuLook.OfflineMark("AchievementsOffline", panels.Extras.Achievements),
        ];

    /// <summary>
    /// The list and the highlighted world are set before Fill, which receives nothing but the menu.
    /// MainMenuPrices.ShownWorld looks for the list entry matching highlightedMenuLevel; with no
    /// Farmland entry it returns null, and WorldPrice then gives NotForSale, -1.
    /// </summary>
    private static void LevelProperties(MainMenuController menu, GameAssets assets, MainMenuHub hub)
    {
        menu.levelList = assets.Levels;
        menu.currentLevel = LevelTypes.Farmland;
        menu.highlightedMenuLevel = LevelTypes.Farmland;
        MainMenuWorlds.Fill(menu);
        // Badge shifts the mark by 0.3 of its size on both axes, here 0.3 × 84 = 25.2, and leaves
        // it inactive.
        menu.worldsIndicator = MainMenuLook.Badge("WorldsBadge", hub.Worlds, Art.Icon("star"), Palettes.Interface.Gold, 84f);
    }

    /// <summary>Returns the stand the vehicle's picture goes on.</summary>
    private static Transform GarageProperties(MainMenuController menu, GameAssets assets)
    {
        // The same assets as the save store's: the active vehicle is matched by identity.
        menu.vehicleList = assets.Vehicles;
        menu.activeVehicle = MenuVehicle.Tractor;
        // This is the kind MainMenuPrices.ShownVehicle searches vehicleList for, so it decides
        // whose prices the garage starts with. GarageImageProperties starts with the tractor's
        // picture too; a different starting vehicle has to be changed in both places.
        menu.enabledVehicleMenu = MenuVehicle.Tractor;
        return MainMenuGarage.Showroom(menu);
    }

    private static void GarageButtons(MainMenuController menu, MainMenuHub hub)
    {
        MainMenuGarage.UpgradeRows(menu);
        menu.affordIndiactor = MainMenuLook.Badge("AffordableBadge", hub.Garage, Art.Badge, Platform.Rendering.Color.White);
    }

    private static void GarageImageProperties(MainMenuController menu, Transform stand)
    {
        menu.tractorImage = Art.Vehicle(MenuVehicle.Tractor);
        menu.carImage = Art.Vehicle(MenuVehicle.Car);
        menu.busImage = Art.Vehicle(MenuVehicle.Bus);
        menu.motorbikeImage = Art.Vehicle(MenuVehicle.Motorbike);
        // Needs the stand that GarageProperties returned and the tractor picture assigned above.
        menu.vehicleImage = MainMenuGarage.VehicleImage(stand, menu.tractorImage);
    }

    /// <summary>
    /// Reads settingsPanel at once to find the card to fill, so ButtonProperties must have run; the
    /// lambda reads it again on each press.
    /// </summary>
    private static void SettingButtons(MainMenuController menu, DisplaySoundCard display) =>
        SettingsGrid.Create(UiPanel.Card(menu.settingsPanel), menu, () => display.Open(menu.settingsPanel));

    /// <summary>Purchases celebrate over the panels, below the fade.</summary>
    private static void ExtraProperties(MainMenuController menu)
    {
        menu.confettiParticleContainer = InterfaceConfetti.Burst;
        // Order 25 lies between the panels' 5 and the transition's 30, and the reward coins'
        // canvas uses the same value.
        var canvas = UiElement.Canvas("ConfettiCanvas", MainMenuLook.ConfettiOrder);
        menu.confettiParent = UiElement.Create("ConfettiParent", canvas.Transform, UiRect.Fill);
    }
}
