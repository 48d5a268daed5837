using Roadbound.Data;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Menu;

/// <summary>The "Display and sound" card as the player uses it in the menu: the mouse, the keys and a new key.</summary>
public sealed class DisplaySoundCardTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private DisplaySoundCard Card => _stage.Find<DisplaySoundCard>();

    /// <summary>Clicks the element, then waits for a panel it opens to fade in.</summary>
    private void Click(string name)
    {
        _stage.Click(_stage.Host.Engine.Named(name).GetComponent<RectTransform>()!);
        _stage.Host.StepSeconds(0.3f);
    }

    private void Tap(Key key)
    {
        _stage.Host.Input.Press(key);
        _stage.Host.Step();
        _stage.Host.Input.Release(key);
        _stage.Host.Step();
    }

    private void OpenFromExtras()
    {
        _stage.Host.StepSeconds(0.5f);
        Click("ExtrasButton");
        Click("DisplaySoundButton");
        Assert.True(Card.IsOpen);
        Assert.False(_stage.Menu.extrasPanel.AcceptsInput);
    }

    [Fact]
    public void Extras_leads_to_the_card_and_Escape_back_to_Extras()
    {
        OpenFromExtras();
        Tap(Key.Escape);
        Assert.False(Card.IsOpen);
        Assert.True(_stage.Menu.extrasPanel.AcceptsInput);
    }

    [Fact]
    public void The_settings_panel_leads_to_the_card_too()
    {
        _stage.Host.StepSeconds(0.5f);
        _stage.Menu.ToggleSettings();
        _stage.Host.StepSeconds(0.3f);
        Click("SettingsDisplaySoundButton");
        Assert.True(Card.IsOpen);
        Click("DisplaySoundBack");
        Assert.True(_stage.Menu.settingsPanel.AcceptsInput);
    }

    [Fact]
    public void The_volume_buttons_and_a_drag_of_the_bar_set_the_mixer_at_once()
    {
        OpenFromExtras();
        Click("MusicDown");
        Click("MusicDown");
        Assert.Equal(90, _stage.Host.Engine.Desktop.MusicVolume);
        Assert.Equal(0.9f, _stage.Host.Engine.Audio.Mixer.MusicVolume, 4);

        // Pressed at the bar's left end and held: the value follows at once, before the release.
        var bar = _stage.Host.Engine.Named("EffectsBar").GetComponent<RectTransform>()!;
        var left = Centre(bar);
        while (bar.ContainsScreenPoint(left - System.Numerics.Vector2.UnitX)) left.X -= 1f;
        _stage.Host.Input.MousePosition = left;
        _stage.Host.Input.MouseHeld = true;
        _stage.Host.Step(2);
        Assert.Equal(0, _stage.Host.Engine.Desktop.EffectsVolume);
        Assert.Equal(0f, _stage.Host.Engine.Audio.Mixer.EffectsVolume);
        _stage.Host.Input.MousePosition = Centre(bar);
        _stage.Host.Step();
        Assert.Equal(50, _stage.Host.Engine.Desktop.EffectsVolume);
        _stage.Host.Input.MouseHeld = false;
        _stage.Host.Step();
    }

    [Fact]
    public void A_key_button_takes_the_next_key_and_nothing_else_hears_it()
    {
        OpenFromExtras();
        Click("ReverseKey0");
        Assert.True(Card.IsCapturing);
        // Escape is not the way out while a key is awaited: it is the key offered, and reverse cannot have it.
        Tap(Key.Escape);
        Assert.True(Card.IsOpen);
        Assert.Equal("Esc is kept for backing out and pausing: choose another", Card.message.Text);
        Assert.Equal(Key.S, _stage.Host.Engine.Desktop.Keys.Get(PlayerAction.Reverse, 0));

        Click("ReverseKey0");
        Tap(Key.J);
        Assert.False(Card.IsCapturing);
        Assert.Equal(Key.J, _stage.Host.Engine.Desktop.Keys.Get(PlayerAction.Reverse, 0));
        Assert.Equal("J", Card.keyCaptions[4].Text);
        Assert.Equal("J now reverses", Card.message.Text);

        // A key another action holds is refused and changes nothing.
        Click("Steer leftKey0");
        Tap(Key.D);
        Assert.Equal(Key.A, _stage.Host.Engine.Desktop.Keys.Get(PlayerAction.SteerLeft, 0));
        Assert.Equal("D is already used to steer right: choose another", Card.message.Text);

        Click("RestoreKeys");
        Assert.True(_stage.Host.Engine.Desktop.Keys.IsDefault);
    }

    [Fact]
    public void The_card_works_from_the_keyboard_alone()
    {
        OpenFromExtras();
        // Focus starts on the fullscreen switch; Enter presses it.
        Tap(Key.Return);
        Assert.Same(_stage.Host.Engine.Named("FullscreenSwitch").GetComponent<Focusable>(), Focus.Current);
        Tap(Key.Return);
        Assert.True(_stage.Host.Engine.Application.Fullscreen);
        _stage.Host.Step();
        Assert.True(_stage.Host.Window.State.Fullscreen);
        Tap(Key.Right);
        Tap(Key.Return);
        Assert.False(_stage.Host.Engine.Desktop.VSync);
    }

    [Fact]
    public void With_a_gamepad_B_lets_a_key_wait_go_first_and_then_closes_the_card()
    {
        OpenFromExtras();
        _stage.Host.Input.GamepadConnected = true;
        // The first press only shows the ring on the fullscreen switch; then the d-pad walks across to the keys and down.
        foreach (var step in new[] { PadButton.DPadRight, PadButton.DPadRight, PadButton.DPadRight, PadButton.DPadDown, PadButton.DPadDown })
            Pad(step);
        Assert.Same(_stage.Host.Engine.Named("ReverseKey0").GetComponent<Focusable>(), Focus.Current);
        Pad(PadButton.A);
        Assert.True(Card.IsCapturing);
        Pad(PadButton.B);
        Assert.False(Card.IsCapturing);
        Assert.True(Card.IsOpen);
        Pad(PadButton.B);
        Assert.False(Card.IsOpen);
        Assert.True(_stage.Menu.extrasPanel.AcceptsInput);
    }

    private void Pad(PadButton button)
    {
        _stage.Host.Input.Press(button);
        _stage.Host.Step();
        _stage.Host.Input.Release(button);
        _stage.Host.Step();
    }

    private System.Numerics.Vector2 Centre(RectTransform rect) => _stage.CentreOf(rect);
}
