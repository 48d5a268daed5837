using System.Collections.Concurrent;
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

    /// <summary>SQLite's idle readers; more than a few per core would only sit there.</summary>
    private readonly ConcurrentBag<DbConnection> _readers = [];
    private static readonly int MaxIdleReaders = 2 * Environment.ProcessorCount;
    private int _idleReaders;

    private Database(string sqlite, NpgsqlDataSource? postgres)
    {
        _sqlite = sqlite;
        _postgres = postgres;
        if (postgres == null) _writer = new SqliteWriter(this);
    }

    public bool IsPostgres => _postgres != null;

    /// <summary>A short name for the start-up line (never the connection string: it may hold a password).</summary>
    public string Describe { get; private init; } = "";

    /// <summary>
    /// SQLite counts its memory under one lock that every connection takes on every allocation;
    /// the server's readers run side by side on all cores, so it goes without the count. SQLite
    /// takes this only before its first connection in the process; later it keeps counting.
    /// </summary>
    private static readonly Lazy<int> CountNoMemory = new(() =>
    {
        SQLitePCL.Batteries_V2.Init();
        return SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    });

    private const int PostgresPoolSize = 30;

    public static Database Create(ServerOptions options)
    {
        if (options.UsesPostgres)
        {
            var builder = new NpgsqlConnectionStringBuilder(options.PostgresConnection);
            // The driver's own limit (100) is PostgreSQL's whole allowance: under a crowd one instance would take every
            // connection and the next one would be refused. Unless the connection string says, an instance keeps to a
            // share, and requests beyond it wait their turn for a connection.
            if (!builder.ConnectionString.Contains("Maximum Pool Size=", StringComparison.OrdinalIgnoreCase)) builder.MaxPoolSize = PostgresPoolSize;
            return new Database("", NpgsqlDataSource.Create(builder.ConnectionString))
            {
                Describe = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}",
            };
        }
        _ = CountNoMemory.Value;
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

    /// <summary>
    /// A connection for reads, given back when the lease is disposed. On SQLite it is one of the
    /// server's own open connections, which keep their statements prepared (readers never wait
    /// for the writer); a <paramref name="snapshot"/> read there runs in one read transaction, so
    /// its statements see one state of the database and take SQLite's locks once.
    /// On PostgreSQL it is one from the driver's pool.
    /// </summary>
    public async ValueTask<ReadLease> ReadAsync(CancellationToken cancel, bool snapshot = false)
    {
        if (_postgres != null) return new ReadLease(await _postgres.OpenConnectionAsync(cancel), null, false);
        if (_readers.TryTake(out var connection)) Interlocked.Decrement(ref _idleReaders);
        else
        {
            connection = await OpenAsync(cancel);
            Sql.KeepPrepared(connection);
        }
        if (snapshot)
        {
            try
            {
                await Sql.ExecuteAsync(connection, cancel, "BEGIN");
            }
            catch
            {
                await connection.DisposeAsync();
                throw;
            }
        }
        return new ReadLease(connection, this, snapshot);
    }

    internal async ValueTask GiveBack(DbConnection reader, bool snapshot)
    {
        try
        {
            if (snapshot) await Sql.ExecuteAsync(reader, CancellationToken.None, "COMMIT");
        }
        catch (DbException)
        {
            // A reader in doubt is not lent again.
            await reader.DisposeAsync();
            return;
        }
        if (Interlocked.Increment(ref _idleReaders) > MaxIdleReaders)
        {
            Interlocked.Decrement(ref _idleReaders);
            await reader.DisposeAsync();
            return;
        }
        _readers.Add(reader);
    }

    /// <summary>A connection of its own (not kept), for setting up and for tests.</summary>
    internal async Task<DbConnection> OpenAsync(CancellationToken cancel)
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
        while (_readers.TryTake(out var reader)) await reader.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }
}

/// <summary>A connection lent for reads; disposing it gives it back.</summary>
internal readonly struct ReadLease(DbConnection connection, Database? owner, bool snapshot) : IAsyncDisposable
{
    public DbConnection Connection { get; } = connection;

    public ValueTask DisposeAsync() => owner?.GiveBack(Connection, snapshot) ?? Connection.DisposeAsync();
}
