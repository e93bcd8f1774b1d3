/*
 * Runs the steps of a talkChat turn directly on a server's services and reports the time and the
 * bytes of each. RunAsync starts the server, fetches ServerLoad's bodies over HTTP, makes an
 * unmeasured pass and then lets the workers run side by side, each filling its own arrays.
 * TimeTurnsAsync does the turns, and its Lap calls assign the costs to the entries of Stages by
 * position. RunAsync finally averages the workers' arrays and prints them per turn.
 */
using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Swoon.Server;
using Swoon.Server.Cards;
using Swoon.Server.Chat;
using Swoon.Server.Content;
using Swoon.Server.Memory;
using Swoon.Server.Safety;

namespace Swoon.Bench.Server;

/// <summary>
/// Where a talkChat turn's time goes: the turn's stages run one after the other on the services of an in-process
/// server (files, or one instance on <c>--postgres CONNECTION</c>), each timed on its own, without HTTP. The bodies
/// are server-load's, so the players and their memories are the same.
/// </summary>
internal static class ServerStages
{
    public const string Name = "server-stages";

    /// <summary>
    /// The order is that of the Lap calls in TimeTurnsAsync, one name for each call. A stage added,
    /// removed or moved must change in both places, or the costs land under the wrong names.
    /// </summary>
    private static readonly string[] Stages =
        ["read body", "credentials", "turn (prompt, human question)", "safety digest", "crisis check", "rate limit", "gentle note",
         "memory read", "persona reply (with reply check)", "reply check alone", "memory save", "send"];

    /// <summary>
    /// Shared by all workers, hence the interlocked increment, and never reset, so it includes the
    /// first pass.
    /// </summary>
    private static int told;

