using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Input;

namespace Roadbound.Tests.Game;

/// <summary>The pause key the player chose, Escape backing out, and the display and sound card over the run's settings.</summary>
public sealed class PauseKeyTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    private bool Paused => GameManager.currentGameState == CurrentGameState.paused;

    private void Tap(Key key)
    {
        _run.Host.Input.Press(key);
        _run.Host.Step();
        _run.Host.Input.Release(key);
        _run.Host.StepSeconds(0.3f);
    }

    [Fact]
    public void A_remapped_pause_key_pauses_and_resumes_and_Escape_only_backs_out()
    {
        Assert.True(_run.Host.Engine.Desktop.Keys.TryAssign(PlayerAction.Pause, 0, Key.P, out _));
        Tap(Key.Escape);
        Assert.False(Paused);
        Tap(Key.P);
        Assert.True(Paused);
        Tap(Key.P);
        Assert.False(Paused);
        Tap(Key.P);
        // Escape still backs out of the pause panel, as its Resume does.
        Tap(Key.Escape);
        Assert.False(Paused);
    }

    [Fact]
    public void The_card_opens_over_the_settings_and_the_keys_lead_back_step_by_step()
    {
        Assert.True(_run.Host.Engine.Desktop.Keys.TryAssign(PlayerAction.Pause, 0, Key.P, out _));
        Tap(Key.P);
        _run.Manager.TogglePauseAndSettings();
        var card = _run.Find<DisplaySoundCard>();
        card.Open(_run.Manager.settingsMenu);
        _run.Host.StepSeconds(0.3f);
        Assert.False(_run.Manager.settingsMenu.AcceptsInput);

        // The pause key on the card steps back, it does not resume the run behind it.
        Tap(Key.P);
        Assert.False(card.IsOpen);
        Assert.True(_run.Manager.settingsMenu.AcceptsInput);
        Assert.True(Paused);
        Tap(Key.Escape);
        Assert.True(_run.Manager.pauseMenu.AcceptsInput);
        Assert.True(Paused);
    }
}
