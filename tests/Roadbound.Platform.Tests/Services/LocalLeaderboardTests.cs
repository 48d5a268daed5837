/*
 * Checks that scores, the player's identifier and unlocked achievements persist in the local game
 * services. Each test signs in, stores something, relaunches the rig on the same data folder,
 * signs in again and reads it back. The second sign-in is needed because a launch builds new
 * services.
 */
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Tests.Services;

public sealed class LocalLeaderboardTests
{
    [Fact]
    public void A_board_keeps_the_best_score_across_launches_and_reads_it_as_the_player_entry()
    {
        using var rig = new ServiceRig();
        rig.SignIn();
        // The best score is in the middle, so reading back 480 rules out both keeping the first
        // and keeping the latest. Reporting 300 after 480 still counts as a success.
        foreach (var score in new long[] { 120, 480, 300 })
            Assert.True(rig.Complete<bool>(done => rig.Games.ReportScore(score, "board-farm", done)));

        rig.Launch();
        rig.SignIn();
        var read = Read(rig, "board-farm");
        var other = Read(rig, "board-forest");

        Assert.True(read.Valid);
        Assert.Equal("board-farm", read.Id);
        Assert.Equal(480, read.PlayerScore!.Value);
        Assert.Equal("480", read.PlayerScore.FormattedValue);
        Assert.StartsWith("local-", read.PlayerScore.UserId);
        // A board without a score is still a valid read; only the player's entry is null.
        Assert.True(other.Valid);
        Assert.Null(other.PlayerScore);
    }

    [Fact]
    public void The_player_keeps_one_identifier_across_launches()
    {
        using var rig = new ServiceRig();
        rig.SignIn();
        rig.Complete<bool>(done => rig.Games.ReportScore(5, "board-farm", done));
        var first = Read(rig, "board-farm").PlayerScore!.UserId;

        rig.Launch();
        rig.SignIn();

        Assert.Equal(first, Read(rig, "board-farm").PlayerScore!.UserId);
    }

    [Fact]
    public void An_achievement_unlocks_once_and_stays_unlocked()
    {
        using var rig = new ServiceRig();
        using var log = Log.Capture();
        rig.SignIn();
        Assert.True(rig.Complete<bool>(done => rig.Games.UnlockAchievement("ach-hay", done)));
        rig.Launch();
        rig.SignIn();
        // Unlocking again succeeds but adds no second log line. The capture spans both launches,
        // so the single line below covers the two calls together.
        Assert.True(rig.Complete<bool>(done => rig.Games.UnlockAchievement("ach-hay", done)));

        Assert.Single(log.Lines, l => l.Message == "Achievement unlocked: The Hayrider");
    }

    private static LeaderboardScoreData Read(ServiceRig rig, string board) => rig.Complete<LeaderboardScoreData>(done =>
        rig.Games.LoadScores(board, LeaderboardStart.PlayerCentered, 1, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, done));
}
