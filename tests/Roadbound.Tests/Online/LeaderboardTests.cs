/*
 * Covers sending new high scores to the boards, and the buttons that open the leaderboard and
 * achievement screens from the menu and from a run. Each test acts on an OnlineRig and reads the
 * journal of service calls. The button tests note the journal's length after any sign-in, so that
 * only the calls caused by the button are compared.
 */
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

public sealed class LeaderboardTests
{
    [Theory]
    [InlineData(LevelTypes.Farmland, "LB-FARM")]
    [InlineData(LevelTypes.Forest, "LB-FOREST")]
    [InlineData(LevelTypes.Islands, "LB-ISLAND")]
    public void A_new_high_score_goes_to_its_world_board(LevelTypes world, string board)
    {
        using var rig = new OnlineRig();

        rig.Play.UpdateLeaderboard(world, 512);

        Assert.Equal(world, rig.Play.activeLevel);
        Assert.Equal(new[] { "ReportScore 512 " + board }, rig.Journal);
    }

    [Fact]
    public void A_world_without_a_board_is_remembered_and_reports_nothing()
    {
        using var rig = new OnlineRig();

        // The rig configures boards for three worlds, and 7 is none of them. The level is still
        // taken over as active, but no report may go out.
        rig.Play.UpdateLeaderboard((LevelTypes)7, 512);

        Assert.Equal((LevelTypes)7, rig.Play.activeLevel);
        Assert.Empty(rig.Journal);
    }

    [Theory]
    [InlineData(true, "Successfully updated leaderboard result", "Send_Score_To_Leaderboard_S", "Success")]
    [InlineData(false, "Failed to update leaderboard result", "Send_Score_To_Leaderboard_F", "Failed")]
    public void The_submission_result_is_logged_and_sent_to_analytics(bool result, string line, string eventName, string value)
    {
        using var rig = new OnlineRig();
        rig.Analytics.SetAnalyticsCollectionEnabled(true);
        using var log = Log.Capture();
        rig.Play.UpdateLeaderboard(LevelTypes.Islands, 90);

        // The fake holds the completion of the submission; invoking it produces both the log line
        // and the analytics event.
        rig.Games.Reports[0](result);

        Assert.True(log.Contains(line));
        var (name, parameters) = Assert.Single(rig.Analytics.Events);
        Assert.Equal(eventName, name);
        Assert.Equal(new[] { new AnalyticsParameter("Sent_Score", value) }, parameters);
        // Still one submission after the answer, so a failed one is not sent again.
        Assert.Single(rig.Games.Reports);
    }

    [Theory]
    [InlineData(false, "Authenticate", "ShowLeaderboardUI")]
    [InlineData(true, "ShowLeaderboardUI", null)]
    public void The_menu_leaderboard_button_signs_in_when_needed_and_asks_for_the_screen_at_once(bool signedIn, string first, string? second)
    {
        using var rig = new OnlineRig();
        if (signedIn) rig.SignIn();
        var mark = rig.Journal.Count;

        // While signed out, the screen is asked for right after Authenticate, with the sign-in
        // still unanswered. Once signed in, the screen call stands alone.
        OnlineRig.MenuButtons().DisplayLeaderboardUI();

        Assert.Equal(second == null ? new[] { first } : [first, second], rig.JournalFrom(mark));
    }

    [Theory]
    [InlineData(false, "Authenticate", "ShowAchievementsUI")]
    [InlineData(true, "ShowAchievementsUI", null)]
    public void The_achievements_button_signs_in_when_needed_and_asks_for_the_screen_at_once(bool signedIn, string first, string? second)
    {
        using var rig = new OnlineRig();
        if (signedIn) rig.SignIn();
        var mark = rig.Journal.Count;

        // Keeps the same rule as the leaderboard button: the request for the screen does not wait
        // for the sign-in's answer.
        OnlineRig.MenuButtons().DisplayAchievementUI();

        Assert.Equal(second == null ? new[] { first } : [first, second], rig.JournalFrom(mark));
    }

    /// <summary>
    /// Unlike the menu buttons, the button in a run asks for no screen while signed out and only
    /// starts a sign-in. Once signed in, it names the board of the current world.
    /// </summary>
    [Theory]
    [InlineData(false, LevelTypes.Forest, "Authenticate")]
    [InlineData(true, LevelTypes.Farmland, "ShowLeaderboardUI LB-FARM")]
    [InlineData(true, LevelTypes.Forest, "ShowLeaderboardUI LB-FOREST")]
    public void The_run_leaderboard_button_signs_in_while_signed_out_and_shows_the_worlds_board_once_signed_in(bool signedIn, LevelTypes world,
        string call)
    {
        using var rig = new OnlineRig();
        rig.Store.currentLevel = world;
        if (signedIn) rig.SignIn();
        var mark = rig.Journal.Count;
        // The component sits on a bare object with no game scene around it, as the call under test
        // works from the store and the controller that the rig has built.
        var run = new SceneObject("Run").AddComponent<GameManager>();

        run.LoadLeaderboardUI();

        Assert.Equal(new[] { call }, rig.JournalFrom(mark));
    }
}
