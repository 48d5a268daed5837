using Roadbound.Data;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>The worlds panel: browsing the ring of worlds, their high scores, buying them and the rich-player badge.</summary>
internal sealed partial class MainMenuController
{
    private const int WorldsBadgeBalance = 7500;

    public void SetLevel(LevelTypes currentLevel) => ShowLevel(currentLevel);

    public void ChangeLevel(bool forward)
    {
        if (MenuRings.NextWorld(highlightedMenuLevel, forward) is { } next) ShowLevel(next);
    }

    /// <summary>Shows the current world again, away from a world that is not owned.</summary>
    public void FixLevel() => SetLevel(DataManager.instance!.currentLevel);

    public void PurchaseLevel()
    {
        var data = DataManager.instance!;
        for (var i = 0; i < levelList.Length; i++)
        {
            var level = levelList[i];
            // An owned world is never charged again, however fast the label is tapped twice.
            if (level.ReturnLevelType() != highlightedMenuLevel || level.HasBeenPurchased()) continue;
            var price = level.ReturnPurchaseCost();
            if (price > data.playerCoins) continue;
            tapToPurchaseLevelText.GameObject.SetActive(false);
            data.UpdateLevelUnlock(level, true);
            data.UpdateCurrentLevel(level.ReturnLevelType());
            data.playerCoins -= price;
            data.UpdatePlayerCurrency();
            CreateConfetti();
        }
    }

    /// <summary>The badge shows from 7500 coins, decided once as the menu starts.</summary>
    public void HandleWorldsIndicator() => worldsIndicator.SetActive(DataManager.instance!.playerCoins >= WorldsBadgeBalance);

    private void ShowLevel(LevelTypes world)
    {
        highlightedMenuLevel = world;
        MenuPanelManager.activeMenuLevel = world;
        currentLevelText.Text = world.ToString();
        FormatHighscore();
        for (var i = 0; i < levelList.Length; i++)
        {
            var level = levelList[i];
            if (level.ReturnLevelType() != world) continue;
            var owned = level.HasBeenPurchased();
            tapToPurchaseLevelText.GameObject.SetActive(!owned);
            if (!owned) tapToPurchaseLevelText.Text = TapToBuy(level.ReturnPurchaseCost());
            else DataManager.instance!.UpdateCurrentLevel(world);
        }
    }

    private void FormatHighscore()
    {
        Log.Info(highlightedMenuLevel + "_");
        if (highlightedMenuLevel is not (LevelTypes.Farmland or LevelTypes.Forest or LevelTypes.Islands)) return;
        highscoreText.Text = "High Score: " + FiveDigit.Pad(Prefs.GetInt(StoreKeys.HighScore(highlightedMenuLevel)));
    }

    private static string TapToBuy(int price) => "Tap To Buy\n" + price + "g";
}
