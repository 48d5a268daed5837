using System.Data.Common;
using System.Runtime.CompilerServices;

namespace Roadbound.Server.Storage;

/// <summary>Commands whose every outside value goes in as a parameter, never into the text.</summary>
internal static class Sql
{
    private static readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> Prepared = new();

    /// <summary>
    /// Keeps the statements run on this connection prepared between uses: for SQLite's
    /// long-lived connections (the writer and the kept readers), which run the same few
    /// statements all day, so each is parsed and planned once.
    /// </summary>
    public static void KeepPrepared(DbConnection connection) => Prepared.Add(connection, new Dictionary<string, DbCommand>(StringComparer.Ordinal));

    /// <summary>The command for this text with these values: the connection's kept one where it keeps them, otherwise a new one.</summary>
    public static Statement Prepare(DbConnection connection, string text, params (string Name, object Value)[] parameters)
    {
        if (!Prepared.TryGetValue(connection, out var kept)) return new Statement(Command(connection, text, parameters), owned: true);
        if (!kept.TryGetValue(text, out var command))
        {
            command = Command(connection, text, parameters);
            // Without this the driver parses and plans the text again at every run.
            command.Prepare();
            kept[text] = command;
            return new Statement(command, owned: false);
        }
        for (var i = 0; i < parameters.Length; i++) command.Parameters[parameters[i].Name].Value = parameters[i].Value;
        return new Statement(command, owned: false);
    }

    private static DbCommand Command(DbConnection connection, string text, (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(DbConnection connection, CancellationToken cancel, string text,
        params (string Name, object Value)[] parameters)
    {
        await using var statement = Prepare(connection, text, parameters);
        return await statement.Command.ExecuteNonQueryAsync(cancel);
    }

    public static async Task<long> CountAsync(DbConnection connection, CancellationToken cancel, string text,
        params (string Name, object Value)[] parameters)
    {
        await using var statement = Prepare(connection, text, parameters);
        return Convert.ToInt64(await statement.Command.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>A command ready to run; one its connection keeps prepared is left for the next use rather than disposed.</summary>
internal readonly struct Statement(DbCommand command, bool owned) : IAsyncDisposable
{
    public DbCommand Command { get; } = command;

    public ValueTask DisposeAsync() => owned ? Command.DisposeAsync() : ValueTask.CompletedTask;
}
