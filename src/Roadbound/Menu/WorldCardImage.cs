using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>The worlds panel's picture of the world on show, following the background.</summary>
internal sealed class WorldCardImage : Behaviour
{
    public Image card = null!;
    private LevelTypes? shown;

    protected override void Update()
    {
        var world = MenuPanelManager.activeMenuLevel;
        if (shown == world) return;
        shown = world;
        card.Sprite = Art.WorldCard(world);
    }
}
