using Roadbound.Tests.Game;

namespace Roadbound.Tests.Reliability;

/// <summary>The score is the whole seconds of play at any steady frame rate, however long the run.</summary>
public sealed class ScoreOverTimeTests
{
    private const int Seconds = 20;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Twenty_seconds_of_play_score_twenty_points(int framesPerSecond)
    {
        using var run = new GameSceneRun(frameTime: 1f / framesPerSecond);
        // Invulnerable for good, so nothing but the clock decides the run.
        run.Vehicle.currentWaitTime = -1e9f;

        // The first frame of play has already passed.
        run.Host.Step(Seconds * framesPerSecond - 1);

        Assert.Equal(Seconds, run.Manager.currentScore);
    }
}
