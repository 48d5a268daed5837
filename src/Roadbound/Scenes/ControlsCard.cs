/*
 * Builds the controls table once and refreshes only the part the player can change. Create lays
 * out the canvas, the back button and a row per control, and keeps the keyboard cells of the three
 * rebindable rows. Those cells stay empty until Open fills them from the current bindings and then
 * lets the panel take input; Close only switches that input off again. Within a cell, glyphs are
 * laid left to right by a running x that each drawing call moves on.
 */
using Roadbound.Content;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>
/// The controls card, opened from Extras and from the pause panel: every control of the game
/// for the keyboard (the player's own keys), the mouse or touch, and a gamepad, in glyphs.
/// It lies over everything beneath it until its back button (Escape, B) closes it.
/// </summary>
internal sealed class ControlsCard : Behaviour
{
    public const int SortingOrder = 28;
    private const float Width = 1600f;
    private const float Height = 920f;
    /// <summary>
    /// The column positions are measured from a row's left edge, and the header and the rows share
    /// them so that captions and cells line up. The gaps limit what a cell can hold: the mouse
    /// column has 1190 - 820 = 370 units before the pad column begins.
    /// </summary>
    private const float LabelX = 60f;
    private const float KeyboardX = 360f;
    private const float MouseX = 820f;
    private const float PadX = 1190f;
    private const float RowHeight = 76f;

    public Panel panel = null!;

    /// <summary>The keyboard cells of steering, reverse and pause, rebuilt on every opening: the player may have changed the keys.</summary>
    public Transform[] keyCells = null!;

    /// <summary>
    /// Builds the card under a canvas of its own. The key cells are assigned near the end, so Open
    /// may be called only on the card this returns.
    /// </summary>
    public static ControlsCard Create(string name)
    {
        var canvas = UiElement.Canvas(name + "Canvas", SortingOrder).Transform;
        var root = UiElement.Create(name, canvas, UiRect.Fill);
        var panel = root.AddComponent<Panel>();
        // What lies beneath is dimmed and out of reach while the card is open.
        UiImage.Create(name + "Shade", root.Transform, UiRect.Fill, null, Palettes.Interface.Overlay, hitTarget: true);
        var cardImage = UiImage.Create(name + "Card", root.Transform, UiRect.Centred(0f, -10f, Width, Height), Art.RoundedPanel,
            Palettes.Interface.PanelDark, hitTarget: true);
        cardImage.PreserveAspect = false;
        var t = cardImage.Transform;
        ShadowLabel.Create(name + "Title", t, UiRect.At(UiRect.Top, 0f, -40f, Width - 80f, 134f), "Controls", 96f, Color.White);
        // Added before the back button because the button's handler is this component's Close,
        // which needs the panel set on the next line.
        var card = root.AddComponent<ControlsCard>();
        card.panel = panel;
        MainMenuLook.RoundButton(name + "Back", t, UiRect.At(UiRect.TopLeft, 40f, -40f, MainMenuLook.RoundButtonSize, MainMenuLook.RoundButtonSize),
            Palettes.Interface.ButtonWarning, "arrowLeft", card.Close).BackOut().FocusFirst();
        card.keyCells = Rows(t);
        // Hangs from the full-screen root instead of the card, so it is placed against the bottom
        // of the screen.
        ControlGlyph.Prompt(root.Transform, UiRect.Bottom, 14f, back: true);
        return card;
    }

    /// <summary>
    /// Redraws the keys before the panel takes input. The indexes follow the order in which Rows
    /// fills its array: steer, reverse, pause.
    /// </summary>
    public void Open()
    {
        Keys(keyCells[0], PlayerAction.SteerLeft, PlayerAction.SteerRight);
        Keys(keyCells[1], PlayerAction.Reverse);
        Keys(keyCells[2], PlayerAction.Pause);
        panel.AcceptsInput = true;
        panel.BlocksTouches = true;
    }

    public void Close()
    {
        panel.AcceptsInput = false;
        panel.BlocksTouches = false;
    }

