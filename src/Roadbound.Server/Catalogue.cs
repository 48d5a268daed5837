/*
 * Loads from a JSON file the identifiers that the board and achievement endpoints check requests
 * against. Load needs a gameServices object and at least one leaderboard, and throws otherwise.
 */
using System.Text.Json;

namespace Roadbound.Server;

/// <summary>The boards and achievements the server accepts: the identifiers of the game's service configuration.</summary>
internal sealed class Catalogue(IReadOnlySet<string> boards, IReadOnlySet<string> achievements)
{
    public IReadOnlySet<string> Boards { get; } = boards;
    public IReadOnlySet<string> Achievements { get; } = achievements;

    public static Catalogue Load(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var games = doc.RootElement.GetProperty("gameServices");
        var catalogue = new Catalogue(Ids(games, "leaderboards"), Ids(games, "achievements"));
        if (catalogue.Boards.Count == 0) throw new InvalidOperationException($"{path} names no leaderboard.");
        return catalogue;
    }

    /// <summary>
    /// A missing list gives an empty set, so achievements may be left out, but an entry without an
    /// id throws. Repeated ids collapse into one, and case matters.
    /// </summary>
    private static HashSet<string> Ids(JsonElement games, string list)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (games.TryGetProperty(list, out var entries))
            foreach (var entry in entries.EnumerateArray()) ids.Add(entry.GetProperty("id").GetString()!);
        return ids;
    }
}
