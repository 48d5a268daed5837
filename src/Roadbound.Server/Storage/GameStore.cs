using System.Globalization;
using System.Data.Common;
using Roadbound.Server.Auth;

namespace Roadbound.Server.Storage;

internal enum SignInOutcome
{
    Created,
    SignedIn,
    WrongSecret,
}

internal sealed record BoardRow(long Rank, string PlayerId, string Name, long Score)
{
    /// <summary>When the score was reached: the earlier of two equal scores ranks first.</summary>
    public long ReachedAt { get; init; }
}

/// <summary>A page of a board: how many players it has, its top rows, the reader's own row and the rows around it.</summary>
internal sealed record BoardPage(long Total, List<BoardRow> Top, BoardRow? Player, List<BoardRow> Around);

internal sealed record Unlocked(string Achievement, long UnlockedAt);

/// <summary>The server's reads and writes. Each opens a pooled connection, does its few statements and lets it go.</summary>
internal sealed class GameStore(Database database)
{
    private const string Board = "b.board = @board AND b.span = @span AND b.period = @period";

    public async Task<(SignInOutcome Outcome, string DisplayName)> SignInAsync(string playerId, string secret, string? displayName, long now,
        CancellationToken cancel) =>
        await database.WriteAsync(connection => SignInAsync(connection, playerId, secret, displayName, now, cancel), cancel);

    private static async Task<(SignInOutcome Outcome, string DisplayName)> SignInAsync(DbConnection connection, string playerId, string secret,
        string? displayName, long now, CancellationToken cancel)
    {
        var stored = await ReadPlayerAsync(connection, playerId, cancel);
        if (stored == null)
        {
            var name = displayName ?? "Player";
            var created = await Sql.ExecuteAsync(connection, cancel,
                "INSERT INTO players (id, secret_hash, display_name, created_at, last_sign_in) VALUES (@id, @hash, @name, @now, @now) " +
                "ON CONFLICT (id) DO NOTHING",
                ("@id", playerId), ("@hash", Secrets.Hash(secret)), ("@name", name), ("@now", now));
            if (created == 1) return (SignInOutcome.Created, name);
            // Two first sign-ins of one player raced: the other made the row, so check against it.
            stored = await ReadPlayerAsync(connection, playerId, cancel);
            if (stored == null) return (SignInOutcome.WrongSecret, "");
        }
        if (!Secrets.Matches(stored.Value.Hash, secret)) return (SignInOutcome.WrongSecret, "");
        var kept = displayName ?? stored.Value.Name;
        await Sql.ExecuteAsync(connection, cancel, "UPDATE players SET last_sign_in = @now, display_name = @name WHERE id = @id",
            ("@now", now), ("@name", kept), ("@id", playerId));
        return (SignInOutcome.SignedIn, kept);
    }

    public Task<int> RenameAsync(string playerId, string displayName, CancellationToken cancel) =>
        database.WriteAsync(connection => Sql.ExecuteAsync(connection, cancel, "UPDATE players SET display_name = @name WHERE id = @id",
            ("@name", displayName), ("@id", playerId)), cancel);

    /// <summary>Keeps the score as the player's best of all time, of this week and of today, where it beats them.</summary>
    public Task<int> ReportScoreAsync(string playerId, string board, long score, long now, CancellationToken cancel) =>
        database.WriteAsync(connection => Sql.ExecuteAsync(connection, cancel,
            "INSERT INTO bests (board, span, period, player_id, score, reached_at) VALUES " +
            "(@board, 'all', 0, @player, @score, @now), (@board, 'week', @week, @player, @score, @now), (@board, 'day', @day, @player, @score, @now) " +
            "ON CONFLICT (board, span, period, player_id) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at " +
            "WHERE excluded.score > bests.score",
            ("@board", board), ("@player", playerId), ("@score", score), ("@now", now),
            ("@week", Spans.Period(Span.Weekly, now)), ("@day", Spans.Period(Span.Daily, now))), cancel);

