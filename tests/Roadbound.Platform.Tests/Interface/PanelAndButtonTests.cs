/*
 * Checks how panels fade and how buttons change their look, by running a set number of frames and
 * reading the state or the painted quads. Fades and button transitions advance with each frame, so
 * the frame counts are part of what is tested. Quad widths are in window pixels, two thirds of the
 * reference size.
 */
using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Interface;

public sealed class PanelAndButtonTests : IDisposable
{
    private static readonly Vector2 Center = new(960f, 540f);
    private readonly InterfaceFixture _ui = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_appears_in_its_state_without_fading(bool open)
    {
        var panel = _ui.Panel("Menu", Center, new Vector2(400f, 400f), open, blocks: false, background: true);
        // The very first frame must already show the final state; the background image is the one
        // quad counted.
        _ui.Host.Step();
        Assert.Equal(open ? 1f : 0f, panel.Visibility);
        Assert.Equal(open ? 1 : 0, _ui.Paint().Count);
    }

    [Theory]
    [InlineData(3, 1f / 3f)]
    [InlineData(6, 2f / 3f)]
    [InlineData(9, 1f)]
    [InlineData(30, 1f)]
    public void Opening_fades_the_panel_in_over_a_short_time(int frames, float visibility)
    {
        var panel = _ui.Panel("Menu", Center, new Vector2(400f, 400f), open: false, blocks: false, background: true);
        // This frame settles the panel as closed. Without it the panel would first appear open,
        // and so at full visibility with no fade.
        _ui.Host.Step();
        panel.Alpha = 0.5f;
        panel.AcceptsInput = true;
        // The fade gains a ninth per frame and stops at 1: 3 frames give a third, and 30 give no
        // more than 9 do.
        _ui.Host.Step(frames);
        Assert.Equal(visibility, panel.Visibility, 3);
        // The animation alpha multiplies the fade.
        Assert.Equal(0.5f * visibility, _ui.Paint()[0].Color.A, 3);
    }

    [Fact]
    public void A_closed_panel_and_everything_in_it_is_gone_once_faded_out()
    {
        var panel = _ui.Panel("Menu", Center, new Vector2(400f, 400f), open: true, blocks: true, background: true);
        _ui.Element("Title", new Vector2(200f, 300f), new Vector2(300f, 80f), panel.Transform).AddComponent<TextLabel>().Text = "Menu";
        _ui.Host.Step();
        // One quad for the background and one for each of the four letters of "Menu".
        Assert.Equal(5, _ui.Paint().Count);
        panel.AcceptsInput = false;
        // After 4 frames the panel is still fading and fully counted; after 10 nothing is painted,
        // the title included.
        _ui.Host.Step(4);
        Assert.Equal(5, _ui.Paint().Count);
        _ui.Host.Step(6);
        Assert.Equal(0, _ui.Paint().Count);
    }

    [Fact]
    public void A_held_button_darkens_and_shrinks_then_comes_back_on_release()
    {
        var button = _ui.Button("Play", Center, new Vector2(300f, 120f), new List<string>());
        var image = button.GetComponent<Image>()!;
        _ui.Host.Input.MousePosition = InterfaceFixture.Screen(Center);
        _ui.Host.Input.MouseHeld = true;
        // Ten frames let the colour and the shrinking finish, so exact end values can be compared.
        _ui.Host.Step(10);
        Assert.Equal(button.PressedColor, image.Tint);
        var pressed = _ui.Paint()[0];
        // 300 reference pixels are 200 on screen, and 95% of that is 190.
        Assert.Equal(300f * 2f / 3f * 0.95f, pressed.BottomRight.X - pressed.BottomLeft.X, 2);
        _ui.Host.Input.MouseHeld = false;
        _ui.Host.Step(10);
        // The pointer has not left the button, so it returns to its hover colour and not to the
        // normal one.
        Assert.Equal(button.HoverColor, image.Tint);
        var released = _ui.Paint()[0];
        Assert.Equal(200f, released.BottomRight.X - released.BottomLeft.X, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_button_shows_its_normal_hover_or_disabled_look_on_its_target_graphic(bool interactable, bool hovered)
    {
        var button = _ui.Button("Play", Center, new Vector2(300f, 120f), new List<string>());
        var label = _ui.Element("Label", new Vector2(150f, 60f), new Vector2(200f, 80f), button.Transform).AddComponent<TextLabel>();
        // The look now goes to the label, so the button's own image has to stay white.
        button.TargetGraphic = label;
        button.Interactable = interactable;
        // In the second case the pointer is over a disabled button, and the disabled colour must
        // win. Otherwise the pointer waits in the bottom-left corner.
        _ui.Host.Input.MousePosition = InterfaceFixture.Screen(hovered ? Center : Vector2.Zero);
        _ui.Host.Step(10);
        Assert.Equal(!interactable ? button.DisabledColor : hovered ? button.HoverColor : button.NormalColor, label.Tint);
        Assert.Equal(Color.White, button.GetComponent<Image>()!.Tint);
    }

    public void Dispose() => _ui.Dispose();
}
