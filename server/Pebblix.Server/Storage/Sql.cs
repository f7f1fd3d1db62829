using System.Data.Common;
using System.Runtime.CompilerServices;

namespace Pebblix.Server.Storage;

/// <summary>Commands with named parameters only: outside text never becomes part of the SQL.</summary>
public static class Sql
{
    // Connections that live long and run the same statements over and over (the SQLite writer's): their commands are
    // kept, each prepared once, by statement text.
    private static readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> Kept = [];

    /// <summary>A command on <paramref name="connection"/> with the text and the parameters as (name, value) pairs.</summary>
    public static DbCommand Command(DbConnection connection, string text, params (string Name, object? Value)[] parameters)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var command = connection.CreateCommand();
        command.CommandText = text;
        Bind(command, parameters);
        return command;
    }

    /// <summary>Runs a statement and gives the number of rows it changed.</summary>
    public static async Task<int> ExecuteAsync(DbConnection connection, CancellationToken cancel, string text, params (string Name, object? Value)[] parameters)
    {
        if (KeptCommand(connection, text, parameters) is { } kept) return await kept.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        await using var command = Command(connection, text, parameters);
        return await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>The first column of the first row, or null when there is no row.</summary>
    public static async Task<object?> ScalarAsync(DbConnection connection, CancellationToken cancel, string text, params (string Name, object? Value)[] parameters)
    {
        object? value;
        if (KeptCommand(connection, text, parameters) is { } kept) value = await kept.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        else
        {
            await using var command = Command(connection, text, parameters);
            value = await command.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        }
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// Keeps the commands <see cref="ExecuteAsync"/> and <see cref="ScalarAsync"/> run on this connection, each
    /// prepared once, until <see cref="ForgetCommands"/>. Only for a connection one caller uses at a time.
    /// </summary>
    public static void KeepCommands(DbConnection connection) => Kept.AddOrUpdate(connection, new Dictionary<string, DbCommand>(StringComparer.Ordinal));

    /// <summary>Disposes the commands kept for the connection.</summary>
    public static void ForgetCommands(DbConnection connection)
    {
        if (!Kept.TryGetValue(connection, out var commands)) return;
        Kept.Remove(connection);
        foreach (var command in commands.Values) command.Dispose();
    }

    private static DbCommand? KeptCommand(DbConnection connection, string text, (string Name, object? Value)[] parameters)
    {
        if (!Kept.TryGetValue(connection, out var commands)) return null;
        if (!commands.TryGetValue(text, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = text;
            commands[text] = command;
        }
        command.Parameters.Clear();
        Bind(command, parameters);
        return command;
    }

    private static void Bind(DbCommand command, (string Name, object? Value)[] parameters)
    {
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
    }
}
