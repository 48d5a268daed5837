/*
 * Checks how the service configuration is read, both from the file shipped with the desktop
 * program and from damaged variants of it. Loading takes a path and falls back to the built-in
 * defaults as a whole when the file is missing or unusable. Parsing takes bytes and falls back
 * value by value, with one log line for the value it rejects. Most expectations are compared with
 * the shipped file or the defaults, so editing the shipped file seldom means editing these tests.
 */
using System.Text;
using System.Text.Json.Nodes;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Tests.Services;

public sealed class ServiceConfigurationTests
{
    [Fact]
    public void The_shipped_file_names_every_identifier_the_game_asks_for()
    {
        using var log = Log.Capture();
        var configuration = ServiceConfigurationFile.Load(ShippedFile());

        Assert.Equal(0, log.Count(LogLevel.Error));
        // An unknown name is returned unchanged as its own identifier, so a result that differs
        // from the name proves that the file has an entry for it.
        foreach (var name in new[] { "leaderboard_farmland", "leaderboard_forest", "leaderboard_island", "achievement_the_hayrider" })
            Assert.NotEqual(name, configuration.Identifier(name));
        Assert.NotEqual("", configuration.RewardedAdUnitId);
        Assert.NotEqual("", configuration.RewardedAdKeyword);
        Assert.StartsWith("https://", configuration.PrivacyPolicyAddress);
    }

