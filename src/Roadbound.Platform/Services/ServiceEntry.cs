namespace Roadbound.Platform.Services;

/// <summary>
/// A leaderboard or achievement as the service console defines it: the game's name for it, the
/// identifier the console issued, and what the built-in screens show.
/// </summary>
public sealed record ServiceEntry(string Name, string Id, string Title, string Description = "");
