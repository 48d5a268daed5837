namespace Roadbound.Platform.Services;

/// <summary>
/// The values the services are built with, read from the file shipped beside the game. The
/// built-in defaults issue no identifiers: a name then stands for itself, the advertising unit is
/// empty and there is no privacy page.
/// </summary>
public sealed record ServiceConfiguration
{
    public const string FileName = "roadbound.services.json";

    public static ServiceConfiguration Defaults { get; } = new();

    public IReadOnlyList<ServiceEntry> Leaderboards { get; init; } = [];
    public IReadOnlyList<ServiceEntry> Achievements { get; init; } = [];
    public string RewardedAdUnitId { get; init; } = "";
    public string RewardedAdKeyword { get; init; } = "";
    public string PrivacyPolicyAddress { get; init; } = "";

    /// <summary>The shared game-services server; empty keeps the local services.</summary>
    public string ServerAddress { get; init; } = "";

    /// <summary>How long a call to the server may take before it fails.</summary>
    public float RequestTimeoutSeconds { get; init; } = 5f;

    /// <summary>How long the house advertisement runs before it rewards.</summary>
    public float HouseAdSeconds { get; init; } = 5f;

    /// <summary>The reward the house advertisement reports; the game decides what it grants.</summary>
    public AdReward HouseAdReward { get; init; } = new("coins", 10);

    /// <summary>The issued identifier of a leaderboard or achievement by the game's name for it; the name itself when none is configured.</summary>
    public string Identifier(string name)
    {
        for (var i = 0; i < Leaderboards.Count; i++)
            if (Leaderboards[i].Name == name) return Leaderboards[i].Id;
        for (var i = 0; i < Achievements.Count; i++)
            if (Achievements[i].Name == name) return Achievements[i].Id;
        return name;
    }

    /// <summary>What the screens call an achievement or board by its issued identifier; the identifier when none is configured.</summary>
    public string TitleOf(string id)
    {
        for (var i = 0; i < Achievements.Count; i++)
            if (Achievements[i].Id == id) return Achievements[i].Title;
        for (var i = 0; i < Leaderboards.Count; i++)
            if (Leaderboards[i].Id == id) return Leaderboards[i].Title;
        return id;
    }
}
