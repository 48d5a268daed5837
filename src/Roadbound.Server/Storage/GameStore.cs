/*
 * Keeps players, their best scores, achievements and events in the database, and works out the
 * ranks shown on a board. Writes go through the database's WriteAsync, and reads borrow a
 * connection that goes back when its lease is disposed. The class holds no state between calls,
 * and callers pass in the time. A score report first checks on a reader whether it can change
 * anything, and only then writes. A board read fetches the player's own standing first, because
 * the ranks of the rows around it are derived from that.
 */
using System.Data.Common;
using Roadbound.Server.Auth;

namespace Roadbound.Server.Storage;

/// <summary>
/// How a sign-in ended; the outcome decides whether the display name returned with it is a real
/// one, since WrongSecret comes with an empty name.
/// </summary>
internal enum SignInOutcome
{
    /// <summary>
    /// The player's row was inserted by this very call.
    /// </summary>
    Created,
    SignedIn,
    WrongSecret,
}

/// <summary>
/// Rows on one score share a rank and the next score skips the places they took. RowsAsync leaves
/// Rank at 0 for ReadBoardAsync to fill in.
/// </summary>
internal sealed record BoardRow(long Rank, string PlayerId, string Name, long Score)
{
    /// <summary>When the score was reached: the earlier of two equal scores ranks first.</summary>
    public long ReachedAt { get; init; }
}

/// <summary>A page of a board: how many players it has, its top rows, the reader's own row and the rows around it.</summary>
internal sealed record BoardPage(long Total, List<BoardRow> Top, BoardRow? Player, List<BoardRow> Around);

/// <summary>
/// An achievement with the time of its first unlock, which later unlocks do not move.
/// </summary>
internal sealed record Unlocked(string Achievement, long UnlockedAt);

/// <summary>The server's reads and writes. Each opens a pooled connection, does its few statements and lets it go.</summary>
internal sealed class GameStore(Database database)
{
    private const string Board = "b.board = @board AND b.span = @span AND b.period = @period";