    /// <summary>Two statements whatever the board's size: the reader's row with the totals, then every row to show.</summary>
    public async Task<BoardPage> ReadBoardAsync(string board, Span span, long now, string playerId, int top, int around, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        (string, object)[] key = [("@board", board), ("@span", Spans.Key(span)), ("@period", Spans.Period(span, now)), ("@player", playerId)];
        long total;
        BoardRow? own = null;
        await using (var read = Sql.Command(connection,
                         $"SELECT (SELECT COUNT(*) FROM bests b WHERE {Board}), o.score, o.reached_at, p.display_name, " +
                         $"(SELECT COUNT(*) FROM bests b WHERE {Board} AND b.score > o.score) " +
                         "FROM (SELECT 1 AS one) x " +
                         "LEFT JOIN bests o ON o.board = @board AND o.span = @span AND o.period = @period AND o.player_id = @player " +
                         "LEFT JOIN players p ON p.id = o.player_id", key))
        await using (var reader = await read.ExecuteReaderAsync(cancel))
        {
            await reader.ReadAsync(cancel);
            total = Whole(reader.GetValue(0));
            if (!reader.IsDBNull(1))
            {
                own = new BoardRow(1 + Whole(reader.GetValue(4)), playerId, reader.GetString(3), reader.GetInt64(1)) { ReachedAt = reader.GetInt64(2) };
            }
        }

        const string Row = "SELECT {0} AS part, b.player_id, b.score, b.reached_at FROM bests b WHERE " + Board;
        var parts = $"SELECT * FROM ({string.Format(CultureInfo.InvariantCulture, Row, 0)} ORDER BY b.score DESC, b.reached_at ASC, b.player_id ASC LIMIT @top) t0";
        (string, object)[] values = [.. key, ("@top", top)];
        if (own != null && around > 0)
        {
            parts += $" UNION ALL SELECT * FROM ({string.Format(CultureInfo.InvariantCulture, Row, 1)} AND " +
                "(b.score > @score OR (b.score = @score AND (b.reached_at < @at OR (b.reached_at = @at AND b.player_id < @player)))) " +
                "ORDER BY b.score ASC, b.reached_at DESC, b.player_id DESC LIMIT @around) t1" +
                $" UNION ALL SELECT * FROM ({string.Format(CultureInfo.InvariantCulture, Row, 2)} AND " +
                "(b.score < @score OR (b.score = @score AND (b.reached_at > @at OR (b.reached_at = @at AND b.player_id > @player)))) " +
                "ORDER BY b.score DESC, b.reached_at ASC, b.player_id ASC LIMIT @around) t2";
            values = [.. values, ("@score", own.Score), ("@at", own.ReachedAt), ("@around", around)];
        }
        // Each row's rank: one more than the players with a better score, so equal scores share it.
        var rows = new List<(int Part, BoardRow Row)>();
        await using (var read = Sql.Command(connection,
                         "SELECT t.part, t.player_id, p.display_name, t.score, t.reached_at, " +
                         "(SELECT COUNT(*) FROM bests c WHERE c.board = @board AND c.span = @span AND c.period = @period AND c.score > t.score) " +
                         $"FROM ({parts}) t JOIN players p ON p.id = t.player_id", values))
        await using (var reader = await read.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
                rows.Add(((int)Whole(reader.GetValue(0)), new BoardRow(1 + Whole(reader.GetValue(5)), reader.GetString(1), reader.GetString(2), reader.GetInt64(3))
                {
                    ReachedAt = reader.GetInt64(4),
                }));
        }
        // Best first in every part; the database chose the rows, this only puts them back in order.
        rows.Sort((a, b) => a.Part != b.Part ? a.Part.CompareTo(b.Part)
            : b.Row.Score != a.Row.Score ? b.Row.Score.CompareTo(a.Row.Score)
            : a.Row.ReachedAt != b.Row.ReachedAt ? a.Row.ReachedAt.CompareTo(b.Row.ReachedAt)
            : string.CompareOrdinal(a.Row.PlayerId, b.Row.PlayerId));
        var topRows = new List<BoardRow>(top);
        var aroundRows = new List<BoardRow>(2 * around + 1);
        foreach (var (part, row) in rows)
            if (part == 0) topRows.Add(row);
            else if (part == 1) aroundRows.Add(row);
        if (own != null && around > 0) aroundRows.Add(own);
        foreach (var (part, row) in rows)
            if (part == 2) aroundRows.Add(row);
        return new BoardPage(total, topRows, own, aroundRows);
    }

    private static long Whole(object value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    /// <summary>True the first time the player unlocks it; later unlocks change nothing.</summary>
    public async Task<bool> UnlockAsync(string playerId, string achievement, long now, CancellationToken cancel) =>
        await database.WriteAsync(connection => Sql.ExecuteAsync(connection, cancel,
            "INSERT INTO achievements (player_id, achievement, unlocked_at) VALUES (@player, @achievement, @now) ON CONFLICT (player_id, achievement) DO NOTHING",
            ("@player", playerId), ("@achievement", achievement), ("@now", now)), cancel) == 1;

    public async Task<List<Unlocked>> UnlockedAsync(string playerId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = Sql.Command(connection,
            "SELECT achievement, unlocked_at FROM achievements WHERE player_id = @player ORDER BY unlocked_at, achievement", ("@player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var result = new List<Unlocked>();
        while (await reader.ReadAsync(cancel)) result.Add(new Unlocked(reader.GetString(0), reader.GetInt64(1)));
        return result;
    }

    public Task<int> LogEventAsync(string playerId, string name, string parameters, long now, CancellationToken cancel) =>
        database.WriteAsync(connection => Sql.ExecuteAsync(connection, cancel,
            "INSERT INTO events (player_id, name, parameters, at) VALUES (@player, @name, @parameters, @now)",
            ("@player", playerId), ("@name", name), ("@parameters", parameters), ("@now", now)), cancel);

    private static async Task<(string Hash, string Name)?> ReadPlayerAsync(DbConnection connection, string playerId, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, "SELECT secret_hash, display_name FROM players WHERE id = @id", ("@id", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? (reader.GetString(0), reader.GetString(1)) : null;
    }
}
