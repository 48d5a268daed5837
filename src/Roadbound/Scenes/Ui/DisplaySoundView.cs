/*
 * Authors the whole card in one pass and returns its DisplaySoundCard component, which holds the
 * behaviour. That component is added before any control, since the buttons call its methods and
 * the indicators, sliders, captions and key faces are stored in its fields. A press runs from a
 * button through GameScene.Clicked to the component. The private helpers each build one kind of
 * control, and return the parts the component needs to update later.
 */
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>
/// The "Display and sound" card, the same in both scenes: the two display switches and the two
/// volume bars on the left, the player's keys on the right, a line for what just happened below.
/// Every control can be reached with the keys and the pad.
/// </summary>
internal static class DisplaySoundView
{
    public const float CardWidth = 1500f;
    public const float CardHeight = 880f;
    /// <summary>
    /// The column centres lie 370 either side of the middle. With headers 660 wide, the left column
    /// spans -700 to -40, inside the card's edge at -750, and the right one mirrors it.
    /// </summary>
    private const float LeftColumn = -370f;
    private const float RightColumn = 370f;
    private const float CaptionSize = 42f;

    /// <summary>
    /// The position in this list is the action's number: it picks the row and the key indices
    /// passed to ChooseKey. Reordering the captions alone would put them beside another action's
    /// keys.
    /// </summary>
    private static readonly string[] ActionCaptions = ["Steer left", "Steer right", "Reverse", "Pause"];

    /// <summary>A closed card on the canvas, centred at <paramref name="y"/>.</summary>
    public static DisplaySoundCard Create(Transform canvas, float y, Color cardColour)
    {
        var ui = Palettes.Interface;
        var panel = UiPanel.Create("DisplaySoundPanel", canvas, UiRect.Centred(0f, y, CardWidth, CardHeight), Art.RoundedPanel, cardColour,
            "Display and sound");
        var card = UiPanel.Card(panel);
        var view = panel.GameObject.AddComponent<DisplaySoundCard>();
        view.panel = panel;
        view.activeIcon = Art.Icon("on");
        view.inactiveIcon = Art.Icon("off");
        view.keyColour = ui.ButtonSecondary;
        view.capturingColour = ui.ButtonWarning;

        var back = UiButton.Create("DisplaySoundBack", card, UiRect.At(UiRect.TopLeft, 40f, -40f, 130f, 130f), Art.Button, ui.ButtonWarning,
            GameScene.Clicked(view.BackOrCancel));
        UiButton.AddIcon(back, Art.Icon("arrowLeft"), 78f, 0f, 5f);
        back.BackOut();

        Header("DisplayHeader", card, LeftColumn, 240f, "Display");
        // Two switches 330 wide, centred 175 either side of the column's middle, leave a gap of 20
        // between them. This one takes the focus first.
        view.fullscreenIndicator = Switch("FullscreenSwitch", card, LeftColumn - 175f, 130f, "Fullscreen", view.activeIcon,
            view.ToggleFullscreen, isDefault: true);
        view.vsyncIndicator = Switch("VSyncSwitch", card, LeftColumn + 175f, 130f, "VSync", view.activeIcon, view.ToggleVSync);

        Header("SoundHeader", card, LeftColumn, 20f, "Sound");
        (view.musicSlider, view.musicValue) = VolumeRow("Music", card, -80f, view.StepMusic);
        (view.effectsSlider, view.effectsValue) = VolumeRow("Effects", card, -190f, view.StepEffects);

        Header("KeysHeader", card, RightColumn, 240f, "Keys");
        // Both arrays are flat, one entry per key button, and must hold at least the number of
        // captions times SlotsPerAction, or the loop below writes past their end.
        view.keyCaptions = new TextLabel[DisplaySoundCard.KeySlots];
        view.keyFaces = new Image[DisplaySoundCard.KeySlots];
        for (var a = 0; a < ActionCaptions.Length; a++)
        {
            // Rows go down in steps of 100: 135, 35, -65 and -165, which leaves the restore button
            // at -270 clear of the last one.
            var rowY = 135f - a * 100f;
            ShadowLabel.Create(ActionCaptions[a] + "Label", card, UiRect.Centred(RightColumn - 230f, rowY, 260f, 70f), ActionCaptions[a],
                CaptionSize, ui.Text);
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                // Action and slot become one number; with two slots per action, the second key of
                // "Reverse" would be 2 * 2 + 1 = 5. It must be a local of the loop body: the
                // handler runs long after the loop, and capturing the loop variables instead would
                // give every button their final values.
                var index = a * KeyBindings.SlotsPerAction + slot;
                var key = UiButton.Create(ActionCaptions[a] + "Key" + slot, card, UiRect.Centred(RightColumn + 20f + slot * 225f, rowY, 210f, 88f),
                    Art.Button, ui.ButtonSecondary, GameScene.Clicked(() => view.ChooseKey(index)));
                view.keyFaces[index] = key.GetComponent<Image>()!;
                view.keyCaptions[index] = UiButton.AddCaption(key, "", CaptionSize, UiRect.Fill with { Position = new(0f, 4f) });
            }
        }
        var restore = UiButton.Create("RestoreKeys", card, UiRect.Centred(RightColumn, -270f, 560f, 100f), Art.Button, ui.ButtonPrimary,
            GameScene.Clicked(view.RestoreKeys));
        UiButton.AddCaption(restore, "Restore default keys", CaptionSize, UiRect.Fill with { Position = new(0f, 4f) });

