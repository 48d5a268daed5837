/*
 * Checks that the offline marks of a run follow the sign-in state. The test delivers each sign-in
 * answer by hand and runs a frame before looking at the marks.
 */
using Roadbound.Online;
using Roadbound.Platform.Services;
using Roadbound.Tests.Game;

namespace Roadbound.Tests.Online;

public sealed class OfflineMarksTests
{
    [Fact]
    public void The_run_shows_its_offline_marks_exactly_while_the_player_is_not_signed_in()
    {
        using var run = new GameSceneRun();
        var journal = new List<string>();
        var games = new FakeGameServices(journal);
        run.Host.Engine.Services = new ServiceHub(OnlineRig.Configuration, games, new FakeAnalytics(journal), new FakeAdvertising(journal));
        var marks = run.Manager.offlineButtons;
        Assert.NotEmpty(marks);
        Assert.All(marks, m => Assert.True(m.ActiveSelf));

        var play = GooglePlayController.instance!;
        play.LogInToGooglePlay(false);
        games.SignIns[0](SignInStatus.Success);
        run.Host.Step();
        // A successful status is not yet a sign-in: the marks stay until the code has arrived as
        // well.
        Assert.All(marks, m => Assert.True(m.ActiveSelf));
        games.CodeRequests[0]("code");
        run.Host.Step();
        Assert.All(marks, m => Assert.False(m.ActiveSelf));

        play.LogInToGooglePlay(false);
        // Answered completions stay in the fake's list, so the second sign-in is at index 1. Its
        // failure brings the marks back despite the earlier success.
        games.SignIns[1](SignInStatus.NetworkError);
        run.Host.Step();
        Assert.All(marks, m => Assert.True(m.ActiveSelf));
    }
}
