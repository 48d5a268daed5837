using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>Makes panels: a group shown while it accepts input, on a rounded card with a title.</summary>
internal static class UiPanel
{
    /// <summary>A closed panel (both flags off) with its card and title.</summary>
    public static Panel Create(string name, Transform parent, UiRect card, Sprite? cardSprite, Color cardColour, string title,
        float titleSize = 96f)
    {
        var root = UiElement.Create(name, parent, UiRect.Fill);
        var panel = root.AddComponent<Panel>();
        panel.AcceptsInput = false;
        panel.BlocksTouches = false;
        var cardImage = UiImage.Create(name + "Card", root.Transform, card, cardSprite, cardColour, hitTarget: true);
        cardImage.PreserveAspect = false;
        var titleRect = UiRect.At(UiRect.Top, 0f, -40f, card.Size.X - 80f, titleSize * 1.4f);
        ShadowLabel.Create(name + "Title", cardImage.Transform, titleRect, title, titleSize, Color.White);
        return panel;
    }

    /// <summary>The card of a panel made by <see cref="Create"/>, where its content goes.</summary>
    public static Transform Card(Panel panel) => panel.Transform.GetChild(0);
}
