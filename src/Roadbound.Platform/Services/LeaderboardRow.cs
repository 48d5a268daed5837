namespace Roadbound.Platform.Services;

/// <summary>
/// One line of a leaderboard screen: rank (0 for a player without a score), name, score; a
/// pace-setter is one of the local services' invented drivers, not a player.
/// </summary>
internal readonly record struct LeaderboardRow(int Rank, string Name, long? Score, bool IsPlayer, bool IsPaceSetter = false)
{
    /// <summary>The gap between the top rows and the rows around the player.</summary>
    public static LeaderboardRow Gap => new(-1, "", null, false);

    public bool IsGap => Rank < 0;
}

/// <summary>What a leaderboard screen shows for one board: its rows, a line under them, or why it has none.</summary>
internal sealed record BoardView(List<LeaderboardRow> Rows, string Note = "", string? Problem = null);
