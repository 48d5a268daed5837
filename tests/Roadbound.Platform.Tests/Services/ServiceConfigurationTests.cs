using System.Text;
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
    [InlineData("{\"privacyPolicyAddress\":\"file:///etc/passwd\"}")]
    [InlineData("{\"privacyPolicyAddress\":\"javascript:alert(1)\"}")]
    [InlineData("{\"advertising\":{\"rewardedAdUnitId\":7}}")]
    [InlineData("{\"advertising\":{\"houseAdSeconds\":0}}")]
    [InlineData("{\"gameServices\":{\"achievements\":[{\"name\":\"achievement_the_hayrider\"}]}}")]
    [InlineData("{\"gameServices\":{\"serverAddress\":\"http://leaderboards.example\"}}")]
    [InlineData("{\"gameServices\":{\"requestTimeoutSeconds\":0}}")]
    public void A_missing_or_unusable_file_gives_one_error_line_and_the_built_in_defaults(string? content)
    {
        var path = Path.Combine(Path.GetTempPath(), "rb-config-" + Guid.NewGuid().ToString("N") + ".json");
        if (content != null) File.WriteAllText(path, content);
        using var log = Log.Capture();
        try
        {
            Assert.Same(ServiceConfiguration.Defaults, ServiceConfigurationFile.Load(path));
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.Contains(path, log.Lines[0].Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string ShippedFile()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Roadbound.sln"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("No repository above the tests."), "src", "Roadbound.Desktop",
            ServiceConfiguration.FileName);
    }
}