    /// <summary>
    /// Read from the panel itself, so there is no second flag to keep in step with Open and Close.
    /// </summary>
    public bool IsOpen => panel.AcceptsInput;

    /// <summary>
    /// Lays the rows from top to bottom and returns the three cells that Open fills. The header
    /// sits at -190, the first row at -190 - 86 = -276, and each later one 76 lower, so the eighth
    /// is at -808 on a card 920 high.
    /// </summary>
    private static Transform[] Rows(Transform card)
    {
        var y = -190f;
        Header(card, y);
        var cells = new Transform[3];
        y -= RowHeight + 10f;
        cells[0] = Row(card, "Steer", ref y, mouse: (p, x) =>
        {
            ControlGlyph.Words(p, ref x, 0f, "hold", 70f);
            ControlGlyph.Icon(p, ref x, 0f, "left", 54f);
            ControlGlyph.Icon(p, ref x, 0f, "right", 54f);
        }, pad: (p, x) =>
        {
            ControlGlyph.Icon(p, ref x, 0f, "stick");
            ControlGlyph.Icon(p, ref x, 0f, "dpadSides");
        });
        cells[1] = Row(card, "Reverse", ref y, mouse: (p, x) => ControlGlyph.Words(p, ref x, 0f, "right button, or hold both", 360f), pad: (p, x) =>
        {
            ControlGlyph.Face(p, ref x, 0f, 'B');
            ControlGlyph.PadPill(p, ref x, 0f, "LT");
            ControlGlyph.Icon(p, ref x, 0f, "dpadDown");
            ControlGlyph.Icon(p, ref x, 0f, "stickDown");
        });
        cells[2] = Row(card, "Pause", ref y, mouse: (p, x) => ControlGlyph.Icon(p, ref x, 0f, "pause", 54f), pad: (p, x) =>
        {
            ControlGlyph.PadPill(p, ref x, 0f, "Start");
            ControlGlyph.PadPill(p, ref x, 0f, "Back");
        });
        // From here on the keys are fixed, so the returned cells are dropped. A row that becomes
        // rebindable needs a place in the array and a Keys call in Open.
        Row(card, "Move in menus", ref y, (p, x) =>
        {
            ControlGlyph.ArrowKey(p, ref x, 0f, "keyLeft");
            ControlGlyph.ArrowKey(p, ref x, 0f, "keyUp");
            ControlGlyph.ArrowKey(p, ref x, 0f, "keyDown");
            ControlGlyph.ArrowKey(p, ref x, 0f, "keyRight");
            ControlGlyph.Key(p, ref x, 0f, "Tab");
        }, (p, x) => ControlGlyph.Words(p, ref x, 0f, "point", 200f), (p, x) =>
        {
            ControlGlyph.Icon(p, ref x, 0f, "dpad");
            ControlGlyph.Icon(p, ref x, 0f, "stick");
        });
        Row(card, "Press", ref y, (p, x) =>
        {
            ControlGlyph.Key(p, ref x, 0f, "Enter");
            ControlGlyph.Key(p, ref x, 0f, "Space");
        }, (p, x) => ControlGlyph.Words(p, ref x, 0f, "click or tap", 240f), (p, x) => ControlGlyph.Face(p, ref x, 0f, 'A'));
        Row(card, "Back", ref y, (p, x) => ControlGlyph.Key(p, ref x, 0f, "Esc"), (p, x) =>
        {
            ControlGlyph.Words(p, ref x, 0f, "the", 50f);
            ControlGlyph.Icon(p, ref x, 0f, "arrowLeft", 54f);
            ControlGlyph.Words(p, ref x, 0f, "button", 110f);
        }, (p, x) => ControlGlyph.Face(p, ref x, 0f, 'B'));
        Row(card, "Freeze the run", ref y, (p, x) => ControlGlyph.Key(p, ref x, 0f, "Enter"),
            (p, x) => ControlGlyph.Words(p, ref x, 0f, "during a run; Esc resumes", 340f), (_, _) => { });
        Row(card, "Fullscreen", ref y, (p, x) => ControlGlyph.Key(p, ref x, 0f, "F11"));
        return cells;
    }

