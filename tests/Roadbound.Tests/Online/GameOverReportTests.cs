/*
 * Checks what the game-over screen sends to the game services. A game scene runs on fake services,
 * signs in if the case asks for it, and then compares only the journal entries made by
 * GameoverScreen.
 */
using Roadbound.Online;
using Roadbound.Platform.Services;
using Roadbound.Tests.Game;

namespace Roadbound.Tests.Online;

public sealed class GameOverReportTests
{
    [Theory]
    [InlineData(true, 360, true, new[] { "UnlockAchievement ACH-HAY", "ReportScore 360 LB-FARM" })]
    [InlineData(true, 349, true, new[] { "ReportScore 349 LB-FARM" })]
    [InlineData(true, 360, false, new[] { "UnlockAchievement ACH-HAY" })]
    [InlineData(false, 360, true, new string[0])]
    public void The_game_over_reports_to_the_services_only_when_signed_in(bool signedIn, int score, bool newTop, string[] expected)
    {
        using var run = new GameSceneRun();
        var journal = new List<string>();
        var games = new FakeGameServices(journal);
        run.Host.Engine.Services = new ServiceHub(OnlineRig.Configuration, games, new FakeAnalytics(journal), new FakeAdvertising(journal));
        if (signedIn)
        {
            GooglePlayController.instance!.LogInToGooglePlay(false);
            games.SignIns[0](SignInStatus.Success);
            games.CodeRequests[0]("code");
        }
        // The achievement rule reads the stored high score, so setting the run's own score would
        // not be enough to reach 350.
        run.Prefs.SetInt("Farmland_HighScore", score);
        run.Manager.currentScore = score;
        run.Manager.newTopScore = newTop;
        // Signing in writes entries of its own; the mark keeps them out of the comparison.
        var mark = journal.Count;

        run.Manager.GameoverScreen();

        Assert.Equal(expected, journal.GetRange(mark, journal.Count - mark));
    }
}
