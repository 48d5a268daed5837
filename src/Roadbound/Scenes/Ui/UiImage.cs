using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>Makes image elements: a sprite (or a plain colour) stretched over a rectangle.</summary>
internal static class UiImage
{
    public static Image Create(string name, Transform parent, UiRect rect, Sprite? sprite, Color colour, bool hitTarget = false)
    {
        var image = UiElement.Create(name, parent, rect).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.PreserveAspect = sprite != null && sprite.Border == default;
        image.RaycastTarget = hitTarget;
        return image;
    }
}