    /// <summary>
    /// Signs a known player in or registers a new one; the read, insert and update all run on the
    /// one connection WriteAsync hands over.
    /// </summary>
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
            // An id that already exists is skipped rather than raised as an error, so the count is
            // 1 for a new row and 0 when another sign-in came first.
            var created = await Sql.ExecuteAsync(connection, cancel,
                "INSERT INTO players (id, secret_hash, display_name, created_at, last_sign_in) VALUES (@id, @hash, @name, @now, @now) " +
                "ON CONFLICT (id) DO NOTHING",
                ("@id", playerId), ("@hash", Secrets.Hash(secret)), ("@name", name), ("@now", now));
            if (created == 1) return (SignInOutcome.Created, name);
            // Two first sign-ins of one player raced: the other made the row, so check against it.
            stored = await ReadPlayerAsync(connection, playerId, cancel);
            if (stored == null) return (SignInOutcome.WrongSecret, "");
        }
        // Checked before the update, so a wrong secret changes neither the name nor the time of
        // the last sign-in.
        if (!Secrets.Matches(stored.Value.Hash, secret)) return (SignInOutcome.WrongSecret, "");
        // A null name keeps the stored one; any other replaces it.
        var kept = displayName ?? stored.Value.Name;
        await Sql.ExecuteAsync(connection, cancel, "UPDATE players SET last_sign_in = @now, display_name = @name WHERE id = @id",
            ("@now", now), ("@name", kept), ("@id", playerId));
        return (SignInOutcome.SignedIn, kept);
    }

    /// <summary>
    /// Gives the number of rows changed: 0 when no player has this id.
    /// </summary>
    public Task<int> RenameAsync(string playerId, string displayName, CancellationToken cancel) =>
        database.WriteAsync(connection => Sql.ExecuteAsync(connection, cancel, "UPDATE players SET display_name = @name WHERE id = @id",
            ("@name", displayName), ("@id", playerId)), cancel);

    /// <summary>Keeps the score as the player's best of all time, of this week and of today, where it beats them.</summary>
    public async Task ReportScoreAsync(string playerId, string board, long score, long now, CancellationToken cancel)
    {
        // Both periods come from the same moment, so the check and the write below address the
        // same rows even if midnight passes between them.
        long week = Spans.Period(Span.Weekly, now), day = Spans.Period(Span.Daily, now);
        // Bests only ever rise, so a score that beats none of them now never will: a reader tells so, and the writer is spared it.
        if (await BeatsNoBestAsync(playerId, board, score, week, day, cancel)) return;
        // The condition is tested again here for each row, as another report may have landed since
        // the check. With bests of 500 for all time, 300 this week and none today, a score of 400
        // leaves the first, raises the second and inserts the third. An equal score changes
        // nothing, so the earlier time, which ranks higher, is kept.
        await database.WriteAsync(connection => Sql.ExecuteAsync(connection, cancel,
            "INSERT INTO bests (board, span, period, player_id, score, reached_at) VALUES " +
            "(@board, 'all', 0, @player, @score, @now), (@board, 'week', @week, @player, @score, @now), (@board, 'day', @day, @player, @score, @now) " +
            "ON CONFLICT (board, span, period, player_id) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at " +
            "WHERE excluded.score > bests.score",
            ("@board", board), ("@player", playerId), ("@score", score), ("@now", now), ("@week", week), ("@day", day)), cancel);
    }

    /// <summary>
    /// True when the all-time, weekly and daily bests all exist and each is at least the score, so
    /// that writing it would change nothing.
    /// </summary>
    private async Task<bool> BeatsNoBestAsync(string playerId, string board, long score, long week, long day, CancellationToken cancel)
    {
        await using var lease = await database.ReadAsync(cancel);
        await using var command = Sql.Prepare(lease.Connection,
            "SELECT (SELECT score FROM bests WHERE board = @board AND span = 'all' AND period = 0 AND player_id = @player), " +
            "(SELECT score FROM bests WHERE board = @board AND span = 'week' AND period = @week AND player_id = @player), " +
            "(SELECT score FROM bests WHERE board = @board AND span = 'day' AND period = @day AND player_id = @player)",
            ("@board", board), ("@player", playerId), ("@week", week), ("@day", day));
        await using var reader = await command.Command.ExecuteReaderAsync(cancel);
        // A select without FROM gives exactly one row, with NULL where the player has no best yet.
        await reader.ReadAsync(cancel);
        // A missing best counts as beaten, because its row still has to be inserted.
        for (var i = 0; i < 3; i++)
            if (reader.IsDBNull(i) || reader.GetInt64(i) < score) return false;
        return true;
    }

    /// <summary>The reader's row with the board's total, rank and place in one statement, then the rows to show.</summary>
    public async Task<BoardPage> ReadBoardAsync(string board, Span span, long now, string playerId, int top, int around, CancellationToken cancel)
    {
        // On SQLite the snapshot makes the total, the ranks and the rows agree with each other
        // although several statements read them.
        await using var lease = await database.ReadAsync(cancel, snapshot: true);
        var connection = lease.Connection;
        (string, object)[] key = [("@board", board), ("@span", Spans.Key(span)), ("@period", Spans.Period(span, now))];
        // Rank counts only higher scores, while position also counts equal scores reached earlier.
        // With 900, 700, 700, 500 and the reader on the second 700, rank is 1 + 1 = 2 and position
        // is 2 + 1 = 3.
        long total, rank = 0, position = 0;
        BoardRow? own = null;
        // The one-row table x on the left of the joins guarantees a result row, so the total
        // arrives even when the player has no score on this board.
        await using (var read = Sql.Prepare(connection,
                         $"SELECT (SELECT COUNT(*) FROM bests b WHERE {Board}), o.score, o.reached_at, p.display_name, " +
                         $"(SELECT COUNT(*) FROM bests b WHERE {Board} AND b.score > o.score), " +
                         $"(SELECT COUNT(*) FROM bests b WHERE {Board} AND b.score = o.score AND " +
                         "(b.reached_at < o.reached_at OR (b.reached_at = o.reached_at AND b.player_id < o.player_id))) " +
                         "FROM (SELECT 1 AS one) x " +
                         "LEFT JOIN bests o ON o.board = @board AND o.span = @span AND o.period = @period AND o.player_id = @player " +
                         "LEFT JOIN players p ON p.id = o.player_id", [.. key, ("@player", playerId)]))
        await using (var reader = await read.Command.ExecuteReaderAsync(cancel))
        {
            await reader.ReadAsync(cancel);
            total = Whole(reader.GetValue(0));
            // A null score means the player is not on this board; own then stays null.
            if (!reader.IsDBNull(1))
            {
                rank = 1 + Whole(reader.GetValue(4));
                position = rank + Whole(reader.GetValue(5));
                own = new BoardRow(rank, playerId, reader.GetString(3), reader.GetInt64(1)) { ReachedAt = reader.GetInt64(2) };
            }
        }
        // "LIMIT @limit + 0" rather than "LIMIT @limit": SQLite plans around a bare limit's value, so it would parse and
        // plan the kept statement again at every run.
        var topRows = await RowsAsync(connection, cancel,
            $"SELECT b.player_id, p.display_name, b.score FROM bests b JOIN players p ON p.id = b.player_id WHERE {Board} " +
            "ORDER BY b.score DESC, b.reached_at ASC, b.player_id ASC LIMIT @limit + 0", [.. key, ("@limit", top)]);
        // A tie takes the rank of the row before it, otherwise the place in the list counts: 900,
        // 700, 700, 500 become ranks 1, 2, 2, 4.
        for (var i = 0; i < topRows.Count; i++)
            topRows[i] = topRows[i] with { Rank = i > 0 && topRows[i].Score == topRows[i - 1].Score ? topRows[i - 1].Rank : i + 1 };

        var aroundRows = new List<BoardRow>();
        if (own == null) return new BoardPage(total, topRows, null, aroundRows);

        (string, object)[] mine = [.. key, ("@player", playerId), ("@score", own.Score), ("@at", own.ReachedAt)];
        // With around at 0 the list stays empty, though the player's own row is still returned.
        if (around > 0)
        {
            // Sorted upwards from the reader so that the limit keeps the nearest rows; the loop
            // then walks backwards to put the highest first.
            var above = await RowsAsync(connection, cancel,
                $"SELECT b.player_id, p.display_name, b.score FROM bests b JOIN players p ON p.id = b.player_id WHERE {Board} AND " +
                "(b.score > @score OR (b.score = @score AND (b.reached_at < @at OR (b.reached_at = @at AND b.player_id < @player)))) " +
                "ORDER BY b.score ASC, b.reached_at DESC, b.player_id DESC LIMIT @limit + 0", [.. mine, ("@limit", around)]);
            // Rows above share the reader's rank on an equal score; otherwise those ahead of them are those ahead of the
            // reader less the few between: counting those stays near the reader instead of running up to the top.
            for (var i = above.Count - 1; i >= 0; i--)
            {
                // In 900, 700, 700, 500 a reader on 500 has rank 4; for a 700 above, two scores
                // lie over 500 and up to 700, giving 4 - 2 = 2. The floor of 1 matters on
                // PostgreSQL, where these statements share no snapshot and a score arriving in
                // between could make the count too large.
                var ahead = above[i].Score == own.Score ? rank
                    : Math.Max(1, rank - await Sql.CountAsync(connection, cancel,
                        $"SELECT COUNT(*) FROM bests b WHERE {Board} AND b.score > @score AND b.score <= @above",
                        [.. key, ("@score", own.Score), ("@above", above[i].Score)]));
                aroundRows.Add(above[i] with { Rank = ahead });
            }
            aroundRows.Add(own);
            var below = await RowsAsync(connection, cancel,
                $"SELECT b.player_id, p.display_name, b.score FROM bests b JOIN players p ON p.id = b.player_id WHERE {Board} AND " +
                "(b.score < @score OR (b.score = @score AND (b.reached_at > @at OR (b.reached_at = @at AND b.player_id > @player)))) " +
                "ORDER BY b.score DESC, b.reached_at ASC, b.player_id ASC LIMIT @limit + 0", [.. mine, ("@limit", around)]);
            // Starts from the reader's row, so rows tied with it just below inherit its rank.
            var previous = own;
            for (var i = 0; i < below.Count; i++)
            {
                // A new score ranks by its place on the board: below a reader at position 3, the
                // first row is in place 4, the second in place 5.
                previous = below[i] with { Rank = below[i].Score == previous.Score ? previous.Rank : position + i + 1 };
                aroundRows.Add(previous);
            }
        }
        return new BoardPage(total, topRows, own, aroundRows);
    }

    /// <summary>
    /// Turns a count read as a plain object into a long, whichever integer type the driver
    /// returned.
    /// </summary>
    private static long Whole(object value) => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True the first time the player unlocks it; later unlocks change nothing.</summary>
    public async Task<bool> UnlockAsync(string playerId, string achievement, long now, CancellationToken cancel) =>
        await database.WriteAsync(connection => Sql.ExecuteAsync(connection, cancel,
            "INSERT INTO achievements (player_id, achievement, unlocked_at) VALUES (@player, @achievement, @now) ON CONFLICT (player_id, achievement) DO NOTHING",
            ("@player", playerId), ("@achievement", achievement), ("@now", now)), cancel) == 1;

    /// <summary>
    /// Lists the player's achievements, oldest first and by achievement id within the same moment;
    /// the list is empty when there are none.
    /// </summary>
    public async Task<List<Unlocked>> UnlockedAsync(string playerId, CancellationToken cancel)
    {
        await using var lease = await database.ReadAsync(cancel);
        await using var command = Sql.Prepare(lease.Connection,
            "SELECT achievement, unlocked_at FROM achievements WHERE player_id = @player ORDER BY unlocked_at, achievement", ("@player", playerId));
        await using var reader = await command.Command.ExecuteReaderAsync(cancel);
        var result = new List<Unlocked>();
        while (await reader.ReadAsync(cancel)) result.Add(new Unlocked(reader.GetString(0), reader.GetInt64(1)));
        return result;
    }

    /// <summary>
    /// Adds a row at every call, as the events table has no unique key to merge repeats. The player
    /// must exist, because player_id refers to players.
    /// </summary>
    public Task<int> LogEventAsync(string playerId, string name, string parameters, long now, CancellationToken cancel) =>
        database.WriteAsync(connection => Sql.ExecuteAsync(connection, cancel,
            "INSERT INTO events (player_id, name, parameters, at) VALUES (@player, @name, @parameters, @now)",
            ("@player", playerId), ("@name", name), ("@parameters", parameters), ("@now", now)), cancel);

    /// <summary>
    /// Gives null when there is no such player, which sign-in takes as the cue to create one.
    /// </summary>
    private static async Task<(string Hash, string Name)?> ReadPlayerAsync(DbConnection connection, string playerId, CancellationToken cancel)
    {
        await using var command = Sql.Prepare(connection, "SELECT secret_hash, display_name FROM players WHERE id = @id", ("@id", playerId));
        await using var reader = await command.Command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? (reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// The query must select player id, display name and score in that order, since the columns are
    /// read by index. Rows keep the order of the query, which the callers rely on when they assign
    /// ranks.
    /// </summary>
    private static async Task<List<BoardRow>> RowsAsync(DbConnection connection, CancellationToken cancel, string text, (string, object)[] parameters)
    {
        await using var command = Sql.Prepare(connection, text, parameters);
        await using var reader = await command.Command.ExecuteReaderAsync(cancel);
        var rows = new List<BoardRow>();
        while (await reader.ReadAsync(cancel)) rows.Add(new BoardRow(0, reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }
}
