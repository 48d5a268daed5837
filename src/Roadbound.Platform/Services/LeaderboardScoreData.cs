using System.Globalization;

namespace Roadbound.Platform.Services;

/// <summary>One player's entry on a leaderboard.</summary>
public sealed record LeaderboardScore(string UserId, long Value, string FormattedValue)
{
    public override string ToString() => $"{FormattedValue} by {UserId}";
}

/// <summary>The answer to a leaderboard read: whether it is valid, which board, and the player's own entry.</summary>
public sealed record LeaderboardScoreData(bool Valid, string Id, LeaderboardScore? PlayerScore)
{
    /// <summary>An answer for a board that could not be read.</summary>
    public static LeaderboardScoreData Invalid(string id) => new(false, id, null);

    /// <summary>A score as the boards show it.</summary>
    public static string Format(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