    private static void Header(Transform card, float y)
    {
        var row = UiElement.Create("ControlsHeader", card, UiRect.At(UiRect.Top, 0f, y, Width, RowHeight)).Transform;
        // Drawing moves x on, so it is set afresh for each column.
        var x = KeyboardX;
        ControlGlyph.Key(row, ref x, 0f, "Aa");
        ControlGlyph.Words(row, ref x, 0f, "Keyboard", 220f);
        x = MouseX;
        ControlGlyph.Icon(row, ref x, 0f, "mouse");
        ControlGlyph.Words(row, ref x, 0f, "Mouse / touch", 240f);
        x = PadX;
        ControlGlyph.Icon(row, ref x, 0f, "gamepad");
        ControlGlyph.Words(row, ref x, 0f, "Gamepad", 220f);
    }

    /// <summary>One row: its name, then a cell per device; returns the keyboard cell.</summary>
    private static Transform Row(Transform card, string caption, ref float y, Action<Transform, float>? keys = null,
        Action<Transform, float>? mouse = null, Action<Transform, float>? pad = null)
    {
        var row = UiElement.Create(caption + "Row", card, UiRect.At(UiRect.Top, 0f, y, Width, RowHeight)).Transform;
        // Moves the caller's y down for the next row; the order of the Row calls is therefore the
        // order on the card.
        y -= RowHeight;
        var label = ShadowLabel.Create(caption + "Label", row, UiRect.At(UiRect.Left, LabelX, 0f, KeyboardX - LabelX - 20f, RowHeight), caption, 40f,
            Palettes.Interface.Gold, TextAlignment.Left);
        label.RaycastTarget = false;
        var keyCell = Cell(row, "Keyboard", KeyboardX);
        // The drawing actions take x by value: each advances its own copy from 0, and nothing
        // carries over to the next cell.
        keys?.Invoke(keyCell, 0f);
        mouse?.Invoke(Cell(row, "Mouse", MouseX), 0f);
        pad?.Invoke(Cell(row, "Pad", PadX), 0f);
        return keyCell;
    }

    /// <summary>
    /// A cell is only an origin for its glyphs, which run on past its width of 10.
    /// </summary>
    private static Transform Cell(Transform row, string name, float x) =>
        UiElement.Create(name, row, UiRect.At(UiRect.Left, x, 0f, 10f, RowHeight)).Transform;

    /// <summary>The player's keys of one action, or of a pair (left and right) slot by slot; an arrow for the arrow keys.</summary>
    private static void Keys(Transform cell, PlayerAction action, PlayerAction? pair = null)
    {
        // Backwards, so that removing a child cannot shift the ones still to be visited.
        for (var i = cell.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(cell.GetChild(i).GameObject);
        var x = 0f;
        var bindings = Input.Bindings;
        for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
        {
            var key = bindings.Get(action, slot);
            var other = pair is { } p ? bindings.Get(p, slot) : Key.None;
            // An empty slot takes no room. With only one key of a pair bound, that key is drawn
            // alone.
            if (key == Key.None && other == Key.None) continue;
            // x is above 0 only once a slot has been drawn, so "or" never leads. Steering with A
            // and D in one slot and the arrows in the next reads: A D or left right.
            if (x > 0f) ControlGlyph.Words(cell, ref x, 0f, "or", 40f);
            Glyph(cell, ref x, key);
            Glyph(cell, ref x, other);
        }
    }

    private static void Glyph(Transform cell, ref float x, Key key)
    {
        // Leaves x untouched, which the "or" test in Keys relies on.
        if (key == Key.None) return;
        var arrow = key switch
        {
            Key.Left => "keyLeft",
            Key.Right => "keyRight",
            Key.Up => "keyUp",
            Key.Down => "keyDown",
            _ => null,
        };
        if (arrow != null) ControlGlyph.ArrowKey(cell, ref x, 0f, arrow);
        else ControlGlyph.Key(cell, ref x, 0f, KeyNames.Caption(key));
    }
}
