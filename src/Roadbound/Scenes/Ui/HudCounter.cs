/*
 * Builds a counter whose icon, margins and font all follow from the height of the given rect, so
 * one method serves any size. The caller gets only the label, to rewrite its text, while the pulse
 * scales the pill and with it the icon and label inside.
 */
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>A heads-up counter: an icon and a shadowed number on a dark pill that pulses on "ScorePulsate".</summary>
internal static class HudCounter
{
    public static readonly Color PillColour = new(0.1f, 0.12f, 0.2f, 0.6f);

    public static TextLabel Create(string name, Transform parent, UiRect rect, Sprite? pill, Sprite icon, string text)
    {
        var background = UiImage.Create(name, parent, rect, pill, PillColour);
        background.PreserveAspect = false;
        var height = rect.Size.Y;
        var iconSize = height * 0.8f;
        UiImage.Create(name + "Icon", background.Transform, UiRect.At(UiRect.Centre with { X = 0f }, height * 0.1f, 0f, iconSize, iconSize),
            icon, Color.White);
        // Stretches with the pill, less 1.3 heights: on a pill 100 high the text runs from 120
        // after the left end, clear of the icon, to 10 before the right end.
        var labelRect = new UiRect(new(0f, 0f), new(1f, 1f), UiRect.Centre, new(height * 0.55f, 0f), new(-height * 1.3f, 0f));
        var label = ShadowLabel.Create(name + "Text", background.Transform, labelRect, text, height * 0.62f, Color.White,
            TextAlignment.Left);
        UiAnimations.Add(background.GameObject, UiAnimations.Pulse("ScorePulsate", background.GameObject, 1.18f, 0.3f));
        return label;
    }
}
