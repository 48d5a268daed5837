using System.Data.Common;
using System.Threading.Channels;

namespace Roadbound.Server.Storage;

/// <summary>
/// SQLite's one writer: the writes that queue up while a transaction commits go together in the
/// next one. Should any of them fail, the whole group is undone and each write runs again in a
/// transaction of its own, so a failing write undoes only itself. A write's task completes once
/// its transaction is committed.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    private const int MaxPerCommit = 256;

    private readonly Database _database;
    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;
    private DbConnection? _connection;

    public SqliteWriter(Database database)
    {
        _database = database;
        _loop = Task.Run(LoopAsync);
    }

    private sealed record Pending(Func<DbConnection, Task<object?>> Write, TaskCompletionSource<object?> Done, CancellationToken Cancel);

    public Task<object?> WriteAsync(Func<DbConnection, Task<object?>> write, CancellationToken cancel)
    {
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite(new Pending(write, done, cancel))) done.SetException(new ObjectDisposedException(nameof(SqliteWriter)));
        return done.Task;
    }

    private async Task LoopAsync()
    {
        var batch = new List<Pending>(MaxPerCommit);
        var results = new object?[MaxPerCommit];
        while (await _queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxPerCommit && _queue.Reader.TryRead(out var next))
            {
                if (next.Cancel.IsCancellationRequested) next.Done.TrySetCanceled(next.Cancel);
                else batch.Add(next);
            }
            if (batch.Count == 0) continue;
            try
            {
                await CommitAsync(batch, results);
                for (var i = 0; i < batch.Count; i++) batch[i].Done.TrySetResult(results[i]);
            }
            catch (Exception ex) when (ex is DbException or InvalidOperationException or FormatException)
            {
                if (batch.Count == 1)
                {
                    batch[0].Done.TrySetException(ex);
                    continue;
                }
                foreach (var pending in batch) await AloneAsync(pending);
            }
        }
    }

    private async Task AloneAsync(Pending pending)
    {
        var result = new object?[1];
        try
        {
            await CommitAsync([pending], result);
            pending.Done.TrySetResult(result[0]);
        }
        catch (Exception ex) when (ex is DbException or InvalidOperationException or FormatException)
        {
            pending.Done.TrySetException(ex);
        }
    }

    private async Task CommitAsync(List<Pending> batch, object?[] results)
    {
        var connection = _connection ??= await _database.OpenSqliteWriterAsync();
        await Sql.ExecuteAsync(connection, CancellationToken.None, "BEGIN IMMEDIATE");
        try
        {
            for (var i = 0; i < batch.Count; i++) results[i] = await batch[i].Write(connection);
            await Sql.ExecuteAsync(connection, CancellationToken.None, "COMMIT");
        }
        catch
        {
            try
            {
                await Sql.ExecuteAsync(connection, CancellationToken.None, "ROLLBACK");
            }
            catch (DbException)
            {
                // A connection in doubt is not used again: the next commit opens a fresh one.
                await connection.DisposeAsync();
                _connection = null;
            }
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
        if (_connection != null) await _connection.DisposeAsync();
    }
}
