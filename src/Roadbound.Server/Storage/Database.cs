using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Roadbound.Server.Storage;

/// <summary>Where the server's data lives: one SQLite file, or a PostgreSQL database that several instances share.</summary>
internal sealed class Database : IAsyncDisposable
{
    private readonly string _sqlite = "";
    private readonly NpgsqlDataSource? _postgres;

    private Database(string sqlite, NpgsqlDataSource? postgres)
    {
        _sqlite = sqlite;
        _postgres = postgres;
    }

    public bool IsPostgres => _postgres != null;

    /// <summary>A short name for the start-up line (never the connection string: it may hold a password).</summary>
    public string Describe { get; private init; } = "";

    public static Database Create(ServerOptions options)
    {
        if (options.UsesPostgres)
        {
            var builder = new NpgsqlConnectionStringBuilder(options.PostgresConnection);
            return new Database("", NpgsqlDataSource.Create(builder.ConnectionString))
            {
                Describe = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}",
            };
        }
        Directory.CreateDirectory(options.DataFolder);
        var file = Path.Combine(options.DataFolder, ServerOptions.DatabaseFileName);
        var sqlite = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 };
        return new Database(sqlite.ConnectionString, null) { Describe = $"SQLite file {file}" };
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        if (_postgres != null) return await _postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(_sqlite);
        await connection.OpenAsync(cancel);
        // The log survives a crash of the server; only a crash of the machine may lose the last writes.
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (_postgres != null) await _postgres.DisposeAsync();
        else SqliteConnection.ClearAllPools();
    }
}
