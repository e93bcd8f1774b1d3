/*
 * Brings a database up to the tables and functions that the PostgreSQL stores query by name.
 * MigrateAsync takes the start lock, reads the highest version recorded in swoon_schema, then runs
 * and records each later script in order. It neither commits nor rolls back: the caller's
 * transaction decides whether the whole upgrade stays. The stores rely on the shape of what is
 * built here; PostgresRateLimitStore, for one, passes swoon_rate_take its arguments by position
 * and reads the last element of the answer as the number of added keys, so both sides must change
 * together.
 */
using Npgsql;

namespace Swoon.Server.Postgres;

/// <summary>
/// The tables of the shared stores, by version. Each start applies the versions the database lacks, in the caller's
/// transaction and under one advisory lock, so instances starting together wait for each other and apply each once.
/// </summary>
internal static class PostgresSchema
{
    /// <summary>The advisory lock every instance takes while it migrates and seeds ("Swoon" in ASCII).</summary>
    public const long StartLock = 0x53776F6F6E;

    /// <summary>The advisory lock of push registrations, so the shares and the ceiling of tokens hold across instances.</summary>
    public const long RegisterLock = StartLock + 1;

    /// <summary>The advisory lock of new memory owners, so the owners per client address hold across instances.</summary>
    public const long MemoryOwnerLock = StartLock + 2;

