using System.Collections.Concurrent;
using Npgsql;
using NpgsqlTypes;
using Swoon.Server.Push;

namespace Swoon.Server.Postgres;

/// <summary>
/// Tokens and messages in the database, so a message sent through any instance reaches the streams open on every
/// other: the send commits the message and a NOTIFY, and each instance wakes the streams of that token to read it.
/// A message nobody has read waits for the next stream, the newest <see cref="PushSettings.QueueLength"/> of them
/// and for <see cref="PushSettings.QueueTime"/> at most. A token whose streams have not been open for
/// <see cref="PushSettings.IdleTime"/> is gone; a full hub makes room from the token idle longest, if that is longer
/// than <see cref="PushSettings.EvictableAfter"/>. Tokens leave only under the register lock.
/// </summary>
internal sealed class PostgresPushHub(DatabaseGate gate, PushSettings settings, ILogger<PostgresPushHub> logger) : IPushHub
{
    public const string NotifyChannel = "swoon_push";
    private const string Everyone = "*";

    private readonly ConcurrentDictionary<PostgresPushStream, byte> open = new();

    public Task<string?> RegisterAsync(string client, CancellationToken cancellation) =>
        gate.RunAsync<string?>(async connection =>
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            await ExecuteAsync(connection, transaction, $"SELECT pg_advisory_xact_lock({PostgresSchema.RegisterLock})", cancellation);
            // A client past its share makes room from its own tokens, so a flood of registrations only ever evicts itself.
            if (settings.RegistrationsPerClient > 0)
            {
                await ExecuteAsync(connection, transaction, """
                    WITH gone AS (
                        DELETE FROM swoon_push_tokens WHERE token IN (
                            SELECT token FROM swoon_push_tokens WHERE client = $2 ORDER BY registered_at DESC, token OFFSET $3)
                        RETURNING token)
                    SELECT pg_notify($1, token) FROM gone
                    """, cancellation, Sql.Text(NotifyChannel), Sql.Text(client), Sql.Integer(settings.RegistrationsPerClient - 1));
            }
            if (settings.IdleTime is not null)
            {
                await ExecuteAsync(connection, transaction, """
                    WITH gone AS (DELETE FROM swoon_push_tokens WHERE last_open < clock_timestamp() - $2 RETURNING token)
                    SELECT pg_notify($1, token) FROM gone
                    """, cancellation, Sql.Text(NotifyChannel), IdleTime());
            }
            if (await ScalarAsync(connection, transaction, "SELECT count(*) FROM swoon_push_tokens", cancellation) >= settings.MaxTokens
                && await ScalarAsync(connection, transaction, """
                    WITH gone AS (
                        DELETE FROM swoon_push_tokens WHERE token = (
                            SELECT token FROM swoon_push_tokens WHERE last_open < clock_timestamp() - $2 ORDER BY last_open LIMIT 1)
                        RETURNING token)
                    SELECT count(pg_notify($1, token)) FROM gone
                    """, cancellation, Sql.Text(NotifyChannel), Interval(PushSettings.EvictableAfter)) == 0)
            {
                await transaction.CommitAsync(cancellation);
                return null;
            }
            var token = RandomText.Hex(16);
            await ExecuteAsync(connection, transaction, "INSERT INTO swoon_push_tokens (token, client) VALUES ($1, $2)", cancellation,
                Sql.Text(token), Sql.Text(client));
            await transaction.CommitAsync(cancellation);
            return token;
        }, cancellation);

    public Task<PushSubscription?> SubscribeAsync(string token, CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            // The stream starts at the oldest message nobody has read, or after every message there is; opening it
            // keeps the token from going idle.
            await using var start = await Sql.PrepareAsync(connection, """
                WITH seen AS (
                    UPDATE swoon_push_tokens SET last_open = clock_timestamp()
                    WHERE token = $1 AND ($2::interval IS NULL OR last_open >= clock_timestamp() - $2) RETURNING token)
                SELECT EXISTS (SELECT 1 FROM seen),
                       coalesce((SELECT min(id) - 1 FROM swoon_push_waiting WHERE token = $1 AND NOT delivered),
                                (SELECT max(id) FROM swoon_push_waiting), 0)
                """, Sql.Text(token), IdleTime());
            await using var row = await start.ExecuteReaderAsync(cancellation);
            await row.ReadAsync(cancellation);
            if (!row.GetBoolean(0))
                return null;
            var stream = new PostgresPushStream(token, row.GetInt64(1), settings.QueueLength, ReadAsync, logger);
            open[stream] = 0;
            return (PushSubscription?)stream.Open(() => open.TryRemove(stream, out _));
        }, cancellation);

    public Task<int?> SendAsync(string? token, PushMessage message, CancellationToken cancellation) =>
        gate.RunAsync<int?>(async connection =>
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            // Tokens leave only under the register lock: held shared, no token read here can go before the messages are in.
            await ExecuteAsync(connection, transaction, $"SELECT pg_advisory_xact_lock_shared({PostgresSchema.RegisterLock})", cancellation);
            var reached = await ExecuteAsync(connection, transaction, """
                INSERT INTO swoon_push_waiting (token, sender, body) SELECT token, $1, $2 FROM swoon_push_tokens
                WHERE ($3::text IS NULL OR token = $3) AND ($4::interval IS NULL OR last_open >= clock_timestamp() - $4)
                """, cancellation, Sql.Text(message.From), Sql.Text(message.Body), Sql.Text(token), IdleTime());
            if (token is not null && reached == 0)
                return null;
            // The newest messages of a token stay, for the queue time; read ones go once every stream had time to read them.
            await ExecuteAsync(connection, transaction, """
                DELETE FROM swoon_push_waiting w USING (
                    SELECT id, sent_at, delivered, row_number() OVER (PARTITION BY token ORDER BY id DESC) AS place
                    FROM swoon_push_waiting WHERE $1::text IS NULL OR token = $1) old
                WHERE w.id = old.id AND (old.place > $2 OR old.sent_at < clock_timestamp() - $3
                                         OR (old.delivered AND old.sent_at < clock_timestamp() - interval '1 minute'))
                """, cancellation, Sql.Text(token), Sql.Integer(settings.QueueLength), QueueTime());
            await ExecuteAsync(connection, transaction, "SELECT pg_notify($1, $2)", cancellation, Sql.Text(NotifyChannel), Sql.Text(token ?? Everyone));
            await transaction.CommitAsync(cancellation);
            return reached;
        }, cancellation);

    /// <summary>A notification arrived: the streams of that token (or all) read what is new for them.</summary>
    public void Wake(string payload)
    {
        foreach (var stream in open.Keys)
        {
            if (payload == Everyone || stream.Token == payload)
                stream.Wake();
        }
    }

    /// <summary>After the listener was away: every stream looks for what it may have missed.</summary>
    public void WakeAll() => Wake(Everyone);

    /// <summary>Every hour the tokens of the streams open here count as open now, so a stream held for days keeps its token.</summary>
    public async Task TouchOpenAsync()
    {
        var held = open.Keys.Select(stream => stream.Token).Distinct().ToArray();
        if (held.Length == 0)
            return;
        try
        {
            await gate.RunAsync(async connection =>
            {
                await using var touch = await Sql.PrepareAsync(connection,
                    "UPDATE swoon_push_tokens SET last_open = clock_timestamp() WHERE token = ANY($1)", Sql.Texts(held));
                return await touch.ExecuteNonQueryAsync();
            }, CancellationToken.None);
        }
        catch (StoreUnavailableException e)
        {
            logger.LogWarning("push streams open here could not be marked in use: {Reason}", e.Message);
        }
    }

    private NpgsqlParameter QueueTime() => Interval(settings.QueueTime);

    private NpgsqlParameter IdleTime() => new() { NpgsqlDbType = NpgsqlDbType.Interval, Value = settings.IdleTime is { } idle ? idle : DBNull.Value };

    private static NpgsqlParameter Interval(TimeSpan span) => new() { NpgsqlDbType = NpgsqlDbType.Interval, Value = span };

    /// <summary>What is new for a stream after <paramref name="after"/>; null when its token has gone.</summary>
    private Task<List<(long Id, PushMessage Message)>?> ReadAsync(string token, long after) =>
        gate.RunAsync(async connection =>
        {
            await using var read = await Sql.PrepareAsync(connection, """
                SELECT id, sender, body FROM swoon_push_waiting
                WHERE token = $1 AND id > $2 AND sent_at > clock_timestamp() - $3 ORDER BY id LIMIT $4
                """, Sql.Text(token), new NpgsqlParameter { NpgsqlDbType = NpgsqlDbType.Bigint, Value = after }, QueueTime(),
                Sql.Integer(settings.QueueLength));
            var found = new List<(long Id, PushMessage Message)>();
            await using (var rows = await read.ExecuteReaderAsync())
            {
                while (await rows.ReadAsync())
                    found.Add((rows.GetInt64(0), new PushMessage(rows.GetString(1), rows.GetString(2))));
            }
            if (found.Count == 0)
            {
                await using var known = await Sql.PrepareAsync(connection, "SELECT 1 FROM swoon_push_tokens WHERE token = $1", Sql.Text(token));
                return await known.ExecuteScalarAsync() is null ? null : found;
            }
            await using var delivered = await Sql.PrepareAsync(connection,
                "UPDATE swoon_push_waiting SET delivered = true WHERE token = $1 AND id <= $2 AND NOT delivered",
                Sql.Text(token), new NpgsqlParameter { NpgsqlDbType = NpgsqlDbType.Bigint, Value = found[^1].Id });
            await delivered.ExecuteNonQueryAsync();
            return (List<(long, PushMessage)>?)found;
        }, CancellationToken.None);

    private static NpgsqlCommand Command(NpgsqlConnection connection, NpgsqlTransaction transaction, string text, params NpgsqlParameter[] parameters)
    {
        var command = new NpgsqlCommand(text, connection, transaction);
        command.Parameters.AddRange(parameters);
        return command;
    }

    private static async Task<long> ScalarAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string text,
        CancellationToken cancellation, params NpgsqlParameter[] parameters)
    {
        await using var command = Command(connection, transaction, text, parameters);
        await command.PrepareAsync(cancellation);
        return (long)(await command.ExecuteScalarAsync(cancellation))!;
    }

    private static async Task<int> ExecuteAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string text,
        CancellationToken cancellation, params NpgsqlParameter[] parameters)
    {
        await using var command = Command(connection, transaction, text, parameters);
        await command.PrepareAsync(cancellation);
        return await command.ExecuteNonQueryAsync(cancellation);
    }
}
