using Roadbound.Data;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>
/// Under a world that is not owned yet, a lock and its price take the place of a high score
/// nobody can have set there ("High Score: 00000"); the score row comes back once it is bought.
/// </summary>
internal sealed class LockedWorldRow : Behaviour
{
    public MainMenuController menu = null!;
    public SceneObject scoreRow = null!;
    public SceneObject lockedRow = null!;
    public TextLabel priceText = null!;
    private bool? shownLocked;
    private int shownPrice = -1;

    protected override void LateUpdate()
    {
        var locked = menu.tapToPurchaseLevelText.GameObject.ActiveSelf;
        if (locked != shownLocked)
        {
            shownLocked = locked;
            scoreRow.SetActive(!locked);
            lockedRow.SetActive(locked);
        }
        if (!locked) return;
        var price = Price();
        if (price == shownPrice) return;
        shownPrice = price;
        priceText.Text = price + "g";
    }

    private int Price()
    {
        var list = menu.levelList;
        for (var i = 0; i < list.Length; i++)
            if (list[i].ReturnLevelType() == menu.highlightedMenuLevel) return list[i].ReturnPurchaseCost();
        return 0;
    }
}
