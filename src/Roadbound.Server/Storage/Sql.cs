using System.Data.Common;

namespace Roadbound.Server.Storage;

/// <summary>Commands whose every outside value goes in as a parameter, never into the text.</summary>
internal static class Sql
{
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
        await using var command = Command(connection, text, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    public static async Task<long> CountAsync(DbConnection connection, CancellationToken cancel, string text,
        params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, text, parameters);
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
    }
}
