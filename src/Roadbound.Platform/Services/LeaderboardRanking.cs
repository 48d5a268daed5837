namespace Roadbound.Platform.Services;

/// <summary>Ranks a board's rows: the rivals and the player, best first; the player wins a tie.</summary>
internal static class LeaderboardRanking
{
    public static List<LeaderboardRow> For(string leaderboardId, string playerName, long? playerBest)
    {
        var rows = new List<LeaderboardRow>(LocalRivals.Count + 1);
        LocalRivals.Fill(leaderboardId, rows);
        rows.Add(new LeaderboardRow(0, playerName, playerBest, true));
        // Stable order: scores down, the player before rivals on the same score, a player without one last.
        rows.Sort((a, b) => a.Score != b.Score ? (b.Score ?? -1).CompareTo(a.Score ?? -1) : b.IsPlayer.CompareTo(a.IsPlayer));
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Score != null) rows[i] = rows[i] with { Rank = i + 1 };
        return rows;
    }
}