    /// <summary>
    /// Entry i is version i + 1, so new scripts go at the end: a database that has recorded a
    /// version does not run its script again, and inserting or reordering entries would shift the
    /// numbers. In swoon_rate_take, with a limit of 100, 19 hits in the window, 1 hit asked and 50
    /// extras, used becomes 20, the extra is least(50, 80 / 4) = 20, and 40 are then counted. With
    /// a 60-second window at second 1000, those extras are stored under 1001 and expires is 1061,
    /// the first second at which they no longer count.
    /// </summary>
    private static readonly string[] Versions =
    [
        """
        CREATE TABLE swoon_meta (key text PRIMARY KEY, value text NOT NULL);
        CREATE TABLE swoon_keys (role text PRIMARY KEY, key text NOT NULL);
        CREATE TABLE swoon_realtime (id int PRIMARY KEY CHECK (id = 1), doc jsonb NOT NULL);
        CREATE TABLE swoon_events (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            name text NOT NULL,
            params jsonb NOT NULL,
            client_time text,
            received_at timestamptz NOT NULL);
        CREATE INDEX swoon_events_by_name ON swoon_events (name);
        CREATE TABLE swoon_push_tokens (
            token text PRIMARY KEY,
            client text NOT NULL,
            registered_at timestamptz NOT NULL DEFAULT clock_timestamp());
        CREATE INDEX swoon_push_tokens_by_client ON swoon_push_tokens (client, registered_at);
        -- A message is delivered once any stream of its token has read it; until then it waits for the next stream.
        CREATE TABLE swoon_push_waiting (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            token text NOT NULL REFERENCES swoon_push_tokens ON DELETE CASCADE,
            sender text NOT NULL,
            body text NOT NULL,
            sent_at timestamptz NOT NULL DEFAULT clock_timestamp(),
            delivered boolean NOT NULL DEFAULT false);
        CREATE INDEX swoon_push_waiting_by_token ON swoon_push_waiting (token, id);
        -- Rate counts need no write-ahead log: a crash only forgets the last minute's counts.
        -- A key whose window has passed (expires, in epoch seconds) counts nothing and is swept away.
        CREATE UNLOGGED TABLE swoon_rate (
            key text PRIMARY KEY,
            seconds bigint[] NOT NULL,
            counts int[] NOT NULL,
            expires bigint NOT NULL DEFAULT 0);
        """,
        """
        -- The value at a path, walked the way the game's paths read: object members by name, list places by plain index.
        CREATE FUNCTION swoon_realtime_at(path text[]) RETURNS jsonb LANGUAGE plpgsql STABLE AS $$
        DECLARE
            here jsonb;
            segment text;
        BEGIN
            SELECT doc INTO here FROM swoon_realtime WHERE id = 1;
            FOREACH segment IN ARRAY path LOOP
                IF jsonb_typeof(here) = 'object' THEN
                    here := here -> segment;
                ELSIF jsonb_typeof(here) = 'array' AND segment ~ '^(0|[1-9][0-9]{0,8})$' THEN
                    here := here -> segment::int;
                ELSE
                    RETURN NULL;
                END IF;
                IF here IS NULL THEN
                    RETURN NULL;
                END IF;
            END LOOP;
            RETURN here;
        END $$;

        -- Hits counted per key and second over a sliding window. Items come sorted by key (in arrival order within a
        -- key), so instances taking the same keys lock them in the same order. Each item's hits are counted whole or
        -- not at all (-1); an item may also ask for extra hits an instance keeps for its next requests, granted up to a
        -- quarter of what the window has left and counted a second ahead, so they never leave the window early.
        -- A key not in the table yet is refused unless admit_new; the last answer is how many keys were added.
        CREATE FUNCTION swoon_rate_take(keys text[], hits int[], extras int[], hit_limit int, window_seconds int, admit_new boolean)
            RETURNS int[] LANGUAGE plpgsql AS $$
        DECLARE
            now_second bigint := floor(extract(epoch FROM clock_timestamp()))::bigint;
            items int := coalesce(array_length(keys, 1), 0);
            answers int[] := '{}';
            added_keys int := 0;
            known boolean;
            kept_seconds bigint[];
            kept_counts int[];
            used bigint;
            now_added int;
            ahead_added int;
            extra int;
            place int;
        BEGIN
            FOR i IN 1 .. items LOOP
                IF i = 1 OR keys[i] <> keys[i - 1] THEN
                    IF admit_new THEN
                        INSERT INTO swoon_rate (key, seconds, counts) VALUES (keys[i], '{}', '{}') ON CONFLICT (key) DO NOTHING;
                        IF FOUND THEN
                            added_keys := added_keys + 1;
                        END IF;
                    END IF;
                    SELECT seconds, counts INTO kept_seconds, kept_counts FROM swoon_rate WHERE key = keys[i] FOR UPDATE;
                    known := FOUND;
                    IF known THEN
                        SELECT coalesce(array_agg(s), '{}'), coalesce(array_agg(c), '{}'), coalesce(sum(c), 0)
                            INTO kept_seconds, kept_counts, used
                            FROM unnest(kept_seconds, kept_counts) AS u(s, c) WHERE s > now_second - window_seconds;
                    END IF;
                    now_added := 0;
                    ahead_added := 0;
                END IF;
                IF known AND used + hits[i] <= hit_limit THEN
                    used := used + hits[i];
                    now_added := now_added + hits[i];
                    extra := least(extras[i], (hit_limit - used) / 4);
                    used := used + extra;
                    ahead_added := ahead_added + extra;
                    answers := answers || extra;
                ELSE
                    answers := answers || -1;
                END IF;
                IF (now_added > 0 OR ahead_added > 0) AND (i = items OR keys[i + 1] <> keys[i]) THEN
                    place := array_position(kept_seconds, now_second);
                    IF place IS NULL THEN
                        kept_seconds := kept_seconds || now_second;
                        kept_counts := kept_counts || 0;
                        place := cardinality(kept_seconds);
                    END IF;
                    kept_counts[place] := kept_counts[place] + now_added;
                    place := array_position(kept_seconds, now_second + 1);
                    IF place IS NULL THEN
                        kept_seconds := kept_seconds || (now_second + 1);
                        kept_counts := kept_counts || 0;
                        place := cardinality(kept_seconds);
                    END IF;
                    kept_counts[place] := kept_counts[place] + ahead_added;
                    UPDATE swoon_rate SET seconds = kept_seconds, counts = kept_counts, expires = now_second + 1 + window_seconds
                        WHERE key = keys[i];
                END IF;
            END LOOP;
            RETURN answers || added_keys;
        END $$;
        """,
        """
        -- Crisis referrals by day; a turn's keyed digest is kept for its own day only, so a resend counts once.
        CREATE TABLE swoon_referrals (day date PRIMARY KEY, referrals int NOT NULL);
        CREATE TABLE swoon_referral_turns (day date NOT NULL, turn bytea NOT NULL, PRIMARY KEY (day, turn));
        """,
        """
        -- When a stream of the token was last open: a token idle too long is gone, and a full hub makes room from the idlest.
        ALTER TABLE swoon_push_tokens ADD COLUMN last_open timestamptz NOT NULL DEFAULT clock_timestamp();
        CREATE INDEX swoon_push_tokens_by_last_open ON swoon_push_tokens (last_open);
        """,
        """
        -- Players' memories, keyed by a digest of the uid; the owner row says which client address made it.
        CREATE TABLE swoon_memory_owners (
            owner text PRIMARY KEY,
            client text NOT NULL,
            created_at timestamptz NOT NULL DEFAULT clock_timestamp());
        CREATE INDEX swoon_memory_owners_by_client ON swoon_memory_owners (client);
        CREATE TABLE swoon_memory (
            owner text NOT NULL,
            character text NOT NULL,
            facts text NOT NULL,
            state text NOT NULL,
            PRIMARY KEY (owner, character));
        """,
    ];