        // Starts empty and is kept by the view, which can then write to it without building
        // anything.
        view.message = ShadowLabel.Create("DisplaySoundMessage", card, UiRect.Centred(0f, -350f, CardWidth - 100f, 70f), "", 40f, ui.Gold);
        ControlGlyph.Prompt(card, UiRect.Bottom, 14f, back: true, 0.62f);
        return view;
    }

    private static void Header(string name, Transform card, float x, float y, string text) =>
        ShadowLabel.Create(name, card, UiRect.Centred(x, y, 660f, 80f), text, 56f, Palettes.Interface.Gold);

    private static Image Switch(string name, Transform card, float x, float y, string caption, Sprite icon, Action toggle,
        bool isDefault = false)
    {
        // The caption is centred 30 left of the middle to make room for the indicator at the right
        // edge. The indicator is what gets returned, as its sprite is the part that shows on or
        // off; it starts with the icon passed in, whatever the setting is.
        var button = UiButton.Create(name, card, UiRect.Centred(x, y, 330f, 120f), Art.Button, Palettes.Interface.ButtonSecondary,
            GameScene.Clicked(toggle));
        UiButton.AddCaption(button, caption, CaptionSize, UiRect.Centred(-30f, 4f, 250f, 80f));
        if (isDefault) button.FocusFirst();
        return UiImage.Create(name + "Indicator", button.Transform, UiRect.At(new System.Numerics.Vector2(1f, 0.5f), -20f, 0f, 60f, 60f), icon, Color.White);
    }

    /// <summary>A label, the − button, the bar with its value and the + button.</summary>
    private static (Slider, TextLabel) VolumeRow(string caption, Transform card, float y, Action<int> step)
    {
        var ui = Palettes.Interface;
        ShadowLabel.Create(caption + "Label", card, UiRect.Centred(LeftColumn - 262f, y, 180f, 70f), caption, CaptionSize, ui.Text);
        // The buttons pass only a direction, -1 here and 1 for the other; how far the volume moves
        // is up to the step method.
        StepButton(caption + "Down", card, LeftColumn - 120f, y, "\u2212", () => step(-1));
        // The bar is for pointers; the keys and the pad use the buttons beside it.
        var bar = UiButton.Create(caption + "Bar", card, UiRect.Centred(LeftColumn + 70f, y, 260f, 56f), Art.RoundedPanel, ui.PanelBorder,
            focusable: false);
        var fill = UiImage.Create(caption + "Fill", bar.Transform, UiRect.Fill, null, ui.ButtonPrimary);
        // The slider sits on the bar itself and is given the fill, a child of the bar, as the part
        // that shows the level. The value label is made after the fill so that it comes later
        // among the bar's children.
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Fill = fill.GetComponent<RectTransform>();
        var value = ShadowLabel.Create(caption + "Value", bar.Transform, UiRect.Fill with { Position = new(0f, 2f) }, "", 36f, ui.Text);
        StepButton(caption + "Up", card, LeftColumn + 260f, y, "+", () => step(1));
        return (slider, value);
    }

    private static void StepButton(string name, Transform card, float x, float y, string sign, Action action)
    {
        var button = UiButton.Create(name, card, UiRect.Centred(x, y, 90f, 90f), Art.Button, Palettes.Interface.ButtonSecondary,
            GameScene.Clicked(action));
        UiButton.AddCaption(button, sign, 72f, UiRect.Fill with { Position = new(0f, 4f) });
    }
}
