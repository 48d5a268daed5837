using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>Makes buttons: a tinted background with an optional icon and caption.</summary>
internal static class UiButton
{
    /// <summary>
    /// A button whose click runs <paramref name="clicked"/>; press and release are the caller's to
    /// bind. It is focusable, so the keyboard and the gamepad reach it too, unless
    /// <paramref name="focusable"/> is false (buttons of the run that are held, not pressed).
    /// </summary>
    public static Button Create(string name, Transform parent, UiRect rect, Sprite? background, Color colour, Action? clicked = null,
        bool focusable = true)
    {
        var image = UiImage.Create(name, parent, rect, background, colour, hitTarget: true);
        image.PreserveAspect = false;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (clicked != null) button.Clicked += clicked;
        if (focusable) image.GameObject.AddComponent<Focusable>();
        return button;
    }

    /// <summary>Makes the button where its panel's focus starts.</summary>
    public static Button FocusFirst(this Button button)
    {
        button.GetComponent<Focusable>()!.Default = true;
        return button;
    }

    /// <summary>Makes the button its panel's way back, the one Escape and B press.</summary>
    public static Button BackOut(this Button button)
    {
        button.GetComponent<Focusable>()!.Back = true;
        return button;
    }

    /// <summary>A square icon of the given size, at an offset from the button's centre.</summary>
    public static Image AddIcon(Button button, Sprite icon, float size, float x = 0f, float y = 0f) =>
        UiImage.Create(button.Name + "Icon", button.Transform, UiRect.Centred(x, y, size, size), icon, Color.White);

    /// <summary>A wide button: the icon at the left end and the caption filling the rest.</summary>
    public static Button CreateLabelled(string name, Transform parent, UiRect rect, Sprite? background, Color colour, Sprite icon,
        string caption, Action clicked)
    {
        var button = Create(name, parent, rect, background, colour, clicked);
        var height = rect.Size.Y;
        var iconSize = height * 0.62f;
        AddIcon(button, icon, iconSize, -rect.Size.X * 0.5f + height * 0.55f, height * 0.04f);
        var captionRect = new UiRect(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, UiRect.Centre,
            new(height * 0.45f, height * 0.04f), new(-height * 1.1f, 0f));
        AddCaption(button, caption, height * 0.42f, captionRect);
        return button;
    }

    /// <summary>A white shadowed caption in the given rectangle of the button.</summary>
    public static TextLabel AddCaption(Button button, string text, float fontSize, UiRect rect) =>
        ShadowLabel.Create(button.Name + "Caption", button.Transform, rect, text, fontSize, Color.White);
}
