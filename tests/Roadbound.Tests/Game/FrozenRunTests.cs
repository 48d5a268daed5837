/*
 * Plays the Return key's freeze through real key presses, mouse clicks and focus changes, and
 * checks where it leads. A frozen run is in the menu state with its notice up, and score and
 * vehicle stand still. From there Escape, the pause button or lost focus must open the pause
 * panel, which resumes, restarts or leaves for the main menu. Freeze and Click spread each press
 * and release over frames, because the game sees input only as it is stepped.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Pointer = Roadbound.Tests.Reliability.Pointer;

namespace Roadbound.Tests.Game;

/// <summary>The Return key's freeze: it holds the run still, says so, and the pause panel leads out of it.</summary>
public sealed class FrozenRunTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    // The run's opening fade takes clicks until it has cleared.
    public FrozenRunTests() => _run.Host.StepSeconds(1f);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up anew at each use, so after a restart it gives the new run's manager. A test that
    /// compares runs must keep the old one in a local first.
    /// </summary>
    private GameManager Manager => _run.Manager;

    /// <summary>
    /// Asks for activity in the whole hierarchy, so a notice under a hidden parent counts as not
    /// shown.
    /// </summary>
    private bool NoticeShown => Pointer.Find(_run.Host, "FrozenNotice").GameObject.ActiveInHierarchy;

    private void Freeze()
    {
        _run.Host.Input.Press(Key.Return);
        _run.Host.Step();
        // The release gets a frame of its own, so that a second Freeze is a new press and not a
        // key still held.
        _run.Host.Input.Release(Key.Return);
        _run.Host.Step();
    }

    public enum Way { Escape, PauseButton, FocusLost }

    [Fact]
    public void Return_freezes_the_run_and_a_notice_says_so()
    {
        Assert.False(NoticeShown);
        Freeze();

        Assert.Equal(CurrentGameState.menu, GameManager.currentGameState);
        Assert.Equal(new Vector3(2f, 2f, 0f), Manager.test.Transform.LocalScale);
        Assert.True(NoticeShown);
        var score = Manager.currentScore;
        // Two seconds of play would be worth two points, so an unchanged score shows that the
        // clock has stopped.
        _run.Host.StepSeconds(2f);
        Assert.Equal(score, Manager.currentScore);
        Assert.Equal(0f, _run.Vehicle.GetVelocityMagnitude());
        // Return again is no way out: the freeze holds until the player pauses.
        Freeze();
        Assert.Equal(CurrentGameState.menu, GameManager.currentGameState);
    }

    [Theory]
    [InlineData(Way.Escape)]
    [InlineData(Way.PauseButton)]
    [InlineData(Way.FocusLost)]
    public void From_the_frozen_run_the_pause_panel_opens_as_from_play_and_resume_plays_on(Way way)
    {
        Freeze();
        var score = Manager.currentScore;

        switch (way)
        {
            case Way.Escape:
                _run.Host.Input.Press(Key.Escape);
                _run.Host.Step();
                _run.Host.Input.Release(Key.Escape);
                break;
            case Way.PauseButton:
                Click("PauseButton");
                break;
            case Way.FocusLost:
                _run.Host.Engine.Application.SetFocus(false);
                // Focus stays away for a whole frame; lost and regained between two steps, it
                // would leave no frame that runs without it.
                _run.Host.Step();
                _run.Host.Engine.Application.SetFocus(true);
                break;
        }
        _run.Host.Step();

        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(Manager.pauseMenu.AcceptsInput);
        Assert.True(Manager.pauseMenu.BlocksTouches);
        Assert.False(NoticeShown);

        _run.Host.StepSeconds(0.5f);
        Click("ResumeButton");
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        Assert.False(Manager.pauseMenu.AcceptsInput);
        _run.Host.StepSeconds(1.1f);
        // Compared with the score read while frozen: the resumed clock must bring a point, and
        // only one.
        Assert.Equal(score + 1, Manager.currentScore);
    }

    [Theory]
    [InlineData("PauseMainMenuButton", "MainMenu")]
    [InlineData("PauseRestartButton", "GameScene")]
    public void The_pause_panel_reached_from_the_frozen_run_leads_to_the_menu_or_a_fresh_run(string button, string scene)
    {
        // Three points first, so that the zero expected after a restart differs from the old run's
        // score.
        _run.Score(3);
        var frozenRun = Manager;
        Freeze();
        Click("PauseButton");
        _run.Host.StepSeconds(0.5f);

        Click(button);
        _run.Host.StepSeconds(1.5f);

        Assert.Equal(scene, _run.Host.Engine.ActiveSceneName);
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        if (scene == "GameScene")
        {
            // Both runs play in GameScene, so the scene name cannot tell a restart from no
            // restart; a different manager can.
            Assert.NotSame(frozenRun, GameManager.instance);
            Assert.Equal(0, Manager.currentScore);
        }
    }

    [Fact]
    public void The_keys_reach_the_pause_panels_restart_below_resume_and_settings()
    {
        // Each entry is a key and the control that must hold focus after it. The steps build on
        // each other and end on the restart button, which is what the Return below then presses.
        var path = new (Key Key, string Focused)[]
        {
            (Key.Escape, "ResumeButton"),
            (Key.Down, "SettingsButton"),
            (Key.Down, "PauseRestartButton"),
            (Key.Right, "PauseMainMenuButton"),
            (Key.Left, "PauseRestartButton"),
        };
        foreach (var (key, focused) in path)
        {
            _run.Host.Input.Tap(key);
            _run.Host.Step(2);
            Assert.Equal(focused, Focus.Current?.Name);
        }
        var firstRun = Manager;
        _run.Host.Input.Tap(Key.Return);
        // The instance also reads as null once the old manager is gone, and null differs from
        // firstRun too, so it is ruled out to wait for the new run itself.
        Assert.True(_run.Host.StepUntil(() => GameManager.instance != firstRun && GameManager.instance != null, 200) > 0);
    }

    private void Click(string name)
    {
        var target = Pointer.Find(_run.Host, name);
        // The click is aimed at a screen position and not handed to the button, so whatever lies
        // on top of the target there takes it instead.
        _run.Host.Input.MousePosition = Vector2.Transform(target.Rect.Center, target.ToScreen);
        _run.Host.Input.MouseHeld = true;
        _run.Host.Step();
        _run.Host.Input.MouseHeld = false;
        _run.Host.Step();
    }
}
