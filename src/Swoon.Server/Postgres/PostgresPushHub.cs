using System.Collections.Concurrent;
using Npgsql;
using Swoon.Server.Keys;
using Swoon.Server.Push;

namespace Swoon.Server.Postgres;

/// <summary>
/// Tokens and waiting messages in the database, so a message sent through any instance reaches a stream open on any
/// other: the send commits the message and a NOTIFY, and the instance holding the stream wakes it to take it.
/// </summary>
internal sealed class PostgresPushHub(DatabaseGate gate) : IPushHub
{
    public const string Channel = "swoon_push";
    private const string Everyone = "*";
    private const int Waiting = 100;
    private const int MaxTokens = 10_000;

    private readonly ConcurrentDictionary<Inbox, byte> open = new();

    public Task<string> RegisterAsync(CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            var token = RandomText.Hex(16);
            await using var add = await Sql.PrepareAsync(connection, "INSERT INTO swoon_push_tokens (token) VALUES ($1)", Sql.Text(token));
            await add.ExecuteNonQueryAsync(cancellation);
            // Clients that never come back would otherwise hold their queues for ever; the oldest registration goes first.
            await using var trim = await Sql.PrepareAsync(connection,
                "DELETE FROM swoon_push_tokens WHERE token IN (SELECT token FROM swoon_push_tokens ORDER BY registered_at DESC, token OFFSET $1)",
                Sql.Integer(MaxTokens));
            await trim.ExecuteNonQueryAsync(cancellation);
            return token;
        }, cancellation);

    public Task<IPushInbox?> OpenAsync(string token, CancellationToken cancellation) =>
        gate.RunAsync<IPushInbox?>(async connection =>
        {
            await using var known = await Sql.PrepareAsync(connection, "SELECT 1 FROM swoon_push_tokens WHERE token = $1", Sql.Text(token));
            if (await known.ExecuteScalarAsync(cancellation) is null)
                return null;
            var inbox = new Inbox(this, token);
            open[inbox] = 0;
            return inbox;
        }, cancellation);

    public Task<int?> SendAsync(string? token, PushMessage message, CancellationToken cancellation) =>
        gate.RunAsync<int?>(async connection =>
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            var reached = token is null
                ? await ExecuteAsync(connection, transaction, """
                    INSERT INTO swoon_push_waiting (token, sender, body) SELECT token, $1, $2 FROM swoon_push_tokens;
                    """, cancellation, Sql.Text(message.From), Sql.Text(message.Body))
                : await ExecuteAsync(connection, transaction, """
                    INSERT INTO swoon_push_waiting (token, sender, body) SELECT token, $1, $2 FROM swoon_push_tokens WHERE token = $3;
                    """, cancellation, Sql.Text(message.From), Sql.Text(message.Body), Sql.Text(token));
            if (token is not null && reached == 0)
                return null;
            // A token keeps its latest messages; older ones nobody read give way.
            await ExecuteAsync(connection, transaction, """
                DELETE FROM swoon_push_waiting w USING (
                    SELECT id, row_number() OVER (PARTITION BY token ORDER BY id DESC) AS place FROM swoon_push_waiting
                    WHERE $1::text IS NULL OR token = $1) old
                WHERE w.id = old.id AND old.place > $2
                """, cancellation, Sql.Text(token), Sql.Integer(Waiting));
            await ExecuteAsync(connection, transaction, "SELECT pg_notify($1, $2)", cancellation, Sql.Text(Channel), Sql.Text(token ?? Everyone));
            await transaction.CommitAsync(cancellation);
            return reached;
        }, cancellation);

    /// <summary>A notification arrived: the streams of that token (or all) take what waits for them.</summary>
    public void Wake(string payload)
    {
        foreach (var inbox in open.Keys)
        {
            if (payload == Everyone || inbox.Token == payload)
                inbox.Wake();
        }
    }

    /// <summary>After the listener was away: every stream looks for what it may have missed.</summary>
    public void WakeAll() => Wake(Everyone);

    private Task<List<PushMessage>> TakeAsync(string token) =>
        gate.RunAsync(async connection =>
        {
            await using var take = await Sql.PrepareAsync(connection, """
                DELETE FROM swoon_push_waiting WHERE id IN (
                    SELECT id FROM swoon_push_waiting WHERE token = $1 ORDER BY id LIMIT $2 FOR UPDATE SKIP LOCKED)
                RETURNING id, sender, body
                """, Sql.Text(token), Sql.Integer(Waiting));
            var taken = new List<(long Id, PushMessage Message)>();
            await using (var rows = await take.ExecuteReaderAsync())
            {
                while (await rows.ReadAsync())
                    taken.Add((rows.GetInt64(0), new PushMessage(rows.GetString(1), rows.GetString(2))));
            }
            return taken.OrderBy(t => t.Id).Select(t => t.Message).ToList();
        }, CancellationToken.None);

    private static async Task<int> ExecuteAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string text,
        CancellationToken cancellation, params NpgsqlParameter[] parameters)
    {
        await using var command = new NpgsqlCommand(text, connection, transaction);
        command.Parameters.AddRange(parameters);
        await command.PrepareAsync(cancellation);
        return await command.ExecuteNonQueryAsync(cancellation);
    }

    private sealed class Inbox(PostgresPushHub hub, string token) : IPushInbox
    {
        private readonly SemaphoreSlim wake = new(1);
        private readonly Queue<PushMessage> taken = new();

        public string Token => token;

        public void Wake()
        {
            if (wake.CurrentCount == 0)
                wake.Release();
        }

        public async ValueTask<PushMessage> NextAsync(CancellationToken cancellation)
        {
            PushMessage? message;
            while (!taken.TryDequeue(out message))
            {
                await wake.WaitAsync(cancellation);
                // Taken without the caller's cancellation: messages once out of the table must reach this stream.
                var messages = await hub.TakeAsync(token);
                foreach (var item in messages)
                    taken.Enqueue(item);
                if (messages.Count == Waiting)
                    Wake();
            }
            return message;
        }

        public ValueTask DisposeAsync()
        {
            hub.open.TryRemove(this, out _);
            return ValueTask.CompletedTask;
        }
    }
}