    /// <summary>
    /// Follows the array's length, so appending a script raises it without another edit; the five
    /// scripts here give 5.
    /// </summary>
    public static int Latest => Versions.Length;

    /// <summary>Takes the start lock for the transaction and applies the missing versions; answers how many it applied.</summary>
    public static async Task<int> MigrateAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancellation)
    {
        // Must come first, because the version read below is only reliable while no other instance
        // can migrate. A second instance waits at this statement until the first one's transaction
        // ends. The lock belongs to the transaction, so commit or rollback releases it and there
        // is no unlock call.
        await ExecuteAsync(connection, transaction, $"SELECT pg_advisory_xact_lock({StartLock})", cancellation);
        // The version table cannot be one of the numbered scripts, since it has to exist before
        // anyone can ask which scripts have run. On later starts IF NOT EXISTS makes this a no-op.
        await ExecuteAsync(connection, transaction,
            "CREATE TABLE IF NOT EXISTS swoon_schema (version int PRIMARY KEY, applied_at timestamptz NOT NULL DEFAULT clock_timestamp())", cancellation);
        // Only the highest version counts, so a missing lower row would go unnoticed. An empty
        // table gives null for max, which coalesce turns into 0, and the loop then starts at
        // version 1. The column is an int, which is why the unboxing cast below must be to int and
        // not long.
        await using var current = new NpgsqlCommand("SELECT coalesce(max(version), 0) FROM swoon_schema", connection, transaction);
        var have = (int)(await current.ExecuteScalarAsync(cancellation))!;
        // Ascending order matters because later scripts build on earlier ones: version 4 alters
        // swoon_push_tokens, which version 1 creates. With have = 3 this runs versions 4 and 5;
        // with have = 5 it runs nothing.
        for (var version = have + 1; version <= Versions.Length; version++)
        {
            // A script may hold several statements, and PostgreSQL keeps table and function
            // creation inside the transaction. If one statement fails, the exception leaves the
            // method before the version is recorded, and the rollback also removes what earlier
            // scripts of this run created.
            await ExecuteAsync(connection, transaction, Versions[version - 1], cancellation);
            // Recorded in the same transaction as the script, so a version is never marked as
            // applied without its tables. The number is an int from the loop, which is why it can
            // be written straight into the SQL text.
            await ExecuteAsync(connection, transaction, $"INSERT INTO swoon_schema (version) VALUES ({version})", cancellation);
        }
        // A database already ahead of this build, say at version 6 when Latest is 5, skips the
        // loop; Max then answers 0 instead of -1.
        return Math.Max(0, Versions.Length - have);
    }

    /// <summary>
    /// Passes no parameters, so the text must be complete SQL. The command is tied to the caller's
    /// transaction, which keeps the lock, the scripts and the version rows together.
    /// </summary>
    private static async Task ExecuteAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql, CancellationToken cancellation)
    {
        await using var command = new NpgsqlCommand(sql, connection, transaction);
        await command.ExecuteNonQueryAsync(cancellation);
    }
}
