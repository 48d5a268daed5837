/*
 * Checks how play time becomes score and how pausing interrupts it. Some tests set the manager's
 * score or clock directly to get near a limit, others let frames run. GameSceneRun's Score helper
 * fills the clock to one second and steps once, which makes one point.
 */
using Roadbound.Game;
using Roadbound.Platform.Input;

namespace Roadbound.Tests.Game;

public sealed class ScoreClockTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0, "00001")]
    [InlineData(9, "00010")]
    [InlineData(98, "00099")]
    [InlineData(998, "00999")]
    [InlineData(9998, "09999")]
    [InlineData(9999, "10000")]
    public void Each_point_is_written_with_five_digits(int before, string shown)
    {
        // Starts one short of the number to be shown, so that the text is written by the game's
        // own scoring: 9 becomes 00010, and 9999 fills all five digits.
        _run.Manager.currentScore = before;
        _run.Score(1);
        Assert.Equal(shown, _run.Manager.scoreCounter.Text);
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void The_score_pops_at_twenty_five(int before, bool pops)
    {
        _run.Manager.currentScore = before;
        _run.Score(1);
        // Only the point that makes 25 pops: 24 + 1 does, 23 + 1 does not.
        Assert.Equal(pops, _run.Manager.scoreUI.CurrentStateName() == "Pop");
    }

    [Fact]
    public void A_point_takes_a_full_second_of_play()
    {
        _run.Host.StepSeconds(0.9f);
        Assert.Equal(0, _run.Manager.currentScore);
        // The setup's one frame and these 0.9 seconds make about 0.92. Twelve more frames of a
        // sixtieth reach 1.12, so the point must fall within them.
        _run.Host.StepUntil(() => _run.Manager.currentScore == 1, 12);
        Assert.Equal("00001", _run.Manager.scoreCounter.Text);
    }

    [Fact]
    public void Pause_stops_the_clock_and_stills_the_vehicle_and_resume_carries_on()
    {
        _run.Manager.currentTime = 0.5f;
        _run.Manager.PauseInteraction();
        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(_run.Manager.pauseMenu.AcceptsInput);
        Assert.True(_run.Manager.pauseMenu.BlocksTouches);

        // Two seconds of frames, enough for two points if the clock still ran.
        _run.Host.Step(120);
        Assert.Equal(0.5f, _run.Manager.currentTime);
        Assert.Equal(0, _run.Manager.currentScore);
        Assert.Equal(0f, _run.Vehicle.GetVelocityMagnitude());

        // The same call pauses and resumes, depending on the state.
        _run.Manager.PauseInteraction();
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        Assert.False(_run.Manager.pauseMenu.AcceptsInput);
        Assert.False(_run.Manager.pauseMenu.BlocksTouches);
        // The clock stands at 0.5, so thirty frames bring it to one second; one more covers
        // rounding in the sum of sixtieths.
        _run.Host.Step(31);
        Assert.Equal(1, _run.Manager.currentScore);
    }

    [Fact]
    public void Escape_works_the_pause_button_until_the_run_is_over()
    {
        _run.Host.Input.Press(Key.Escape);
        _run.Host.Step();
        _run.Host.Input.Release(Key.Escape);
        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);

        // A frame with the key up, so that the next press counts as a new one.
        _run.Host.Step();
        _run.Host.Input.Press(Key.Escape);
        _run.Host.Step();
        _run.Host.Input.Release(Key.Escape);
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);

        _run.Vehicle.EndRun();
        _run.Host.Step();
        _run.Host.Input.Press(Key.Escape);
        _run.Host.Step();
        Assert.True(_run.Manager.gameOverPanel.AcceptsInput);
        // After the end, Escape must leave the pause panel shut and the game-over panel in charge.
        Assert.False(_run.Manager.pauseMenu.AcceptsInput);
    }
}
