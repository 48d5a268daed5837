/*
 * Covers which events the analytics controller records and when collection is switched on. Most
 * tests use OnlineRig, whose fake client keeps events only while collection is on and leaves each
 * dependency check for the test to finish; the others run a HeadlessHost on local services and
 * look at the events file. A successful sign-in asks for a code, the code starts the dependency
 * check, and the end of the check switches collection on. Tests must deliver those answers in that
 * order.
 */
using Roadbound.Platform.Runtime;
using Roadbound.Online;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Services;
using Roadbound.Scenes;

namespace Roadbound.Tests.Online;

public sealed class AnalyticsTests
{
    [Theory]
    [InlineData(nameof(FirebaseController.RegisterInitialLogin), true, "Initial_Login_Attempt_S", "Initial_Login", "Success")]
    [InlineData(nameof(FirebaseController.RegisterInitialLogin), false, "Initial_Login_Attempt_F", "Initial_Login", "Failed")]
    [InlineData(nameof(FirebaseController.RegisterLateLoginAttempt), true, "Late_Login_Attempt_S", "Late_Login", "Success")]
    [InlineData(nameof(FirebaseController.RegisterLateLoginAttempt), false, "Late_Login_Attempt_F", "Late_Login", "Failed")]
    [InlineData(nameof(FirebaseController.RegisterNewHighscoreOnLeaderboardAttempt), true, "Send_Score_To_Leaderboard_S", "Sent_Score", "Success")]
    [InlineData(nameof(FirebaseController.RegisterNewHighscoreOnLeaderboardAttempt), false, "Send_Score_To_Leaderboard_F", "Sent_Score", "Failed")]
    public void Each_event_carries_its_name_and_one_text_parameter(string operation, bool result, string name, string parameter, string value)
    {
        using var rig = new OnlineRig();
        // The fake drops events while collection is off, so without this the list would stay
        // empty.
        rig.Analytics.SetAnalyticsCollectionEnabled(true);

        // Reflection lets one test body serve the three Register methods, while nameof in the data
        // makes the compiler catch a renamed one.
        typeof(FirebaseController).GetMethod(operation)!.Invoke(rig.Firebase, [result]);

        var logged = Assert.Single(rig.Analytics.Events);
        Assert.Equal(name, logged.Name);
        Assert.Equal(new[] { new AnalyticsParameter(parameter, value) }, logged.Parameters);
    }

    [Theory]
    [InlineData(true, SignInStatus.Success, "Initial_Login_Attempt_S")]
    [InlineData(true, SignInStatus.NetworkError, "Initial_Login_Attempt_F")]
    [InlineData(false, SignInStatus.Success, "Late_Login_Attempt_S")]
    [InlineData(false, SignInStatus.Canceled, "Late_Login_Attempt_F")]
    public void The_start_up_sign_in_and_later_ones_report_their_own_events(bool startUp, SignInStatus status, string expected)
    {
        // With laterStart the start itself signs in, which gives the initial event. Without it
        // nobody is signed in until the explicit login below, which gives the late event.
        using var rig = new OnlineRig(laterStart: startUp);
        // A failure is kept only where collection is already on, as an earlier sign-in left it.
        if (status != SignInStatus.Success) rig.Analytics.SetAnalyticsCollectionEnabled(true);
        if (!startUp) rig.Play.LogInToGooglePlay(false);

        rig.AnswerSignIn(status);
        if (status == SignInStatus.Success)
        {
            // Only a success leads to a code request and a check. After a failure both lists would
            // be empty and indexing them would throw.
            rig.AnswerCode();
            rig.Analytics.Checks[^1].SetResult(DependencyStatus.Available);
            rig.Host.Step();
        }

        // The whole list is compared, so a sign-in that reported both kinds of event, or one event
        // twice, would fail.
        Assert.Equal(new[] { expected }, rig.Analytics.Events.ConvertAll(e => e.Name));
    }

