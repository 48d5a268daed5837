namespace Roadbound.Platform.Services;

/// <summary>Where a page of leaderboard rows starts.</summary>
public enum LeaderboardStart
{
    TopScores,
    PlayerCentered,
}

/// <summary>Whose scores a leaderboard page holds.</summary>
public enum LeaderboardCollection
{
    Public,
    Social,
}

/// <summary>Which scores a leaderboard page counts.</summary>
public enum LeaderboardTimeSpan
{
    Daily,
    Weekly,
    AllTime,
}
