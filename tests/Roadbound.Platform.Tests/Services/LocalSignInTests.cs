/*
 * Checks signing in to the local game services, the server codes a signed-in player can ask for,
 * and what is refused to anyone else. An offline rig makes the sign-in fail, which is how the
 * tests get a player who is not signed in. Refused calls still complete, with an empty or false
 * result, so callers are not left waiting.
 */
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Tests.Services;

public sealed class LocalSignInTests
{
    [Theory]
    [InlineData(false, SignInStatus.Success)]
    [InlineData(true, SignInStatus.NetworkError)]
    public void Signing_in_completes_in_the_next_frame_and_fails_while_offline(bool offline, SignInStatus expected)
    {
        using var rig = new ServiceRig(offline);
        SignInStatus? status = null;

        rig.Games.Authenticate(s => status = s);
        Assert.Null(status);
        rig.Host.Step();

        Assert.Equal(expected, status);
        Assert.Equal(!offline, rig.Games.IsSignedIn);
    }

    [Fact]
    public void Authorisation_codes_are_random_fresh_and_never_logged()
    {
        using var rig = new ServiceRig();
        using var log = Log.Capture();
        // Turns on the extra log lines, so that the search for leaked codes covers them too.
        rig.Games.DebugLogEnabled = true;
        rig.SignIn();

        var codes = new List<string>();
        // The flag alternates true, false, true, so both kinds of request must give a fresh code.
        for (var i = 0; i < 3; i++) codes.Add(rig.Complete<string>(done => rig.Games.RequestServerSideAccess(i % 2 == 0, done)));

        Assert.Equal(3, codes.Distinct().Count());
        Assert.All(codes, code => Assert.True(code.Length >= 40));
        Assert.Contains(log.Lines, l => l.Message == "Game services: server authorisation code issued.");
        // Looks for ten characters from inside each code, which also catches a line that logs only
        // part of it.
        Assert.DoesNotContain(log.Lines, l => codes.Exists(code => l.Message.Contains(code[2..12], StringComparison.Ordinal)));
    }

    [Fact]
    public void Nobody_signed_in_gets_no_code_no_scores_and_no_achievements()
    {
        using var rig = new ServiceRig(offline: true);
        // This sign-in fails with a status and does not throw, so the calls below run with nobody
        // signed in.
        rig.SignIn();

        Assert.Equal("", rig.Complete<string>(done => rig.Games.RequestServerSideAccess(true, done)));
        Assert.False(rig.Complete<bool>(done => rig.Games.ReportScore(10, "board-farm", done)));
        Assert.False(rig.Complete<bool>(done => rig.Games.UnlockAchievement("ach-hay", done)));
        var read = rig.Complete<LeaderboardScoreData>(done =>
            rig.Games.LoadScores("board-farm", LeaderboardStart.PlayerCentered, 1, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, done));
        Assert.False(read.Valid);
        // A refused score must not even create the file.
        Assert.False(File.Exists(Path.Combine(rig.ServicesFolder, LocalGameServices.LeaderboardsFileName)));
    }
}
