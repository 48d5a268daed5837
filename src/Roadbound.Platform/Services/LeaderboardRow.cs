namespace Roadbound.Platform.Services;

/// <summary>One line of a leaderboard screen: rank (0 for a player without a score), name, score.</summary>
internal readonly record struct LeaderboardRow(int Rank, string Name, long? Score, bool IsPlayer);
