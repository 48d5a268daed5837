/*
 * Checks the ways out of a run and what carries over. LoadSceneTransition starts a fade for the
 * names it knows, and the scene follows while the host is stepped, so the tests wait 1.2 seconds
 * before reading the new scene. A restart must begin clean, while saved scores must last from one
 * host to the next.
 */
using Roadbound.Game;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Game;

public sealed class SceneTransitionTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Restart_fades_then_starts_a_fresh_run_on_a_start_point()
    {
        var first = _run.Manager;
        _run.Score(3);
        _run.Vehicle.EndRun();
        first.LoadSceneTransition("Restart");
        // Read before any frame is stepped, so the fade must start within the call itself.
        Assert.Equal("FadeIn", first.sceneUITransition.CurrentStateName());

        _run.Host.StepSeconds(1.2f);
        var fresh = _run.Manager;
        Assert.NotSame(first, fresh);
        Assert.Equal("GameScene", _run.Host.Engine.ActiveSceneName);
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        Assert.Equal(0, fresh.currentScore);
        Assert.Equal("00000", fresh.scoreCounter.Text);
        Assert.False(fresh.gameOverPanel.AcceptsInput);
        // The points are those of the new run's manager. The vehicle has to be near one and not
        // exactly on it, as frames may have run since it was placed.
        Assert.Contains(fresh.spawnPointList, p => Near(p.Position, fresh.activeVehicle.Transform.Position));
    }

    /// <summary>
    /// Height is ignored: only X and Y count, within half a unit.
    /// </summary>
    private static bool Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) < 0.5f;

    [Fact]
    public void Main_menu_fades_then_loads_the_menu_scene_playing()
    {
        // Paused first, so that the playing state at the end shows it was set back on the way.
        _run.Manager.PauseInteraction();
        _run.Manager.LoadSceneTransition("MainMenu");
        _run.Host.StepSeconds(1.2f);
        Assert.Equal("MainMenu", _run.Host.Engine.ActiveSceneName);
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
    }

    [Fact]
    public void Any_other_name_does_nothing()
    {
        // Differs from the accepted name only in case, so the match must be exact.
        _run.Manager.LoadSceneTransition("mainmenu");
        _run.Host.StepSeconds(1.2f);
        Assert.Equal("GameScene", _run.Host.Engine.ActiveSceneName);
        Assert.NotEqual("FadeIn", _run.Manager.sceneUITransition.CurrentStateName());
    }

    [Fact]
    public void All_panels_start_closed()
    {
        Panel[] panels = [_run.Manager.pauseMenu, _run.Manager.settingsMenu, _run.Manager.gameOverPanel];
        // The two flags are joined by "or", so a panel fails if either is set.
        Assert.All(panels, p => Assert.False(p.AcceptsInput || p.BlocksTouches));
    }

    [Fact]
    public void Saves_survive_a_restart_of_the_game()
    {
        // A new name each time keeps saves of other test runs out of this one.
        var folder = Path.Combine(Path.GetTempPath(), "roadbound-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is disposed before the second opens the same folder, so the 4 must
            // come from what was saved there.
            using (var first = new GameSceneRun(folder)) first.Score(4);
            // Disposed at the end of the try block, before the finally deletes the folder it uses.
            using var second = new GameSceneRun(folder);
            Assert.Equal(4, Roadbound.Data.DataManager.instance!.GetHighestScore());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
