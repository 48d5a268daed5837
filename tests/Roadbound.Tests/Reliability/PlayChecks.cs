using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Runtime;
using Roadbound.Tests.Game;

namespace Roadbound.Tests.Reliability;

/// <summary>What "sensible play" means after a bad save: values a run can use, and a run that plays.</summary>
internal static class PlayChecks
{
    /// <summary>No component or completion of the game failed with an exception.</summary>
    public static void AssertNoFailures(LogCapture log) =>
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Exception", StringComparison.Ordinal));

    /// <summary>Every loaded value is one the game can play with.</summary>
    public static void AssertPlayable(DataManager store)
    {
        Assert.Contains(store.activeVehicle, store.vehicleList);
        Assert.True(Enum.IsDefined(store.currentLevel));
        Assert.True(store.playerCoins >= 0);
        foreach (var v in store.vehicleList)
        {
            float[] driving = [v.ReturnMaxSpeed(), v.ReturnDriftFactor(), v.ReturnOffRoadDriftFactor(), v.ReturnAccelerationFactor(), v.ReturnTurnFactor(), v.ReturnDamageWaitTimer()];
            Assert.All(driving, f => Assert.True(float.IsFinite(f)));
            Assert.All([v.speedUpgradeLevel, v.coinValueUpgradeLevel, v.offroadControlUpgradeLevel, v.turnFactorUpgradeLevel], l => Assert.InRange(l, 0, 4));
            Assert.All([v.speedUpgradeCost, v.coinValueCost, v.offroadControlCost, v.turnFactorCost, v.ReturnMaxHealth(), v.ReturnCoinValue()], n => Assert.True(n >= 1));
        }
    }

    /// <summary>Drives for ten seconds, ends the run, restarts it and goes to the menu, all without a failure.</summary>
    public static void AssertARunPlays(GameSceneRun run)
    {
        run.Host.StepSeconds(10f);
        Assert.InRange(run.Manager.currentScore, 9, 10);
        var position = run.Vehicle.Transform.Position;
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y), "the vehicle stays in the world");
        run.Vehicle.EndRun();
        Assert.True(run.Manager.gameOverPanel.AcceptsInput);
        run.Manager.LoadSceneTransition("Restart");
        run.Host.StepSeconds(3f);
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        Assert.InRange(run.Manager.currentScore, 1, 2);
        run.Manager.LoadSceneTransition("MainMenu");
        run.Host.StepSeconds(3f);
        Assert.Equal("MainMenu", run.Host.Engine.ActiveSceneName);
    }
}
