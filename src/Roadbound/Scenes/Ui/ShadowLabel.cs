/*
 * Creates an element with a TextLabel and gives it the shared shadow. The label is returned so
 * that callers can still change it, as ControlGlyph.Key does when it turns the shadow off.
 */
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>Makes texts with a soft drop shadow, the look of every text of the game.</summary>
internal static class ShadowLabel
{
    public static readonly Color ShadowColour = new(0.06f, 0.08f, 0.14f, 0.5f);

    public static TextLabel Create(string name, Transform parent, UiRect rect, string text, float fontSize, Color colour,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiElement.Create(name, parent, rect).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        // Keeps the text out of pointer hits, so a caption lying over a button does not come
        // between it and the pointer.
        label.RaycastTarget = false;
        label.Shadow = true;
        label.ShadowColor = ShadowColour;
        return label;
    }
}