    [Fact]
    public void The_sign_in_that_switches_collection_on_is_recorded_once_the_switch_is_made_and_after_what_came_before()
    {
        using var rig = new OnlineRig(laterStart: true);
        rig.AnswerSignIn(SignInStatus.Success);
        rig.AnswerCode();
        // A score sent while the check is still running waits behind the sign-in.
        rig.Firebase.RegisterNewHighscoreOnLeaderboardAttempt(true);
        // Several frames pass with the check unanswered, to show that both events are held back
        // and not sent early to a client that would drop them.
        rig.Host.Step(3);
        Assert.False(rig.Analytics.CollectionEnabled);
        Assert.Empty(rig.Analytics.Events);

        rig.Analytics.Checks[0].SetResult(DependencyStatus.Available);
        rig.Host.Step();

        Assert.Equal(["Initial_Login_Attempt_S", "Send_Score_To_Leaderboard_S"], rig.Analytics.Events.ConvertAll(e => e.Name));
    }

    [Fact]
    public void The_first_sign_in_of_a_new_save_is_in_the_events_log_on_disk()
    {
        using var host = new HeadlessHost(seed: 1);
        // The launch after the first one signs in; nothing has switched collection on yet.
        host.Engine.Preferences.SetInt("FirstTime", 1);
        // FirstTime has to be set before the build, because the sign-in is started as the data
        // manager starts up.
        host.Engine.Build(() => DataManagerObject.Create(new GameAssets()));
        var events = Path.Combine(host.DataDir, ServiceHub.FolderName, LocalAnalytics.EventsFileName);

        host.StepUntil(() => File.Exists(events), 120);
        // The extra steps give a repeated event time to reach the file, where the single-line
        // check below would catch it.
        host.Step(10);

        var line = Assert.Single(File.ReadAllLines(events));
        // Each line of the log is a JSON object of its own, with the event name and an object of
        // parameters.
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal("Initial_Login_Attempt_S", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("Success", doc.RootElement.GetProperty("parameters").GetProperty("Initial_Login").GetString());
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void Collection_is_switched_on_once_the_dependency_check_ends_whatever_it_found(DependencyStatus status)
    {
        using var rig = new OnlineRig();
        rig.Firebase.InitialConnection();
        Assert.False(rig.Analytics.CollectionEnabled);

        // No host step follows, so collection has to go on as the result is delivered. The
        // unavailable results count too: the end of the check matters, not its finding.
        rig.Analytics.Checks[0].SetResult(status);

        Assert.True(rig.Analytics.CollectionEnabled);
    }

    [Fact]
    public void A_player_who_never_signs_in_gets_no_analytics_and_no_advertising()
    {
        using var host = new HeadlessHost(seed: 1);
        using var log = Log.Capture();
        // Set before the build, so that the sign-in made at start already fails.
        host.Engine.Application.Offline = true;
        host.Engine.Preferences.SetInt("FirstTime", 1);
        host.Engine.Build(() => DataManagerObject.Create(new GameAssets()));
        host.Step(2);
        // Asking for the leaderboard while signed out tries to sign in again. With the attempt at
        // start that makes the two failure lines counted below.
        GooglePlayController.instance!.DisplayLeaderboard();
        host.Step(2);

        Assert.Equal(2, log.Lines.Count(l => l.Message == "Login Unsuccessful"));
        Assert.False(GooglePlayController.instance.connectedToGooglePlay);
        // Analytics and advertising are started by the calls that follow a successful sign-in, so
        // two failures must leave both off, with no advertisement loaded and no events file
        // written.
        Assert.False(((LocalAnalytics)host.Engine.Services.Analytics).CollectionEnabled);
        Assert.False(((LocalAdvertising)host.Engine.Services.Advertising).IsInitialized);
        Assert.Null(AdMobController.instance!.rewardedAd);
        Assert.False(File.Exists(Path.Combine(host.DataDir, ServiceHub.FolderName, LocalAnalytics.EventsFileName)));
    }
}
