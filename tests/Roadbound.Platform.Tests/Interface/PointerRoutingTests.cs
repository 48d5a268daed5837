/*
 * Checks which element receives a mouse press or a touch, and which events follow from it.
 * Elements are stacked around the canvas centre, the fixture presses at a reference point, and the
 * buttons write their events to _events. The lists are compared whole, so an extra event or a
 * wrong order fails as well as a missing one. Click and Tap each run one frame for the press and
 * one for the release.
 */
using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Interface;

public sealed class PointerRoutingTests : IDisposable
{
    private static readonly Vector2 Center = new(960f, 540f);
    /// <summary>
    /// Around the centre this spans x 810 to 1110, so the offset of 400 used below, at x 1360, is
    /// clear of the button.
    /// </summary>
    private static readonly Vector2 Size = new(300f, 120f);
    private readonly InterfaceFixture _ui = new();
    private readonly List<string> _events = new();

    [Fact]
    public void Click_on_a_button_presses_releases_then_clicks_it()
    {
        _ui.Button("Play", Center, Size, _events);
        _ui.Click(Center);
        Assert.Equal(["Play pressed", "Play released", "Play clicked"], _events);
    }

    [Fact]
    public void Release_away_from_the_button_does_not_click_it()
    {
        _ui.Button("Play", Center, Size, _events);
        // The release still goes to the button that was pressed, wherever the pointer is by then,
        // but a click needs both on the same button.
        _ui.Click(Center, Center + new Vector2(400f, 0f));
        Assert.Equal(["Play pressed", "Play released"], _events);
    }