    [Fact]
    public void Values_left_out_keep_their_defaults_and_a_name_without_an_identifier_stands_for_itself()
    {
        var configuration = ServiceConfigurationFile.Parse(Encoding.UTF8.GetBytes(
            "{\"gameServices\":{\"leaderboards\":[{\"name\":\"leaderboard_forest\",\"id\":\"F1\"}]}}"));

        Assert.Equal("F1", configuration.Identifier("leaderboard_forest"));
        // The entry gives no title, so its name is used as the title.
        Assert.Equal("leaderboard_forest", configuration.Leaderboards[0].Title);
        Assert.Equal("leaderboard_island", configuration.Identifier("leaderboard_island"));
        Assert.Equal(ServiceConfiguration.Defaults.HouseAdSeconds, configuration.HouseAdSeconds);
        Assert.Equal("", configuration.PrivacyPolicyAddress);
        Assert.Equal("", configuration.ServerAddress);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("\u0000\u0001 garbage")]
    public void A_missing_or_unusable_file_gives_one_error_line_and_the_built_in_defaults(string? content)
    {
        var path = Path.Combine(Path.GetTempPath(), "rb-config-" + Guid.NewGuid().ToString("N") + ".json");
        // The null case writes nothing, so the path names a file that does not exist.
        if (content != null) File.WriteAllText(path, content);
        using var log = Log.Capture();
        try
        {
            // Compares by reference: the shared defaults object itself must come back, not a copy
            // with equal values.
            Assert.Same(ServiceConfiguration.Defaults, ServiceConfigurationFile.Load(path));
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.Contains(path, log.Lines[0].Message);
        }
        finally
        {
            // Does nothing when the file was never written, so the null case needs no check here.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each row gives a text the log line must contain, an edit that spoils one value of the
    /// shipped file, and a reader for the setting that must then equal its default. Replacing the
    /// whole advertising section with 5 resets four settings, so that row reads them together as a
    /// tuple. The achievements row removes the identifier of element 0, which the message counts as
    /// entry 1, and compares the number of entries left.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, Func<ServiceConfiguration, object>> BadValues => new()
    {
        { "privacyPolicyAddress", c => c["privacyPolicyAddress"] = "file:///etc/passwd", c => c.PrivacyPolicyAddress },
        { "privacyPolicyAddress", c => c["privacyPolicyAddress"] = "javascript:alert(1)", c => c.PrivacyPolicyAddress },
        { "houseAdSeconds", c => c["advertising"]!["houseAdSeconds"] = 0, c => c.HouseAdSeconds },
        { "rewardedAdUnitId", c => c["advertising"]!["rewardedAdUnitId"] = 7, c => c.RewardedAdUnitId },
        { "houseAdRewardAmount", c => c["advertising"]!["houseAdRewardAmount"] = 1e30, c => c.HouseAdReward },
        { "houseAdRewardAmount", c => c["advertising"]!["houseAdRewardAmount"] = -1000, c => c.HouseAdReward },
        { "advertising", c => c["advertising"] = 5, c => (c.RewardedAdUnitId, c.RewardedAdKeyword, c.HouseAdSeconds, c.HouseAdReward) },
        { "serverAddress", c => c["gameServices"]!["serverAddress"] = "http://leaderboards.example", c => c.ServerAddress },
        { "requestTimeoutSeconds", c => c["gameServices"]!["requestTimeoutSeconds"] = 0, c => c.RequestTimeoutSeconds },
        { "entry 1 of achievements", c => c["gameServices"]!["achievements"]![0]!.AsObject().Remove("id"), c => c.Achievements.Count },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_keeps_its_default_with_one_line_and_every_other_value_is_kept(string name, Action<JsonObject> edit,
        Func<ServiceConfiguration, object> value)
    {
        // Loaded before capturing starts, so the single line asserted below can come only from
        // parsing the edited copy.
        var shipped = ServiceConfigurationFile.Load(ShippedFile());
        var file = JsonNode.Parse(File.ReadAllText(ShippedFile()))!.AsObject();
        edit(file);
        using var log = Log.Capture();

        var read = ServiceConfigurationFile.Parse(Encoding.UTF8.GetBytes(file.ToJsonString()));

        Assert.Contains(name, Assert.Single(log.Lines).Message);
        Assert.Equal(value(ServiceConfiguration.Defaults), value(read));
        // The leaderboards decide which board the stored bests are on: one bad value never moves them.
        Assert.Equal(shipped.Leaderboards, read.Leaderboards);
        // The setting under test is left out, since it has gone back to its default. The next
        // check also leaves out the advertising row, which takes the house advertisement's
        // duration with it.
        if (name != "privacyPolicyAddress") Assert.Equal(shipped.PrivacyPolicyAddress, read.PrivacyPolicyAddress);
        if (name != "houseAdSeconds" && name != "advertising") Assert.Equal(shipped.HouseAdSeconds, read.HouseAdSeconds);
    }

    [Fact]
    public void A_file_cut_short_keeps_every_value_before_the_cut()
    {
        var text = File.ReadAllText(ShippedFile());
        // Ends the text inside the property name, after the opening quote and nine letters:
        // \"houseAdSe. The values before it are complete, and the duration is lost.
        var cut = text[..(text.IndexOf("\"houseAdSeconds\"", StringComparison.Ordinal) + 10)];
        using var log = Log.Capture();

        var read = ServiceConfigurationFile.Parse(Encoding.UTF8.GetBytes(cut));

        // The log is still being captured here, so the single line asserted next also requires the
        // shipped file to load without logging.
        var shipped = ServiceConfigurationFile.Load(ShippedFile());
        Assert.Contains("cut short", Assert.Single(log.Lines).Message);
        Assert.Equal(shipped.Leaderboards, read.Leaderboards);
        Assert.Equal(shipped.Achievements.Select(a => a.Id), read.Achievements.Select(a => a.Id));
        Assert.Equal(shipped.RewardedAdKeyword, read.RewardedAdKeyword);
        Assert.Equal(ServiceConfiguration.Defaults.HouseAdSeconds, read.HouseAdSeconds);
    }

    private static string ShippedFile()
    {
        // Climbs from the test output folder to the folder holding the solution, so the tests read
        // the source copy of the file. At the top of the drive the parent is null, which ends the
        // loop and leads to the exception below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Roadbound.sln"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("No repository above the tests."), "src", "Roadbound.Desktop",
            ServiceConfiguration.FileName);
    }
}
