using System.Data.Common;

namespace Pebblix.Server.Storage;

/// <summary>Commands with named parameters only: outside text never becomes part of the SQL.</summary>
public static class Sql
{
    /// <summary>A command on <paramref name="connection"/> with the text and the parameters as (name, value) pairs.</summary>
    public static DbCommand Command(DbConnection connection, string text, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>Runs a statement and gives the number of rows it changed.</summary>
    public static async Task<int> ExecuteAsync(DbConnection connection, CancellationToken cancel, string text, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, text, parameters);
        return await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>The first column of the first row, or null when there is no row.</summary>
    public static async Task<object?> ScalarAsync(DbConnection connection, CancellationToken cancel, string text, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, text, parameters);
        var value = await command.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        return value is DBNull ? null : value;
    }
}
