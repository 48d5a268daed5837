using Roadbound.Game;

namespace Roadbound.Tests.Window;

/// <summary>A minimise pauses the run however briefly the window was away. Needs a display and xdotool.</summary>
public sealed class MinimiseWindowTests
{
    [Fact]
    public void A_minimise_over_before_the_next_frame_still_pauses_the_run()
    {
        if (!WindowSession.Available) return;
        using var session = WindowSession.Open("GameScene");
        session.Pump(1.5f);
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);

        session.HideAndShow();
        session.Pump(1f);

        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(GameManager.instance!.pauseMenu.AcceptsInput);
        var score = GameManager.instance.currentScore;
        session.Pump(1.5f);
        Assert.Equal(score, GameManager.instance.currentScore);
    }
}
