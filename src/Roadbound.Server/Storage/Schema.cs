using System.Data.Common;

namespace Roadbound.Server.Storage;

/// <summary>
/// The database's layout, numbered: at start-up the server brings it up to the newest version it
/// knows, one step at a time in a transaction, and refuses a database newer than itself.
/// Several instances starting at once on PostgreSQL take turns through an advisory lock.
/// </summary>
internal static class Schema
{
    private const long MigrationLock = 1919_2026;

    /// <summary>Each step, in order; step i brings the database to version i + 1.</summary>
    private static readonly string[][] Steps =
    [
        [
            """
            CREATE TABLE players (
              id TEXT PRIMARY KEY,
              secret_hash TEXT NOT NULL,
              display_name TEXT NOT NULL,
              created_at BIGINT NOT NULL,
              last_sign_in BIGINT NOT NULL)
            """,
            // One best a player per board and period: all time (period 0), a week, a day.
            """
            CREATE TABLE bests (
              board TEXT NOT NULL,
              span TEXT NOT NULL,
              period BIGINT NOT NULL,
              player_id TEXT NOT NULL REFERENCES players (id),
              score BIGINT NOT NULL,
              reached_at BIGINT NOT NULL,
              PRIMARY KEY (board, span, period, player_id))
            """,
            "CREATE INDEX bests_ranking ON bests (board, span, period, score DESC, reached_at, player_id)",
            """
            CREATE TABLE achievements (
              player_id TEXT NOT NULL REFERENCES players (id),
              achievement TEXT NOT NULL,
              unlocked_at BIGINT NOT NULL,
              PRIMARY KEY (player_id, achievement))
            """,
            """
            CREATE TABLE events (
              player_id TEXT NOT NULL REFERENCES players (id),
              name TEXT NOT NULL,
              parameters TEXT NOT NULL,
              at BIGINT NOT NULL)
            """,
            "CREATE INDEX events_at ON events (at)",
        ],
    ];

    public static int Latest => Steps.Length;

    /// <summary>Brings the database to the latest version; gives the version it was at.</summary>
    public static async Task<int> MigrateAsync(Database database, CancellationToken cancel)
    {
        await using var connection = database.IsPostgres ? await database.OpenAsync(cancel) : await database.OpenSqliteWriterAsync();
        if (!database.IsPostgres) await Sql.ExecuteAsync(connection, cancel, "PRAGMA journal_mode = WAL");
        // Plain statements rather than a transaction object: both drivers then run every command in it.
        await Sql.ExecuteAsync(connection, cancel, database.IsPostgres ? "BEGIN" : "BEGIN IMMEDIATE");
        int was;
        try
        {
            if (database.IsPostgres) await Sql.ExecuteAsync(connection, cancel, "SELECT pg_advisory_xact_lock(@key)", ("@key", MigrationLock));
            await Sql.ExecuteAsync(connection, cancel, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
            var rows = await Sql.CountAsync(connection, cancel, "SELECT COUNT(*) FROM schema_version");
            was = rows == 0 ? 0 : (int)await Sql.CountAsync(connection, cancel, "SELECT MAX(version) FROM schema_version");
            if (was > Latest)
                throw new InvalidOperationException($"The database is at version {was}, newer than this server's {Latest}: start a newer server.");
            for (var version = was; version < Latest; version++)
                foreach (var statement in Steps[version]) await Sql.ExecuteAsync(connection, cancel, statement);
            if (rows == 0) await Sql.ExecuteAsync(connection, cancel, "INSERT INTO schema_version (version) VALUES (@v)", ("@v", Latest));
            else await Sql.ExecuteAsync(connection, cancel, "UPDATE schema_version SET version = @v", ("@v", Latest));
            await Sql.ExecuteAsync(connection, cancel, "COMMIT");
        }
        catch
        {
            await Sql.ExecuteAsync(connection, CancellationToken.None, "ROLLBACK");
            throw;
        }
        return was;
    }

    /// <summary>Runs one statement in its own connection (tests use it to age a database).</summary>
    internal static async Task ExecuteAsync(Database database, string statement, CancellationToken cancel)
    {
        await using DbConnection connection = await database.OpenAsync(cancel);
        await Sql.ExecuteAsync(connection, cancel, statement);
    }
}
