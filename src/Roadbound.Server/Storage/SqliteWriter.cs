using System.Data.Common;

namespace Roadbound.Server.Storage;

/// <summary>
/// SQLite's one writer: the writes that queue up while a transaction commits go together in the
/// next one. Should any of them fail, the whole group is undone and each write runs again in a
/// transaction of its own, so a failing write undoes only itself. A write's task completes once
/// its transaction is committed.
/// The writer has a thread of its own: under load it is the one part that cannot spread over the
/// cores, so it never waits in the thread pool's queue behind the requests it holds up. SQLite
/// answers on the calling thread, so the writes' tasks are already complete when they return.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    private const int MaxPerCommit = 256;

    private readonly Database _database;
    private readonly Thread _thread;
    private readonly TaskCompletionSource _stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly object _gate = new();
    private List<Pending> _queued = new(MaxPerCommit);
    private bool _idle;
    private bool _closed;
    private DbConnection? _connection;

    public SqliteWriter(Database database)
    {
        _database = database;
        _thread = new Thread(Loop) { IsBackground = true, Name = "SQLite writer" };
        _thread.Start();
    }

    private sealed record Pending(Func<DbConnection, Task<object?>> Write, TaskCompletionSource<object?> Done, CancellationToken Cancel);

    public Task<object?> WriteAsync(Func<DbConnection, Task<object?>> write, CancellationToken cancel)
    {
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            if (_closed)
            {
                done.SetException(new ObjectDisposedException(nameof(SqliteWriter)));
                return done.Task;
            }
            _queued.Add(new Pending(write, done, cancel));
            // Woken only when it waits: while it commits, the writes just queue for the next group.
            if (_idle) Monitor.Pulse(_gate);
        }
        return done.Task;
    }

    private void Loop()
    {
        var batch = new List<Pending>(MaxPerCommit);
        var results = new object?[MaxPerCommit];
        try
        {
            while (Take(ref batch))
            {
                Run(batch, results);
                batch.Clear();
            }
            _connection?.Dispose();
            _stopped.SetResult();
        }
        catch (Exception ex)
        {
            _stopped.SetException(ex);
        }
    }

    /// <summary>Takes what queued since the last commit (a group's worth at most); false once closed and drained.</summary>
    private bool Take(ref List<Pending> batch)
    {
        lock (_gate)
        {
            while (_queued.Count == 0)
            {
                if (_closed) return false;
                _idle = true;
                Monitor.Wait(_gate);
                _idle = false;
            }
            if (_queued.Count <= MaxPerCommit) (batch, _queued) = (_queued, batch);
            else
            {
                batch.AddRange(_queued.GetRange(0, MaxPerCommit));
                _queued.RemoveRange(0, MaxPerCommit);
            }
            return true;
        }
    }

    private void Run(List<Pending> group, object?[] results)
    {
        for (var i = group.Count - 1; i >= 0; i--)
        {
            if (!group[i].Cancel.IsCancellationRequested) continue;
            group[i].Done.TrySetCanceled(group[i].Cancel);
            group.RemoveAt(i);
        }
        if (group.Count == 0) return;
        try
        {
            Commit(group, results);
            for (var i = 0; i < group.Count; i++) group[i].Done.TrySetResult(results[i]);
        }
        catch (Exception ex) when (ex is DbException or InvalidOperationException or FormatException)
        {
            if (group.Count == 1)
            {
                group[0].Done.TrySetException(ex);
                return;
            }
            foreach (var pending in group) Alone(pending);
        }
    }

    private void Alone(Pending pending)
    {
        var result = new object?[1];
        try
        {
            Commit([pending], result);
            pending.Done.TrySetResult(result[0]);
        }
        catch (Exception ex) when (ex is DbException or InvalidOperationException or FormatException)
        {
            pending.Done.TrySetException(ex);
        }
    }

    private void Commit(List<Pending> group, object?[] results)
    {
        var connection = _connection ??= Now(_database.OpenSqliteWriterAsync());
        Now(Sql.ExecuteAsync(connection, CancellationToken.None, "BEGIN IMMEDIATE"));
        try
        {
            for (var i = 0; i < group.Count; i++) results[i] = Now(group[i].Write(connection));
            Now(Sql.ExecuteAsync(connection, CancellationToken.None, "COMMIT"));
        }
        catch
        {
            try
            {
                Now(Sql.ExecuteAsync(connection, CancellationToken.None, "ROLLBACK"));
            }
            catch (DbException)
            {
                // A connection in doubt is not used again: the next commit opens a fresh one.
                connection.Dispose();
                _connection = null;
            }
            throw;
        }
    }

    /// <summary>The result of SQLite work, which is done by the time its task is handed back.</summary>
    private static T Now<T>(Task<T> task) => task.GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.Pulse(_gate);
        }
        await _stopped.Task;
    }
}
