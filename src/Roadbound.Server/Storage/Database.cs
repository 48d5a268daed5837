using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Roadbound.Server.Storage;

/// <summary>Where the server's data lives: one SQLite file, or a PostgreSQL database that several instances share.</summary>
internal sealed class Database : IAsyncDisposable
{
    private readonly string _sqlite = "";
    private readonly NpgsqlDataSource? _postgres;

    private readonly SqliteWriter? _writer;

    private Database(string sqlite, NpgsqlDataSource? postgres)
    {
        _sqlite = sqlite;
        _postgres = postgres;
        if (postgres == null) _writer = new SqliteWriter(this);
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

    /// <summary>Runs a write: on PostgreSQL side by side, on SQLite in the next group commit (it takes one writer at a time).</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write, CancellationToken cancel)
    {
        if (_writer != null) return (T)(await _writer.WriteAsync(async connection => (object?)await write(connection), cancel))!;
        await using var connection = await OpenAsync(cancel);
        return await write(connection);
    }

    /// <summary>A pooled connection for reads (on SQLite, readers never wait for the writer).</summary>
    public async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        if (_postgres != null) return await _postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(_sqlite);
        await connection.OpenAsync(cancel);
        return connection;
    }

    /// <summary>SQLite's writing connection, set up for writes.</summary>
    internal async Task<DbConnection> OpenSqliteWriterAsync()
    {
        var connection = await OpenAsync(CancellationToken.None);
        // The log survives a crash of the server; only a crash of the machine may lose the last writes.
        await Sql.ExecuteAsync(connection, CancellationToken.None, "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 10000;");
        Sql.KeepPrepared(connection);
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (_postgres != null) await _postgres.DisposeAsync();
        if (_writer != null) await _writer.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }
}
