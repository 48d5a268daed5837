using System.Data.Common;
using System.Runtime.CompilerServices;

namespace Roadbound.Server.Storage;

/// <summary>Commands whose every outside value goes in as a parameter, never into the text.</summary>
internal static class Sql
{
    private static readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> Prepared = new();

    /// <summary>
    /// Keeps the statements run through <see cref="ExecuteAsync"/> on this connection prepared
    /// between uses: for SQLite's one long-lived writing connection, which runs the same few
    /// statements all day.
    /// </summary>
    public static void KeepPrepared(DbConnection connection) => Prepared.Add(connection, new Dictionary<string, DbCommand>(StringComparer.Ordinal));

    public static DbCommand Command(DbConnection connection, string text, params (string Name, object Value)[] parameters)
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
        if (Prepared.TryGetValue(connection, out var kept)) return await Reuse(kept, connection, text, parameters).ExecuteNonQueryAsync(cancel);
        await using var command = Command(connection, text, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    private static DbCommand Reuse(Dictionary<string, DbCommand> kept, DbConnection connection, string text, (string Name, object Value)[] parameters)
    {
        if (!kept.TryGetValue(text, out var command))
        {
            command = Command(connection, text, parameters);
            kept[text] = command;
            return command;
        }
        for (var i = 0; i < parameters.Length; i++) command.Parameters[parameters[i].Name].Value = parameters[i].Value;
        return command;
    }

    public static async Task<long> CountAsync(DbConnection connection, CancellationToken cancel, string text,
        params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, text, parameters);
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
    }
}
