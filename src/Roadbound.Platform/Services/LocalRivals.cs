namespace Roadbound.Platform.Services;

/// <summary>
/// The friendly local drivers on every board, so a leaderboard is never empty. Each board gets
/// its own stable mix of them: the same names and scores every time it is shown.
/// </summary>
internal static class LocalRivals
{
    private static readonly string[] Names =
    [
        "Hank Hayes", "Daisy Bale", "Rusty Furrow", "Mabel Meadow", "Otis Orchard", "Clover Quinn",
        "Wendell Wheat", "Juniper Pike", "Skipper Sands", "Poppy Lane",
    ];

    private static readonly int[] Scores = [524, 431, 362, 297, 215, 148, 77];

    public static int Count => Scores.Length;

    public static void Fill(string leaderboardId, List<LeaderboardRow> rows)
    {
        var seed = StableHash(leaderboardId);
        // Between 0.8 and 1.2 of the base scores, and a different starting name per board.
        var scale = 0.8f + (seed % 41) / 100f;
        var first = (int)(seed / 41 % (uint)Names.Length);
        for (var i = 0; i < Scores.Length; i++)
            rows.Add(new LeaderboardRow(0, Names[(first + i) % Names.Length], (long)MathF.Round(Scores[i] * scale), false, IsPaceSetter: true));
    }

    /// <summary>FNV-1a: the same on every run, unlike string hash codes.</summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