    [Fact]
    public void Press_off_the_button_then_release_on_it_does_nothing()
    {
        _ui.Button("Play", Center, Size, _events);
        // The press decides who owns the pointer. With no button pressed, the release over Play
        // has no one to tell.
        _ui.Click(Center + new Vector2(400f, 0f), Center);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_touch_point_works_like_the_mouse(int touchId)
    {
        _ui.Button("Play", Center, Size, _events);
        _ui.Tap(touchId, Center);
        Assert.Equal(["Play pressed", "Play released", "Play clicked"], _events);
    }

    [Fact]
    public void Two_touches_on_two_buttons_each_reach_their_own()
    {
        var left = new Vector2(500f, 540f);
        var right = new Vector2(1400f, 540f);
        _ui.Button("Left", left, Size, _events);
        _ui.Button("Right", right, Size, _events);
        _ui.Host.Input.Touch(1, InterfaceFixture.Screen(left));
        _ui.Host.Input.Touch(2, InterfaceFixture.Screen(right));
        // Both presses happen in the same frame, so each touch must keep its own target.
        _ui.Host.Step();
        // Only the second touch ends. Left stays held and must hear nothing of the other finger's
        // release.
        _ui.Host.Input.Lift(2);
        _ui.Host.Step();
        Assert.Equal(["Left pressed", "Right pressed", "Right released", "Right clicked"], _events);
    }

    [Theory]
    [InlineData(true, false, new[] { "Under pressed", "Under released", "Under clicked" })]
    [InlineData(true, true, new string[0])]
    [InlineData(false, true, new[] { "Under pressed", "Under released", "Under clicked" })]
    public void A_panel_on_top_stops_clicks_only_while_open_and_blocking(bool open, bool blocks, string[] expected)
    {
        _ui.Button("Under", Center, Size, _events);
        // The panel has no background image, so what stops the click is BlocksTouches and not a
        // graphic in the way.
        _ui.Panel("Over", Center, new Vector2(1920f, 1080f), open, blocks);
        _ui.Click(Center);
        Assert.Equal(expected, _events);
    }

    [Fact]
    public void A_closed_panels_buttons_take_no_input_until_it_opens()
    {
        // The panel's bottom-left corner is at (560, 240), so a child at (400, 300) lands on the
        // canvas centre.
        var panel = _ui.Panel("Menu", Center, new Vector2(800f, 600f), open: false, blocks: false);
        // Children are placed from the panel's bottom-left corner: this one sits at its middle.
        _ui.Button("Start", new Vector2(400f, 300f), Size, _events, panel.Transform);
        _ui.Click(Center);
        Assert.Empty(_events);
        // No frame runs between opening and the press, so the button has to work while the panel
        // is still fading in.
        panel.AcceptsInput = true;
        _ui.Click(Center);
        Assert.Equal(["Start pressed", "Start released", "Start clicked"], _events);
    }

    [Theory]
    [InlineData(false, new[] { "Left pressed", "Left released" })]
    [InlineData(true, new[] { "Left pressed" })]
    public void A_held_button_switched_off_still_hears_its_release_unless_it_was_destroyed(bool destroy, string[] expected)
    {
        var button = _ui.Button("Left", Center, Size, _events);
        _ui.Host.Input.MousePosition = InterfaceFixture.Screen(Center);
        _ui.Host.Input.MouseHeld = true;
        // The press must be delivered before the button goes away, or there would be no held
        // button to test.
        _ui.Host.Step();
        if (destroy) Roadbound.Platform.Runtime.SceneObject.Destroy(button.GameObject);
        else button.GameObject.SetActive(false);
        // One frame passes with the button gone and the mouse still down. Switched off, it gets
        // its release but no click; destroyed, it gets neither.
        _ui.Host.Step();
        _ui.Host.Input.MouseHeld = false;
        _ui.Host.Step();
        Assert.Equal(expected, _events);
    }

    [Fact]
    public void The_later_sibling_is_on_top()
    {
        _ui.Button("First", Center, Size, _events);
        _ui.Button("Second", Center, Size, _events);
        // The two buttons cover the same area, and First must hear nothing: a press goes to one
        // button and does not carry on to those beneath.
        _ui.Click(Center);
        Assert.Equal(["Second pressed", "Second released", "Second clicked"], _events);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        // The orders are 5, -1 and the fixture's 0. Middle is the last button created and Bottom
        // is on the last canvas created, so creation order would pick a different winner.
        var top = _ui.NewCanvas(5);
        var bottom = _ui.NewCanvas(-1);
        _ui.Button("Top", Center, Size, _events, top.Transform);
        _ui.Button("Bottom", Center, Size, _events, bottom.Transform);
        _ui.Button("Middle", Center, Size, _events);
        _ui.Click(Center);
        Assert.Equal(["Top pressed", "Top released", "Top clicked"], _events);
    }

    [Fact]
    public void A_label_inside_a_button_hands_the_press_to_the_button()
    {
        var button = _ui.Button("Play", Center, Size, _events);
        // The label fills the middle of the button, right under the pointer. It has no handlers of
        // its own, so the press passes up to its parent.
        _ui.Element("Label", new Vector2(150f, 60f), new Vector2(200f, 80f), button.Transform).AddComponent<TextLabel>().Text = "PLAY";
        _ui.Click(Center);
        Assert.Equal(["Play pressed", "Play released", "Play clicked"], _events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_gets_nothing()
    {
        _ui.Button("Play", Center, Size, _events).Interactable = false;
        _ui.Click(Center);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_plain_image_on_top_catches_the_press_unless_it_is_no_raycast_target()
    {
        _ui.Button("Play", Center, Size, _events);
        var cover = _ui.Element("Cover", Center, Size).AddComponent<Image>();
        // The cover is a sibling and not a child of the button, so the press it catches has no
        // button above it to go to.
        _ui.Click(Center);
        Assert.Empty(_events);
        // The first click left the list empty, so the events below come from the second click
        // alone.
        cover.RaycastTarget = false;
        _ui.Click(Center);
        Assert.Equal(["Play pressed", "Play released", "Play clicked"], _events);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(400f, false)]
    public void A_cut_out_overlay_lets_presses_through_its_hole_only(float offset, bool reachesButton)
    {
        _ui.Button("Highlighted", Center, Size, _events);
        _ui.Button("Elsewhere", Center + new Vector2(400f, 0f), Size, _events);
        // The hole spans x 800 to 1120 and y 470 to 610, 10 more than Highlighted on each side.
        var mask = _ui.Element("Mask", Center, new Vector2(320f, 140f));
        // The masking image lies over the button too and would catch the presses meant to pass
        // through the hole.
        mask.AddComponent<Image>().RaycastTarget = false;
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        // Centred on the mask and 3000 wide and high, so it covers the whole canvas.
        var overlay = _ui.Element("Overlay", new Vector2(160f, 70f), new Vector2(3000f, 3000f), mask.Transform).AddComponent<Image>();
        var cutout = new Material(Graphic.DefaultMaterial);
        // Inside a mask this makes the overlay count only where the mask is not, for presses as
        // well as for painting. At offset 400 it therefore covers Elsewhere.
        cutout.SetFloat(Material.StencilComparison, (float)CompareFunction.NotEqual);
        overlay.Material = cutout;
        _ui.Click(Center + new Vector2(offset, 0f));
        Assert.Equal(reachesButton ? ["Highlighted pressed", "Highlighted released", "Highlighted clicked"] : [], _events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var log = Roadbound.Platform.Runtime.Log.Capture();
        var button = _ui.Button("Play", Center, Size, _events);
        // Added after the fixture's own handler, which has already recorded "Play pressed" when
        // this one throws. The release and the click must still follow, with a single error
        // logged.
        button.Pressed += () => throw new InvalidOperationException("boom");
        _ui.Click(Center);
        Assert.Equal(["Play pressed", "Play released", "Play clicked"], _events);
        Assert.Equal(1, log.Count(Roadbound.Platform.Runtime.LogLevel.Error));
    }

    public void Dispose() => _ui.Dispose();
}
