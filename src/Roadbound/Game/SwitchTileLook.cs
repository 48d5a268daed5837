using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// A settings switch that is plainly off when off: the tile goes grey, its picture and caption
/// fade, and the corner mark turns red, following the mark the settings panel sets.
/// </summary>
internal sealed class SwitchTileLook : Behaviour
{
    private const float OffAlpha = 0.45f;

    public Image indicator = null!;
    public Sprite activeIcon = null!;
    public Image tile = null!;
    public Graphic icon = null!;
    public Graphic caption = null!;
    public Color onColour;
    public Color offColour;
    public Color offMarkColour;
    private bool? shownOn;

    protected override void LateUpdate()
    {
        var on = indicator.Sprite == activeIcon;
        if (shownOn == on) return;
        shownOn = on;
        tile.Color = on ? onColour : offColour;
        icon.Color = icon.Color.WithAlpha(on ? 1f : OffAlpha);
        caption.Color = caption.Color.WithAlpha(on ? 1f : OffAlpha);
        indicator.Color = on ? Color.White : offMarkColour;
    }
}
