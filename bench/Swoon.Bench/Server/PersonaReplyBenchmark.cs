/*
 * Measures a persona turn in three separate benchmarks: the reply, the memory stage and the prompt
 * reading. Setup writes a content pack to a temporary folder, reads the turns from it, plays 50 of
 * them to age one player and keeps that player's state as text. The benchmarks share the turns and
 * the counter that walks through them.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Swoon.Server.Chat;
using Swoon.Server.Content;
using Swoon.Server.Memory;
using Swoon.Server.Personas;

namespace Swoon.Bench.Server;

/// <summary>
/// The cost of one persona turn without HTTP: prompt reading, the memory stage on the data folder's store (what the
/// line tells, the player's memory read and kept), and the reply for a player a few dozen turns in.
/// </summary>
[MemoryDiagnoser]
public class PersonaReplyBenchmark
{
    private static readonly DateOnly Today = new(2026, 1, 1);

    private PersonaResponder responder = null!;
    private Persona persona = null!;
    private ChatTurn[] turns = [];
    private string state = "";
    private MemoryStage stage = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var folder = BenchPack.Write(Path.Combine(Path.GetTempPath(), "swoon-persona-bench-" + Guid.NewGuid().ToString("N")));
        var pack = ContentPackReader.Read(folder, NullLogger.Instance);
        var library = new PersonaLibrary(folder, NullLogger<PersonaLibrary>.Instance);
        responder = new PersonaResponder(library, new RelationshipReader(pack), "bench", NullLogger<PersonaResponder>.Instance);
        persona = library.Find("nuvo_api_Zev")!;
        turns = BenchPrompts.For("Zev").Select(p => ChatTurn.Read("nuvo_api_Zev", pack.Find("nuvo_api_Zev"), p)).ToArray();
        var player = Player(ReplyState.New());
        // The same player goes into all 50 answers, so the state written afterwards carries the
        // traces of those turns.
        for (var i = 0; i < 50; i++)
            responder.Answer(persona, turns[i % turns.Length] with { Memory = player });
        state = player.State.Write();
        var store = new SqliteMemoryStore(Directory.CreateDirectory(Path.Combine(folder, "data")).FullName, NullLogger<SqliteMemoryStore>.Instance);
        stage = new MemoryStage(store, new MemorySettings { OwnersPerClient = 0 }, TimeProvider.System, NullLogger<MemoryStage>.Instance);
    }

    /// <summary>
    /// The state is parsed anew on each call, so the player stays 50 turns in however often this
    /// runs; the parsing is part of the measured cost.
    /// </summary>
    [Benchmark]
    public string Answer() => responder.Answer(persona, turns[next++ % turns.Length] with { Memory = Player(ReplyState.Read(state)) });

    [Benchmark]
    public async Task<int> MemoryStage()
    {
        var turn = turns[next++ % turns.Length];
        // The counter has already moved on: from 0, turn 0 goes to player-1. The remainder keeps
        // the store at 256 players at most.
        var memory = await stage.ReadAsync("player-" + (next % 256), "127.0.0.1", turn, CancellationToken.None);
        await stage.SaveAsync(turn, memory, CancellationToken.None);
        return memory.Facts.Count;
    }

    [Benchmark]
    public int ReadPrompt() => GamePromptReader.Read(turns[next++ % turns.Length].RawPrompt, "Zev").Memory.Count;

    private static TurnMemory Player(ReplyState replyState) =>
        new("owner", "127.0.0.1", new PlayerMemory([]), replyState, [], Today, DateTimeOffset.UnixEpoch);
}
