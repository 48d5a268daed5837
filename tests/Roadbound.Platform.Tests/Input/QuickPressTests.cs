/*
 * Makes sure input that starts and ends between two frames is not lost. The host's Tap, Click and
 * TapTouch put a press and its release in before a Step, and the tests then look at the key edges
 * in InputState or at the events that a button writes to the shared list. The fixture supplies the
 * engine and converts interface positions to the screen positions that the mouse and touches use.
 */
using System.Numerics;
using Roadbound.Platform.Input;
using Roadbound.Platform.Tests.Interface;

namespace Roadbound.Platform.Tests.Input;

/// <summary>Presses that go down and up again between two frames, as a fast tap or an automated click does.</summary>
public sealed class QuickPressTests : IDisposable
{
    private static readonly Vector2 Center = new(960f, 540f);
    private readonly InterfaceFixture _ui = new();
    private readonly List<string> _events = new();

    private InputState State => _ui.Engine.Input;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_key_tapped_between_frames_is_down_for_one_frame_then_up()
    {
        _ui.Host.Input.Tap(Key.Escape);
        _ui.Host.Step();
        Assert.True(State.GetKeyDown(Key.Escape));
        Assert.True(State.GetKey(Key.Escape));
        _ui.Host.Step();
        Assert.False(State.GetKeyDown(Key.Escape));
        Assert.False(State.GetKey(Key.Escape));
        Assert.True(State.GetKeyUp(Key.Escape));
    }

    /// <summary>
    /// The taps may not merge. Four frames leave room for down, up, down, up, giving two frames
    /// with a key-down.
    /// </summary>
    [Fact]
    public void Two_taps_that_came_in_one_frame_press_on_two_frames()
    {
        _ui.Host.Input.Tap(Key.Right);
        _ui.Host.Input.Tap(Key.Right);
        var downs = 0;
        for (var i = 0; i < 4; i++)
        {
            _ui.Host.Step();
            if (State.GetKeyDown(Key.Right)) downs++;
        }
        Assert.Equal(2, downs);
    }

    /// <summary>
    /// The key is held both before and after the gap, so comparing the held state of two frames
    /// would miss the new press.
    /// </summary>
    [Fact]
    public void A_held_key_let_go_and_pressed_again_between_frames_goes_down_again()
    {
        _ui.Host.Input.Press(Key.Space);
        _ui.Host.Step(2);
        _ui.Host.Input.Release(Key.Space);
        _ui.Host.Input.Press(Key.Space);
        _ui.Host.Step();
        Assert.True(State.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_click_between_frames_clicks_the_button_once()
    {
        _ui.Button("Garage", Center, new Vector2(300f, 120f), _events);
        _ui.Host.Input.MousePosition = InterfaceFixture.Screen(Center);
        // This frame lets the pointer arrive over the button before the click.
        _ui.Host.Step();
        _ui.Host.Input.Click();
        _ui.Host.Step(3);
        Assert.Equal(["Garage pressed", "Garage released", "Garage clicked"], _events);
    }

    /// <summary>
    /// The first step shows the first press, which leaves only two frames for its release and the
    /// whole second click. Only clicks are counted, so the order of the other events is left open.
    /// </summary>
    [Fact]
    public void Two_clicks_in_two_frames_while_the_first_is_still_seen_held_click_twice()
    {
        _ui.Button("Upgrade", Center, new Vector2(300f, 120f), _events);
        _ui.Host.Input.MousePosition = InterfaceFixture.Screen(Center);
        _ui.Host.Input.Click();
        _ui.Host.Step();
        _ui.Host.Input.Click();
        _ui.Host.Step(2);
        Assert.Equal(2, _events.Count(e => e == "Upgrade clicked"));
    }

    [Fact]
    public void A_touch_that_begins_and_ends_between_frames_clicks_the_button()
    {
        _ui.Button("Worlds", Center, new Vector2(300f, 120f), _events);
        _ui.Host.Input.TapTouch(3, InterfaceFixture.Screen(Center));
        _ui.Host.Step(2);
        Assert.Equal(["Worlds pressed", "Worlds released", "Worlds clicked"], _events);
    }
}
