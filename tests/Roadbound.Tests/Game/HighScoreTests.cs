/*
 * Follows the best score from the stored preference through play to the game-over card, and checks
 * the coin badges on the way out of play. The score tests write a stored best, play points with
 * the run's Score helper and, for the card, end the run. They then compare the preference, the
 * manager's new-best flag and objects, and the texts shown.
 */
using Roadbound.Data;
using Roadbound.Game;

namespace Roadbound.Tests.Game;

public sealed class HighScoreTests : IDisposable
{
    /// <summary>
    /// Must match the key the game itself uses for this level, or the seeded best would go unread.
    /// </summary>
    private const string FarmlandHighScore = "Farmland_HighScore";
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0, 1, 1, true)]
    [InlineData(5, 3, 5, false)]
    [InlineData(3, 3, 3, true)]
    [InlineData(3, 6, 6, true)]
    public void The_high_score_is_stored_as_soon_as_the_run_reaches_it(int stored, int points, int storedAfter, bool newBest)
    {
        // Written after the run has started, so the cases hold only if the game looks at the
        // stored value later than that. Equalling it counts as a new best: 3 points against 3 give
        // true, 3 against 5 leave 5 in place.
        _run.Prefs.SetInt(FarmlandHighScore, stored);
        _run.Score(points);
        Assert.Equal(storedAfter, _run.Prefs.GetInt(FarmlandHighScore));
        Assert.Equal(newBest, _run.Manager.newTopScore);
        Assert.Equal(newBest, _run.Manager.newTopOBJ1.ActiveSelf);
        Assert.Equal(newBest, _run.Manager.newTopOBJ2.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "New Highscore!", 1)]
    [InlineData(10, "Better luck next time!", 0)]
    public void Game_over_celebrates_only_a_new_high_score(int stored, string subHeading, int bursts)
    {
        _run.Prefs.SetInt(FarmlandHighScore, stored);
        _run.Score(2);
        _run.Vehicle.EndRun();
        // No frame is stepped after EndRun, so the heading and the confetti must be in place when
        // the call returns.
        Assert.Equal(subHeading, _run.Manager.gameOverSubText.Text);
        Assert.Equal(bursts, _run.Manager.confettiParent.Transform.ChildCount);
    }

    [Theory]
    [InlineData(0, 3, "00003", "00003")]
    [InlineData(42, 3, "00003", "00042")]
    [InlineData(12345, 7, "00007", "12345")]
    public void The_game_over_card_shows_the_run_s_score_beside_the_stored_best(int stored, int points, string score, string best)
    {
        _run.Prefs.SetInt(FarmlandHighScore, stored);
        _run.Score(points);
        _run.Vehicle.EndRun();
        _run.Host.Step();
        var card = _run.Find<GameOverCard>();
        Assert.True(card.panel.AcceptsInput);
        Assert.Equal(score, card.scoreText.Text);
        // With 42 stored, 3 points leave the best at 00042; with 0 stored, the same 3 points are
        // already the best, so both texts read 00003.
        Assert.Equal(best, card.bestText.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Seventy_five_hundred_coins_light_the_badges_on_pause_but_not_on_game_over(bool gameOver)
    {
        var vehicle = _run.Vehicle.currentActiveVehicleProperty!;
        // Each upgrade costs more than the 7500 coins, so none of these four can be what lights
        // the badges.
        vehicle.speedUpgradeCost = vehicle.coinValueCost = vehicle.offroadControlCost = vehicle.turnFactorCost = 10000;
        DataManager.instance!.playerCoins = 7500;
        if (gameOver) _run.Vehicle.EndRun();
        else _run.Manager.PauseInteraction();
        Assert.Equal(!gameOver, _run.Manager.affordabilityCounter.ActiveSelf);
        Assert.Equal(!gameOver, _run.Manager.pauseAffordabilityCounter.ActiveSelf);
    }
}
