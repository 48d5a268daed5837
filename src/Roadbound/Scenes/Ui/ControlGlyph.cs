using System.Numerics;
using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>
/// The game's pictures of controls, laid out left to right from a point: light keycaps with dark
/// letters or arrows, round pad buttons in their usual colours, and device icons.
/// </summary>
internal static class ControlGlyph
{
    public const float Height = 62f;
    private const float Gap = 12f;

    /// <summary>A keycap with a caption; returns the caption, which a card may rewrite.</summary>
    public static TextLabel Key(Transform parent, ref float x, float y, string caption)
    {
        var width = KeyWidth(caption);
        var cap = Plate(parent, ref x, y, width, Palettes.Interface.Panel);
        var label = ShadowLabel.Create("Caption", cap, UiRect.Fill with { Position = new(0f, 3f) }, caption, 34f, Palettes.Interface.TextDark);
        label.Shadow = false;
        return label;
    }

    /// <summary>A keycap with an arrow (icons "keyUp", "keyDown", "keyLeft", "keyRight").</summary>
    public static void ArrowKey(Transform parent, ref float x, float y, string icon)
    {
        var cap = Plate(parent, ref x, y, Height, Palettes.Interface.Panel);
        UiImage.Create("Arrow", cap, UiRect.Centred(0f, 2f, 40f, 40f), Art.Icon(icon), Palettes.Interface.TextDark);
    }

    /// <summary>A pad face button: A green, B red, X blue, Y yellow, with its letter.</summary>
    public static void Face(Transform parent, ref float x, float y, char letter)
    {
        var colour = letter switch
        {
            'A' => Palettes.Interface.ButtonPrimary,
            'B' => Palettes.Interface.ButtonDanger,
            'X' => Palettes.Interface.ButtonSecondary,
            _ => Palettes.Interface.Gold,
        };
        var disc = UiImage.Create("Pad" + letter, parent, UiRect.At(UiRect.Left, x, y, Height, Height), Art.Pip, colour);
        ShadowLabel.Create("Letter", disc.Transform, UiRect.Fill with { Position = new(0f, 2f) }, letter.ToString(), 36f, Color.White);
        x += Height + Gap;
    }

    /// <summary>A pad's small middle button or a trigger's name, on a dark pill.</summary>
    public static void PadPill(Transform parent, ref float x, float y, string caption)
    {
        var pill = Plate(parent, ref x, y, KeyWidth(caption), Palettes.Interface.PanelBorder);
        ShadowLabel.Create("Caption", pill, UiRect.Fill with { Position = new(0f, 3f) }, caption, 30f, Color.White);
    }

    /// <summary>One of the game's icons, white.</summary>
    public static void Icon(Transform parent, ref float x, float y, string icon, float size = Height)
    {
        UiImage.Create(icon, parent, UiRect.At(UiRect.Left, x, y, size, size), Art.Icon(icon), Color.White);
        x += size + Gap;
    }

    /// <summary>Plain words between glyphs ("or", "hold both").</summary>
    public static void Words(Transform parent, ref float x, float y, string text, float width)
    {
        var label = ShadowLabel.Create("Words", parent, UiRect.At(UiRect.Left, x, y, width, Height), text, 30f, Palettes.Interface.Silver,
            TextAlignment.Left);
        label.Bold = false;
        x += width + Gap;
    }

    /// <summary>
    /// The prompt of a panel, "Enter Select · Esc Back" or with the pad's A and B, following the
    /// last device used; centred on a point of its parent and drawn at the given scale.
    /// </summary>
    public static void Prompt(Transform parent, Vector2 anchor, float y, bool back, float scale = 0.75f)
    {
        var root = UiElement.Create("Prompt", parent, UiRect.At(anchor, 0f, y, 0f, Height));
        root.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        var prompt = root.AddComponent<DevicePrompt>();
        prompt.keys = Line(root.Transform, "KeyPrompt", back, (Transform t, ref float x, bool isBack) =>
        {
            if (isBack) Key(t, ref x, 0f, "Esc");
            else Key(t, ref x, 0f, "Enter");
        });
        prompt.pad = Line(root.Transform, "PadPrompt", back, (Transform t, ref float x, bool isBack) => Face(t, ref x, 0f, isBack ? 'B' : 'A'));
        prompt.pad.SetActive(false);
    }

    private delegate void GlyphOf(Transform parent, ref float x, bool back);

    /// <summary>One line of the prompt on a dark pill that keeps it readable over any ground.</summary>
    private static SceneObject Line(Transform root, string name, bool back, GlyphOf glyph)
    {
        var holder = UiElement.Create(name, root, UiRect.Centred(0f, 0f, 0f, Height));
        var pill = UiImage.Create(name + "Pill", holder.Transform, UiRect.Centred(0f, 0f, 0f, Height + 24f), Art.RoundedPanel, HudCounter.PillColour);
        pill.PreserveAspect = false;
        var line = UiElement.Create("Glyphs", holder.Transform, UiRect.Centred(0f, 0f, 0f, Height));
        var x = 0f;
        glyph(line.Transform, ref x, false);
        Caption(line.Transform, ref x, "Select", 120f);
        if (back)
        {
            x += 24f;
            glyph(line.Transform, ref x, true);
            Caption(line.Transform, ref x, "Back", 96f);
        }
        var width = x - Gap;
        // Centred on the root: the line was laid out from its left end.
        line.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-width * 0.5f, 0f);
        pill.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width + 44f, Height + 20f);
        return holder;
    }

    private static void Caption(Transform parent, ref float x, string text, float width)
    {
        ShadowLabel.Create("Caption", parent, UiRect.At(UiRect.Left, x, 0f, width, Height), text, 34f, Color.White, TextAlignment.Left);
        x += width + Gap;
    }

    private static float KeyWidth(string caption) => MathF.Max(Height, 30f + 19f * caption.Length);

    private static Transform Plate(Transform parent, ref float x, float y, float width, Color colour)
    {
        var plate = UiImage.Create("Key", parent, UiRect.At(UiRect.Left, x, y, width, Height), Art.Button, colour);
        plate.PreserveAspect = false;
        x += width + Gap;
        return plate.Transform;
    }
}
