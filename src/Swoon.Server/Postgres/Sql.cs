/*
 * Builds prepared commands and typed parameters for the PostgreSQL code. The parameters carry no
 * names, so Npgsql binds them by position: the first one added is $1, the second $2, and callers
 * must add them in that order.
 */
using Npgsql;
using NpgsqlTypes;

namespace Swoon.Server.Postgres;

/// <summary>Statements prepared on their connection: a pooled connection keeps them, so a statement is parsed once per connection.</summary>
internal static class Sql
{
    /// <summary>
    /// The connection must be open, and the caller disposes the command. Preparing needs each
    /// parameter's type beforehand, which the factories below set explicitly.
    /// </summary>
    public static async Task<NpgsqlCommand> PrepareAsync(NpgsqlConnection connection, string text, params NpgsqlParameter[] parameters)
    {
        var command = new NpgsqlCommand(text, connection);
        command.Parameters.AddRange(parameters);
        await command.PrepareAsync();
        return command;
    }

    /// <summary>
    /// Npgsql refuses a parameter whose value is a plain null; DBNull is what sends SQL NULL.
    /// </summary>
    public static NpgsqlParameter Text(string? value) => new() { NpgsqlDbType = NpgsqlDbType.Text, Value = (object?)value ?? DBNull.Value };

    public static NpgsqlParameter Jsonb(string value) => new() { NpgsqlDbType = NpgsqlDbType.Jsonb, Value = value };

    public static NpgsqlParameter Integer(int value) => new() { NpgsqlDbType = NpgsqlDbType.Integer, Value = value };

    public static NpgsqlParameter Date(DateOnly value) => new() { NpgsqlDbType = NpgsqlDbType.Date, Value = value };

    public static NpgsqlParameter Bytes(byte[] value) => new() { NpgsqlDbType = NpgsqlDbType.Bytea, Value = value };

    /// <summary>
    /// The Array flag combined with the element type makes this text[], so the whole list travels
    /// as one parameter.
    /// </summary>
    public static NpgsqlParameter Texts(string[] values) => new() { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text, Value = values };

    public static NpgsqlParameter Integers(int[] values) => new() { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Integer, Value = values };
}
