/*
 * Raises desktop window events on a game scene that runs without a window, and checks the state
 * and the interface afterwards. Each test gets its own GameSceneRun, steps it by frames or
 * seconds, and sends focus, hiding or a new screen size through the engine. The focus tests read
 * the static GameManager.currentGameState together with the panels' flags, because the state alone
 * does not tell which panel is open. The size test takes a snapshot with Layout before and after a
 * trip to another size and demands equality.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Tests.Game;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// What a desktop window does to a run: losing the focus or being minimised pauses it (only the
/// player resumes), and any size, down to a minimised 1 × 1, lays out without a fault and comes
/// back exactly as it was.
/// </summary>
public sealed class DesktopEventTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The states outside play in which a focus change must do nothing.
    /// </summary>
    public enum Moment
    {
        Paused,
        GameOver,
    }

    [Fact]
    public void Losing_the_focus_pauses_the_run_and_only_the_player_resumes_it()
    {
        _run.Host.StepSeconds(2f);
        _run.Host.Engine.Application.SetFocus(false);

        // No frame is stepped after the focus is lost, so the pause has to take effect at once.
        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(_run.Manager.pauseMenu.AcceptsInput);
        // An unchanged score after five more seconds shows that the run stands still, both without
        // the focus and after it returns.
        var score = _run.Manager.currentScore;
        _run.Host.StepSeconds(3f);
        _run.Host.Engine.Application.SetFocus(true);
        _run.Host.StepSeconds(2f);
        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.Equal(score, _run.Manager.currentScore);

        _run.Host.Input.Press(Key.Escape);
        _run.Host.Step();
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        Assert.False(_run.Manager.pauseMenu.AcceptsInput);
    }

    [Theory]
    [InlineData(Moment.Paused)]
    [InlineData(Moment.GameOver)]
    public void Losing_the_focus_outside_play_changes_nothing(Moment moment)
    {
        var manager = _run.Manager;
        // PauseInteraction is a toggle: it pauses a run in play and resumes a paused one.
        if (moment == Moment.Paused) manager.PauseInteraction();
        else _run.Vehicle.EndRun();
        var state = GameManager.currentGameState;
        // The flags catch what the state would miss, such as a pause menu opened over the game
        // over panel.
        var panels = Panels(manager);

        _run.Host.Engine.Application.SetFocus(false);
        _run.Host.Step(30);
        _run.Host.Engine.Application.SetFocus(true);
        _run.Host.Step(30);

        Assert.Equal(state, GameManager.currentGameState);
        Assert.Equal(panels, Panels(manager));
    }

    [Fact]
    public void A_run_resumed_in_an_unfocused_window_pauses_when_the_window_is_minimised()
    {
        _run.Host.StepSeconds(1f);
        var app = _run.Host.Engine.Application;
        app.SetFocus(false);
        // The player resumes from the pad while another window keeps the focus.
        _run.Manager.PauseInteraction();
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);

        // The focus is already gone, so minimising brings no new loss of it; the hidden window
        // must pause the run by itself.
        app.WindowHidden();
        _run.Host.Step();

        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(_run.Manager.pauseMenu.AcceptsInput);
    }

    [Fact]
    public void After_a_restart_only_the_new_run_hears_the_focus()
    {
        _run.Vehicle.EndRun();
        _run.Manager.LoadSceneTransition("Restart");
        // Two seconds are enough for the fade and the load, so the event below meets the new
        // scene.
        _run.Host.StepSeconds(2f);

        _run.Host.Engine.Application.SetFocus(false);

        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(_run.Manager.pauseMenu.AcceptsInput);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(320, 240)]
    [InlineData(16384, 240)]
    [InlineData(240, 16384)]
    [InlineData(3840, 2160)]
    public void Any_window_size_lays_out_and_coming_back_restores_the_interface_exactly(int width, int height)
    {
        // Paused long enough for the pick-up pop-ups of the first frames to float away.
        _run.Manager.PauseInteraction();
        _run.Host.StepSeconds(3f);
        var before = Layout();

        Resize(width, height);
        Assert.All(Layout(), e => Assert.True(Finite(e.Rect.Min) && Finite(e.Rect.Max) && Finite(e.Screen.Translation), e.Name + " has no finite place"));
        // This must be the size the run starts with, because the first snapshot was taken before
        // any resize.
        Resize(1280, 720);

        Assert.Equal(before, Layout());
        // The second toggle resumes the run, so that the check below starts from play.
        _run.Manager.PauseInteraction();
        PlayChecks.AssertARunPlays(_run);
    }

    /// <summary>
    /// Sets the size and then steps ten frames, which gives the interface time to lay itself out
    /// again.
    /// </summary>
    private void Resize(int width, int height)
    {
        _run.Host.Engine.Rendering.ScreenWidth = width;
        _run.Host.Engine.Rendering.ScreenHeight = height;
        _run.Host.Step(10);
    }

    /// <summary>
    /// Lists the name, rectangle and screen matrix of the objects that have a RectTransform, in the
    /// engine's order. Two snapshots are equal only if the order and the exact numbers agree, with
    /// no tolerance.
    /// </summary>
    private List<(string Name, Platform.Rendering.Rect Rect, Matrix3x2 Screen)> Layout()
    {
        var layout = new List<(string, Platform.Rendering.Rect, Matrix3x2)>();
        _run.Host.Engine.ForEachObject(o =>
        {
            var rect = o.GetComponent<RectTransform>();
            if (rect != null) layout.Add((o.Name, rect.Rect, rect.ToScreen));
        });
        return layout;
    }

    /// <summary>
    /// Rejects NaN as well as both infinities.
    /// </summary>
    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// The order is fixed, so two arrays can be compared position by position.
    /// </summary>
    private static bool[] Panels(GameManager m) =>
    [
        m.pauseMenu.AcceptsInput, m.pauseMenu.BlocksTouches, m.settingsMenu.AcceptsInput, m.settingsMenu.BlocksTouches,
        m.gameOverPanel.AcceptsInput, m.gameOverPanel.BlocksTouches,
    ];
}
