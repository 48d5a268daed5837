using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>Builds the elements of the service screens: boxes pinned in their parent, pictures, texts, buttons.</summary>
internal static class ScreenKit
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A fixed size pinned to one point of the parent and pivoting on it (reference pixels, y up).</summary>
    public static SceneObject Box(string name, Transform parent, Vector2 anchor, float x, float y, float width, float height)
    {
        var element = new SceneObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return element;
    }

    /// <summary>Covers the whole parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<RectTransform>().Stretch();
        return element;
    }

    public static Image Picture(SceneObject element, Sprite? sprite, Color color, bool blocksPointers = false)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = blocksPointers;
        return image;
    }

    public static TextLabel Text(SceneObject element, string text, float size, Color color, TextAlignment alignment = TextAlignment.Center,
        bool bold = true)
    {
        var label = element.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A pressable picture that the keyboard and gamepad reach too; the click runs
    /// <paramref name="clicked"/>. The screen's <paramref name="back"/> button is what Escape and B press.
    /// </summary>
    public static Button Button(SceneObject element, Sprite sprite, Color color, Action clicked, bool back = false)
    {
        var image = Picture(element, sprite, color, blocksPointers: true);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Clicked += clicked;
        element.AddComponent<Focusable>().Back = back;
        return button;
    }
}