    public static async Task<int> RunAsync(string[] args)
    {
        var postgres = ServerLoad.SwitchValue(args, "--postgres");
        var workers = int.Parse(ServerLoad.SwitchValue(args, "--workers") ?? "1", CultureInfo.InvariantCulture);
        // Both switches take a value, so an argument that follows any switch is dropped too:
        // "20000 --workers 4" leaves "20000".
        var plain = args.Where((arg, i) => !arg.StartsWith("--", StringComparison.Ordinal) && (i == 0 || !args[i - 1].StartsWith("--", StringComparison.Ordinal))).ToArray();
        var turns = plain.Length > 0 ? int.Parse(plain[0], CultureInfo.InvariantCulture) : 50_000;
        var folder = Path.Combine(Path.GetTempPath(), "swoon-stages-" + Guid.NewGuid().ToString("N"));
        await using var database = postgres is null ? null : await BenchDatabase.CreateAsync(postgres);
        try
        {
            // Declared inside the try, so the server has stopped before the finally block deletes
            // its folder.
            await using var server = await SwoonServerHost.StartAsync(new SwoonServerOptions
            {
                DataDir = Path.Combine(folder, "data"),
                ContentDir = BenchPack.Write(Path.Combine(folder, "pack")),
                Settings = ServerLoad.Settings(database?.ConnectionString),
            });
            using var client = ServerLoad.Client(server);
            var bodies = await ServerLoad.TalkBodiesAsync(client);
            var totals = new double[Stages.Length];
            var bytes = new long[Stages.Length];
            var services = server.Services;
            // A first pass makes every player's memory and warms the code; the second is measured.
            await TimeTurnsAsync(services, bodies, bodies.Length * 4, new double[Stages.Length], new long[Stages.Length]);
            // Each worker writes to its own arrays, so no locking disturbs the timing. The
            // division drops the remainder: 50,000 turns on 3 workers are 16,666 each.
            var each = await Task.WhenAll(Enumerable.Range(0, workers).Select(async _ =>
            {
                var (own, ownBytes) = (new double[Stages.Length], new long[Stages.Length]);
                await Task.Run(() => TimeTurnsAsync(services, bodies, turns / workers, own, ownBytes));
                return (own, ownBytes);
            }));
            for (var i = 0; i < Stages.Length; i++)
            {
                // The mean over the workers, to be divided later by the turns of one worker.
                totals[i] = each.Sum(e => e.own[i]) / workers;
                bytes[i] = each.Sum(e => e.ownBytes[i]) / workers;
            }
            // From here on this is the count for one worker, the divisor that fits those means.
            turns /= workers;
            Console.WriteLine($"talkChat stages, {(database is null ? "files" : "PostgreSQL")}, {turns} turns in each of {workers} workers ({bodies.Length} players)");
            var alone = Array.IndexOf(Stages, "reply check alone");
            // The reply stage already includes this check, so counting it again would make the
            // whole turn too long.
            var sum = totals.Sum() - totals[alone];
            // Milliseconds become microseconds per turn: 500 ms over 50,000 turns print as 10.00.
            // The bytes are divided as integers and lose their fraction.
            for (var i = 0; i < Stages.Length; i++)
                Console.WriteLine($"{Stages[i],-34} {totals[i] * 1000 / turns,8:F2} us/turn {bytes[i] / turns,8} B/turn");
            // The total adds the first pass, four turns for each body, because the counter ran
            // there as well.
            Console.WriteLine($"turns whose memory changed (written before the reply): {told} of {turns * workers + bodies.Length * 4}");
            Console.WriteLine($"{"whole turn (without HTTP)",-34} {sum * 1000 / turns,8:F2} us/turn {(bytes.Sum() - bytes[alone]) / turns,8} B/turn");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Plays the given number of turns one after the other, going round the bodies, and adds each
    /// stage's cost to the caller's arrays. The services come from the running server, so the
    /// stages work on its store and settings.
    /// </summary>
    private static async Task TimeTurnsAsync(IServiceProvider services, byte[][] bodies, int turns, double[] totalsMs, long[] allocated)
    {
        var credentials = services.GetRequiredService<CredentialBook>();
        var limiter = services.GetRequiredService<ChatRateLimiter>();
        var memory = services.GetRequiredService<MemoryStage>();
        var replies = services.GetRequiredService<IReplySource>();
        var pack = services.GetRequiredService<ContentPack>();
        var imported = services.GetRequiredService<ImportedCast>();
        var safety = services.GetRequiredService<SafetyProtocol>();
        const string client = "127.0.0.1";
        var cancellation = CancellationToken.None;
        for (var n = 0; n < turns; n++)
        {
            var stage = 0;
            var clock = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            // Closes the current stage and opens the next, starting from the same readings, so no
            // time falls between two stages.
            void Lap()
            {
                var now = Stopwatch.GetTimestamp();
                var nowBytes = GC.GetAllocatedBytesForCurrentThread();
                totalsMs[stage] += Stopwatch.GetElapsedTime(clock, now).TotalMilliseconds;
                allocated[stage++] += nowBytes - bytes;
                clock = now;
                bytes = nowBytes;
            }
            // Leaves out what happened since the last lap without moving to another stage; it is
            // used around work that only the bench needs.
            void Restart()
            {
                clock = Stopwatch.GetTimestamp();
                bytes = GC.GetAllocatedBytesForCurrentThread();
            }
            var request = TalkChatRequestReader.Read(new ReadOnlySequence<byte>(bodies[n % bodies.Length]), out _)!;
            Lap();
            var key = credentials.Match(request)!;
            Lap();
            var card = imported.Find(key);
            // The content pack's character comes first, and an imported card's only when the pack
            // has none for the key.
            var turn = ChatTurn.Read(key, pack.Find(key) ?? card?.Character, request.Prompt) with { Card = card?.Card };
            Lap();
            var protocol = safety.Open(client, request.Uid, turn);
            Lap();
            // The check is the stage being timed; the exception makes sure that the bench lines
            // remain ordinary turns.
            if (CrisisCheck.IsCrisis(turn.Prompt.Input))
                throw new InvalidOperationException("a bench line reads as a crisis");
            Lap();
            // The answer isn't looked at, so the turn goes on whatever the limiter says.
            await limiter.TryAcquireAsync(client, request.Uid, key, cancellation);
            Lap();
            var gentle = protocol.TakeGentleNote();
            Lap();
            turn = turn with { AfterCrisis = gentle, Memory = await memory.ReadAsync(request.Uid, client, turn, cancellation) };
            Lap();
            // The response lives in memory, and making it isn't counted, because Restart comes
            // after it.
            var context = new DefaultHttpContext();
            var body = new MemoryStream();
            context.Response.Body = body;
            var reply = new ReplyStream(context.Response, protocol);
            Restart();
            await replies.WriteReplyAsync(turn, reply, cancellation);
            Lap();
            // Completes the body so that its text can be read back. Sending and decoding are both
            // dropped by the next Restart.
            await reply.SendAsync(cancellation);
            var text = ReplyText(body.ToArray());
            Restart();
            CrisisCheck.IsUnsafeReply(text);
            Lap();
            if (turn.Memory.Memory.Changed)
                Interlocked.Increment(ref told);
            await memory.SaveAsync(turn, turn.Memory, cancellation);
            Lap();
            // Times the sending alone, on a new stream that got no reply text and writes to
            // nowhere.
            await new ReplyStream(new DefaultHttpContext { Response = { Body = Stream.Null } }.Response).SendAsync(cancellation);
            Lap();
        }
    }

    /// <summary>
    /// Joins the reply from its events, which are separated by blank lines: data: {"data":"Hi"}
    /// followed by data: {"data":" you"} gives "Hi you". Each event must start with the six
    /// characters that are cut off before parsing.
    /// </summary>
    private static string ReplyText(byte[] events) =>
        string.Concat(Encoding.UTF8.GetString(events).Split("\n\n", StringSplitOptions.RemoveEmptyEntries)
            .Select(e => JsonDocument.Parse(e["data: ".Length..]).RootElement.GetProperty("data").GetString()));
}
