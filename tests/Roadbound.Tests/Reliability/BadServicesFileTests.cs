using Roadbound.Data;
using Roadbound.Online;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Reliability;

/// <summary>
/// A local services file that is damaged or holds values of the wrong type or size is read
/// without a crash: the sign-in, the run, its leaderboard report and the built-in screens go on.
/// </summary>
public sealed class BadServicesFileTests : IDisposable
{
    private const string LongName = "@long-name";
    private readonly SaveFolder _folder = new();

    public BadServicesFileTests()
    {
        // The first launch is a new game; the second signs in, earns the achievement with its high
        // score and reports that score, which makes every one of the services' files.
        _folder.Launch().Dispose();
        using var run = _folder.Launch();
        DataManager.instance!.SetHighestScore(400);
        run.Host.Step(10);
        GooglePlayController.instance!.UpdateLeaderboard(LevelTypes.Farmland, 400);
        run.Host.Step(10);
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("player.json", "{")]
    [InlineData("player.json", """{"version":1,"records":{"playerId":5,"displayName":["x"]}}""")]
    [InlineData("player.json", LongName)]
    [InlineData("leaderboards.json", "")]
    [InlineData("leaderboards.json", """{"version":1,"records":{"rb-leaderboard-farmland-1":9223372036854775807}}""")]
    [InlineData("leaderboards.json", """{"version":1,"records":{"rb-leaderboard-farmland-1":-5,"rb-leaderboard-forest-1":"lots","other":1e400}}""")]
    [InlineData("achievements.json", "[]")]
    [InlineData("achievements.json", """{"version":1,"records":{"rb-achievement-the-hayrider-1":17,"unknown":"2020-01-01"}}""")]
    [InlineData("analytics.json", "null")]
    [InlineData("analytics.json", """{"version":1,"records":{"collection":"on"}}""")]
    public void A_bad_services_file_is_read_without_a_crash_and_the_game_plays(string file, string content)
    {
        var path = Path.Combine(_folder.Folder, ServiceHub.FolderName, file);
        Assert.True(File.Exists(path), "the sign-in should have made " + file);
        File.WriteAllText(path, content == LongName
            ? "{\"version\":1,\"records\":{\"playerId\":\"local-1\",\"displayName\":\"" + new string('W', 5000) + "\"}}"
            : content);
        using var log = Log.Capture();

        using var run = _folder.Launch();
        run.Host.Step(10);

        Assert.True(GooglePlayController.instance!.connectedToGooglePlay);
        Assert.True(DataManager.instance!.playerHighScore >= 0);
        PlayChecks.AssertARunPlays(run);
        GooglePlayController.instance.DisplayLeaderboard();
        run.Host.Step(10);
        GooglePlayController.instance.DisplayAchievements();
        run.Host.Step(10);
        PlayChecks.AssertNoFailures(log);
    }
}
