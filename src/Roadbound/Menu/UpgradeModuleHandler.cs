using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>One upgrade's row of level pips: bought levels, the next level to buy, and levels out of reach.</summary>
internal sealed class UpgradeModuleHandler : Behaviour
{
    private const int OutOfReach = 0;
    private const int Next = 1;
    private const int Bought = 2;

    // Upgrade Modules
    public Image[] uiImages = [];
    public Color[] colourTiers = [];

    public void UpdateList(int level)
    {
        for (var p = 0; p < uiImages.Length; p++)
            uiImages[p].Color = colourTiers[p < level ? Bought : p == level ? Next : OutOfReach];
    }
}
