/*
 * Checks the service calls that follow a successful sign-in, using the one journal that the three
 * fake clients share. The calls start when the authorisation code is delivered, so each test notes
 * the journal's length just before that and compares what comes after.
 */
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

public sealed class OnlineChainTests
{
    /// <summary>
    /// The order matters where whole lists are compared. The achievement line also needs a stored
    /// high score of at least 350.
    /// </summary>
    private static readonly string[] Chain =
    [
        "LoadScores LB-FARM PlayerCentered 1 Public AllTime",
        "UnlockAchievement ACH-HAY",
        "CheckAndFixDependencies",
        "Initialize",
    ];

    [Fact]
    public void Every_successful_sign_in_runs_the_whole_chain_in_order()
    {
        using var rig = new OnlineRig(laterStart: true, before: prefs => prefs.SetInt("Farmland_HighScore", 350));
        rig.AnswerSignIn(SignInStatus.Success);
        var mark = rig.Journal.Count;
        rig.AnswerCode();
        Assert.Equal(Chain, rig.JournalFrom(mark));

        rig.Play.LogInToGooglePlay(false);
        rig.AnswerSignIn(SignInStatus.Success);
        mark = rig.Journal.Count;
        rig.AnswerCode();
        Assert.Equal(Chain, rig.JournalFrom(mark));
    }

    [Theory]
    [InlineData(new[] { SignInStatus.Success, SignInStatus.Success, SignInStatus.Success }, 3)]
    [InlineData(new[] { SignInStatus.Success, SignInStatus.Canceled, SignInStatus.Success }, 2)]
    [InlineData(new[] { SignInStatus.NetworkError, SignInStatus.NetworkError }, 0)]
    public void Sign_ins_in_flight_together_each_run_the_chain_once_when_they_succeed(SignInStatus[] outcomes, int chains)
    {
        using var rig = new OnlineRig();
        rig.Store.UpdateHighscore(400);
        // Each call made while signed out starts a sign-in of its own, so they are all pending
        // before the first answer.
        foreach (var _ in outcomes) rig.Play.DisplayLeaderboard();
        foreach (var outcome in outcomes) rig.AnswerSignIn(outcome);
        var mark = rig.Journal.Count;

        while (rig.Games.CodeRequests.Count > 0) rig.AnswerCode();

        var calls = rig.JournalFrom(mark);
        foreach (var step in Chain) Assert.Equal(chains, calls.Count(c => c == step));
        // Two successes out of three give 2 * 4 = 8 calls. The total rules out any call beyond the
        // chain, but the order across chains is left open.
        Assert.Equal(chains * Chain.Length, calls.Count);
        Assert.Equal(chains > 0, rig.Play.connectedToGooglePlay);
    }

    [Fact]
    public void Without_the_high_score_the_chain_asks_for_no_achievement()
    {
        using var rig = new OnlineRig();
        rig.Store.UpdateHighscore(349);
        rig.Play.LogInToGooglePlay(false);
        rig.AnswerSignIn(SignInStatus.Success);
        var mark = rig.Journal.Count;

        rig.AnswerCode();

        // At 349 the achievement entry, index 1, drops out and the other three keep their order.
        Assert.Equal(new[] { Chain[0], Chain[2], Chain[3] }, rig.JournalFrom(mark));
    }
}
