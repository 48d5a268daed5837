/*
 * Drives the interface through a headless engine and checks which element ends up focused, clicked
 * or ringed. A test builds its screen with Panel and Item, then runs one frame so that a first
 * focus is chosen. Key and pad input set on the host is acted on when Step runs, so results are
 * read afterwards: from the static Focus, from _events, or from what the game's own input still
 * reports. Positions are reference pixels with y pointing up.
 */
using System.Numerics;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;

namespace Roadbound.Platform.Tests.Interface;

/// <summary>Keyboard and gamepad focus: defaults, spatial moves, what it skips, where it stays and where it comes back.</summary>
public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// Shared by the items, so overlaps and gaps follow from their centres alone: an item reaches
    /// 100 to each side and 50 up and down.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 100f);
    private readonly InterfaceFixture _ui = new();
    /// <summary>
    /// Filled by the fixture's button handlers with entries such as "Drive pressed", in the order
    /// the events fire.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Null when nothing holds the focus, so a lost focus fails an assertion instead of throwing.
    /// </summary>
    private string? Focused => Focus.Current?.Name;

    /// <summary>
    /// Adds a Focusable to a fixture button. The position counts from the parent's bottom-left
    /// corner; without a panel the parent is the fixture's canvas.
    /// </summary>
    private Button Item(string name, Vector2 at, Panel? panel = null, bool isDefault = false, bool back = false)
    {
        var button = _ui.Button(name, at, Size, _events, panel?.Transform);
        var focusable = button.GameObject.AddComponent<Focusable>();
        focusable.Default = isDefault;
        focusable.Back = back;
        return button;
    }

    /// <summary>
    /// Covers the whole 1920 × 1080 canvas, so its bottom-left corner is the canvas's and item
    /// positions read the same in both.
    /// </summary>
    private Panel Panel(string name, bool open) => _ui.Panel(name, new Vector2(960f, 540f), new Vector2(1920f, 1080f), open, blocks: false);

    /// <summary>
    /// Runs exactly one frame, so the key's effect is visible on return and GetKeyDown can still be
    /// asked about that same frame.
    /// </summary>
    private void Tap(Key key)
    {
        _ui.Host.Input.Tap(key);
        _ui.Host.Step();
    }

    [Fact]
    public void Focus_starts_on_the_panels_default_and_moves_to_the_nearest_element_in_the_direction_pressed()
    {
        var panel = Panel("Main", open: true);
        // Created out of screen order, so list order and spatial order differ.
        Item("BottomRight", new Vector2(1200f, 300f), panel);
        Item("TopLeft", new Vector2(700f, 700f), panel, isDefault: true);
        Item("BottomLeft", new Vector2(700f, 300f), panel);
        Item("TopRight", new Vector2(1200f, 700f), panel);
        Item("FarRight", new Vector2(1700f, 720f), panel);
        _ui.Host.Step();
        Assert.Equal("TopLeft", Focused);

        var path = new List<string?>();
        // The first Right must stop at TopRight, 500 away, and not jump to FarRight. Down from
        // FarRight (1700, 720) must reach BottomRight at y 300, although TopRight lies 20 lower
        // than FarRight and could pass for "below".
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Up, Key.Up })
        {
            Tap(key);
            path.Add(Focused);
        }
        // Up from the top row has nowhere to go and stays.
        Assert.Equal(["TopRight", "FarRight", "BottomRight", "BottomLeft", "TopLeft", "TopLeft"], path);
    }

    [Fact]
    public void Beside_two_rows_it_overlaps_the_focus_moves_to_the_row_it_mostly_faces()
    {
        // The arrow spans y 450 to 550. UpperRow is centred at 590 and spans 540 to 640, an
        // overlap of 10; LowerRow spans 440 to 540, an overlap of 90. Both are 500 to the right,
        // so the overlap has to decide, not the list order.
        var panel = Panel("Garage", open: true);
        // Listed first, overlapping the arrow by a sliver; the second row faces it almost squarely.
        Item("UpperRow", new Vector2(1400f, Size.Y * 0.9f + 500f), panel);
        Item("LowerRow", new Vector2(1400f, 490f), panel);
        Item("Arrow", new Vector2(900f, 500f), panel, isDefault: true);
        _ui.Host.Step();

        Tap(Key.Right);
        Assert.Equal("LowerRow", Focused);
    }

    [Fact]
    public void Tab_and_shift_tab_go_through_the_elements_in_order_and_wrap_skipping_hidden_and_disabled_ones()
    {
        var panel = Panel("Main", open: true);
        Item("One", new Vector2(400f, 540f), panel);
        Item("Two", new Vector2(700f, 540f), panel).Interactable = false;
        Item("Three", new Vector2(1000f, 540f), panel).GameObject.SetActive(false);
        Item("Four", new Vector2(1300f, 540f), panel);
        // With no default set, this frame puts the focus on One, the first element, which is why
        // the first Tab lands on Four.
        _ui.Host.Step();

        Tap(Key.Tab);
        Assert.Equal("Four", Focused);
        Tap(Key.Tab);
        Assert.Equal("One", Focused);
        // Shift stays held from here on. Backwards from One wraps to Four, and the Left arrow
        // below still moves by position with Shift down.
        _ui.Host.Input.Press(Key.LeftShift);
        Tap(Key.Tab);
        Assert.Equal("Four", Focused);
        Tap(Key.Left);
        Assert.Equal("One", Focused);
    }

    [Fact]
    public void A_focused_element_that_goes_away_hands_the_focus_to_its_nearest_neighbour()
    {
        // Right is 200 from Buy and Left is 600, and Left comes first in the list, so only a
        // choice by distance gives Right.
        var panel = Panel("Main", open: true);
        Item("Left", new Vector2(300f, 540f), panel);
        var buy = Item("Buy", new Vector2(900f, 540f), panel, isDefault: true);
        Item("Right", new Vector2(1100f, 540f), panel);
        _ui.Host.Step();
        buy.GameObject.SetActive(false);
        _ui.Host.Step();
        Assert.Equal("Right", Focused);
    }

    [Fact]
    public void Focus_stays_in_the_newest_open_panel_and_comes_back_where_it_was_when_that_panel_closes()
    {
        var main = Panel("Main", open: true);
        Item("Drive", new Vector2(960f, 300f), main, isDefault: true);
        Item("Garage", new Vector2(500f, 300f), main);
        var garage = Panel("Garage", open: false);
        Item("GarageBack", new Vector2(200f, 900f), garage, back: true);
        Item("Vehicle", new Vector2(700f, 540f), garage, isDefault: true);
        _ui.Host.Step();
        // Moves off the default, so that the later return to Garage can be told from a fresh start
        // on Drive.
        Tap(Key.Left);
        Assert.Equal("Garage", Focused);

        // The main panel's Garage button swaps the panels, as the menu does.
        _ui.Host.Input.Tap(Key.Return);
        _events.Clear();
        // Added after the key is tapped but before the frame that handles it, so the handler still
        // hears this click.
        Focus.Current!.GetComponent<Button>()!.Clicked += () => (main.AcceptsInput, garage.AcceptsInput) = (false, true);
        _ui.Host.Step(2);
        Assert.Equal("Vehicle", Focused);
        // Drive sits at (960, 300), to the right of Vehicle at (700, 540), so a search that
        // included the closed panel would find it.
        for (var i = 0; i < 4; i++) Tap(Key.Right);
        Assert.Equal("Vehicle", Focused); // nothing of the closed main panel is reachable

        garage.GameObject.GetComponent<Panel>()!.AcceptsInput = false;
        main.AcceptsInput = true;
        _ui.Host.Step();
        Assert.Equal("Garage", Focused);

        // Opened again, a panel starts on its default.
        (main.AcceptsInput, garage.AcceptsInput) = (false, true);
        _ui.Host.Step();
        // Heads for GarageBack, the element above Vehicle, so that ending on Vehicle again is due
        // to the reopening.
        Tap(Key.Up);
        (main.AcceptsInput, garage.AcceptsInput) = (true, false);
        // A frame has to run with the garage panel closed, so that the next swap counts as opening
        // it again.
        _ui.Host.Step();
        (main.AcceptsInput, garage.AcceptsInput) = (false, true);
        _ui.Host.Step();
        Assert.Equal("Vehicle", Focused);
    }

    [Theory]
    [InlineData(Key.Return)]
    [InlineData(Key.Space)]
    public void Enter_and_space_click_the_focused_button_once_and_the_game_does_not_hear_the_key(Key key)
    {
        var panel = Panel("Main", open: true);
        Item("Drive", new Vector2(960f, 300f), panel, isDefault: true);
        _ui.Host.Step();
        // Press, release and click all arrive within this single frame, and the key is already
        // withheld from the game in it.
        Tap(key);
        Assert.Equal(["Drive pressed", "Drive released", "Drive clicked"], _events);
        Assert.False(_ui.Engine.Input.GetKeyDown(key));
    }

    [Fact]
    public void Escape_and_B_press_the_panels_back_element_and_a_panel_without_one_leaves_escape_to_the_game()
    {
        var panel = Panel("Card", open: true);
        // The focus rests on Upgrade, so a click on Back shows that Escape goes by the Back mark
        // and not by the focus.
        Item("Upgrade", new Vector2(960f, 300f), panel, isDefault: true);
        Item("Back", new Vector2(200f, 900f), panel, back: true);
        _ui.Host.Step();
        Tap(Key.Escape);
        Assert.Contains("Back clicked", _events);
        Assert.False(_ui.Engine.Input.GetKeyDown(Key.Escape));

        _events.Clear();
        _ui.Host.Input.GamepadConnected = true;
        _ui.Host.Input.Press(PadButton.B);
        _ui.Host.Step();
        // Let go before the next frame, so B is not still held when the second panel is tested.
        // The three events came from the one frame above.
        _ui.Host.Input.Release(PadButton.B);
        Assert.Equal(["Back pressed", "Back released", "Back clicked"], _events);

        // Card stays open, but Main is newer and has no back element. Escape must neither fall
        // through to Card's Back nor click Drive, so the game hears it.
        var main = Panel("Main", open: true);
        Item("Drive", new Vector2(960f, 300f), main);
        _ui.Host.Step();
        Tap(Key.Escape);
        Assert.True(_ui.Engine.Input.GetKeyDown(Key.Escape));
        Assert.DoesNotContain("Drive clicked", _events);
    }

    [Fact]
    public void The_gamepad_moves_with_the_dpad_and_the_stick_and_presses_with_A()
    {
        var panel = Panel("Main", open: true);
        Item("Left", new Vector2(500f, 540f), panel, isDefault: true);
        Item("Right", new Vector2(1400f, 540f), panel);
        _ui.Host.Input.GamepadConnected = true;
        _ui.Host.Step();

        _ui.Host.Input.SetAxis(PadAxis.LeftX, 0.9f);
        _ui.Host.Step();
        // The stick is centred again before the next input; one push and return makes one move.
        _ui.Host.Input.SetAxis(PadAxis.LeftX, 0f);
        _ui.Host.Step();
        Assert.Equal("Right", Focused);
        _ui.Host.Input.Press(PadButton.DPadLeft);
        _ui.Host.Step();
        _ui.Host.Input.Release(PadButton.DPadLeft);
        Assert.Equal("Left", Focused);
        _ui.Host.Input.Press(PadButton.A);
        _ui.Host.Step();
        Assert.Contains("Left clicked", _events);
    }

    [Fact]
    public void A_mouse_move_hides_the_ring_and_the_next_key_only_shows_it_again()
    {
        var panel = Panel("Main", open: true);
        Item("Left", new Vector2(500f, 540f), panel, isDefault: true);
        Item("Right", new Vector2(1400f, 540f), panel);
        _ui.Host.Step();
        Assert.True(Focus.RingShown);
        var ringQuads = _ui.Paint().Count;

        // Two positions in successive frames give a real movement of 20 by 2 pixels. Both are in
        // the window's top-left corner, clear of the two buttons, so hovering plays no part.
        _ui.Host.Input.MousePosition = new Vector2(10f, 10f);
        _ui.Host.Step();
        _ui.Host.Input.MousePosition = new Vector2(30f, 12f);
        _ui.Host.Step();
        Assert.False(Focus.RingShown);
        Assert.True(_ui.Paint().Count < ringQuads, "the hidden ring is not painted");

        // The focus was kept while the ring was hidden. This key is spent on showing the ring, and
        // only the next one moves.
        Tap(Key.Right);
        Assert.True(Focus.RingShown);
        Assert.Equal("Left", Focused);
        Tap(Key.Right);
        Assert.Equal("Right", Focused);
    }

    [Fact]
    public void The_top_most_canvas_with_something_to_focus_holds_the_focus()
    {
        var panel = Panel("Main", open: true);
        Item("Drive", new Vector2(960f, 300f), panel, isDefault: true);
        var screen = _ui.NewCanvas(100);
        // Built directly because Item can only parent to a panel or the fixture's canvas. Close
        // has no panel and no default mark, yet takes the focus through its canvas's order of 100
        // against 0.
        var close = _ui.Button("Close", new Vector2(960f, 540f), Size, _events, screen.Transform);
        close.GameObject.AddComponent<Focusable>().Back = true;
        _ui.Host.Step();
        Assert.Equal("Close", Focused);
        Tap(Key.Escape);
        Assert.Contains("Close clicked", _events);

        // Switching off the whole canvas leaves it nothing to focus, so the focus drops to the
        // canvas below.
        screen.GameObject.SetActive(false);
        _ui.Host.Step();
        Assert.Equal("Drive", Focused);
    }
}
