/*
 * Damages the local services' files on disk and checks what the next launch makes of them. The
 * constructor plays two launches to create a save with a signed-in player and a high score of 10,
 * and disposes both before a test overwrites a file. Each test then captures the log, launches
 * again and steps ten frames for sign-in to finish before it looks at the controller, the log and
 * the files. The log capture must come before the launch, or the lines written while loading would
 * be missed.
 */
using Roadbound.Data;
using Roadbound.Online;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// A local services file with records of the wrong type or size: each is repaired or refused
/// with a line, the player keeps their id, and no board score lifts the high score beyond what a
/// run could reach.
/// </summary>
public sealed class ServicesRecordTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public ServicesRecordTests()
    {
        // A new game, then a launch that signs in (making the player's profile) and scores 10 in Farmland.
        _folder.Launch().Dispose();
        using var run = _folder.Launch();
        run.Host.Step(10);
        DataManager.instance!.SetHighestScore(10);
    }

    public void Dispose() => _folder.Dispose();

    private string ServicesFile(string name) => Path.Combine(_folder.Folder, ServiceHub.FolderName, name);

    /// <summary>
    /// The score is pasted into the JSON unquoted, so each spelling arrives as a number: the
    /// largest 64-bit integer, a value just below it in exponent form, and a negative one.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775807")]
    [InlineData("9.2e18")]
    [InlineData("-5")]
    public void A_board_score_no_run_could_reach_is_refused_with_a_line_and_lifts_nothing(string score)
    {
        File.WriteAllText(ServicesFile(LocalGameServices.LeaderboardsFileName),
            "{\"version\":1,\"records\":{\"rb-leaderboard-farmland-1\":" + score + "}}");
        using var log = Log.Capture();

        using var run = _folder.Launch();
        run.Host.Step(10);

        // Being connected shows that sign-in went through, so the unchanged high score of 10 is
        // not just the result of services that never started.
        Assert.True(GooglePlayController.instance!.connectedToGooglePlay);
        Assert.Equal(10, DataManager.instance!.playerHighScore);
        Assert.Equal(10, DataManager.instance.GetHighestScore());
        // The missing file stands for no unlock, which relies on the constructor's score of 10 not
        // creating it either.
        Assert.False(File.Exists(ServicesFile(LocalGameServices.AchievementsFileName)), "the achievement was unlocked");
        Assert.Single(log.Lines, l => l.Message.Contains("rb-leaderboard-farmland-1", StringComparison.Ordinal) && l.Message.Contains("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_id_stored_as_a_number_is_kept_and_a_bad_name_falls_back_with_a_line()
    {
        // The two records are wrong in different ways: the number 5 can still be read as an id,
        // while an array has no usable reading as a name.
        File.WriteAllText(ServicesFile(LocalPlayer.FileName), """{"version":1,"records":{"playerId":5,"displayName":["x"]}}""");
        using var log = Log.Capture();

        using var run = _folder.Launch();
        run.Host.Step(10);
        GooglePlayController.instance!.UpdateLeaderboard(LevelTypes.Farmland, 20);
        run.Host.Step(10);

        Assert.True(GooglePlayController.instance.connectedToGooglePlay);
        var line = Assert.Single(log.Lines, l => l.Message.StartsWith("Records of the wrong type", StringComparison.Ordinal)).Message;
        Assert.Contains("read as their value: playerId", line);
        Assert.Contains("skipped (the file is copied before it is saved without them): displayName", line);
        // The sign-in found the player: no new identifier was made over the old one.
        Assert.DoesNotContain("local-", File.ReadAllText(ServicesFile(LocalPlayer.FileName)));
    }

    [Fact]
    public void Records_of_the_wrong_type_are_named_and_the_file_is_copied_before_it_is_saved_without_them()
    {
        var path = ServicesFile(LocalGameServices.LeaderboardsFileName);
        // Only the forest record has the wrong type; the farmland score of 12 is valid and sits
        // beside it.
        var damaged = """{"version":1,"records":{"rb-leaderboard-forest-1":"lots","rb-leaderboard-farmland-1":12}}""";
        File.WriteAllText(path, damaged);
        using var log = Log.Capture();

        using var run = _folder.Launch();
        run.Host.Step(10);
        // A score of 30 beats the stored 12, which gives the game a reason to save the board, and
        // that save is what triggers the copy.
        GooglePlayController.instance!.UpdateLeaderboard(LevelTypes.Farmland, 30);
        run.Host.Step(10);

        Assert.Contains(log.Lines, l => l.Message.Contains("skipped (the file is copied before it is saved without them): rb-leaderboard-forest-1", StringComparison.Ordinal));
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, LocalGameServices.LeaderboardsFileName + ".kept-*"));
        // The copy must match the damaged text exactly, so the skipped "lots" record can still be
        // recovered from it.
        Assert.Equal(damaged, File.ReadAllText(copy));
        // The damaged text contains no "30", so finding it proves the file was saved again.
        Assert.Contains("30", File.ReadAllText(path));
    }
}
