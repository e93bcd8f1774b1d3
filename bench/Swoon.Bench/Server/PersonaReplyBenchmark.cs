/*
 * Measures persona replies in process, with no server started. Setup writes a pack, reads it back
 * and turns the 64 prompts into ChatTurn values up front, so that work stays out of the timings.
 * Both benchmarks then walk the turns in a cycle through the shared counter next.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Swoon.Server.Chat;
using Swoon.Server.Content;
using Swoon.Server.Personas;

namespace Swoon.Bench.Server;

/// <summary>The cost of one persona reply without HTTP: prompt reading, context and composition.</summary>
[MemoryDiagnoser]
public class PersonaReplyBenchmark
{
    private PersonaResponder responder = null!;
    private Persona persona = null!;
    private ChatTurn[] turns = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives BenchPack.Write the fresh folder its file copies need.
        var folder = BenchPack.Write(Path.Combine(Path.GetTempPath(), "swoon-persona-bench-" + Guid.NewGuid().ToString("N")));
        var pack = ContentPackReader.Read(folder, NullLogger.Instance);
        var library = new PersonaLibrary(folder, NullLogger<PersonaLibrary>.Instance);
        responder = new PersonaResponder(library, new RelationshipReader(pack), "bench", NullLogger<PersonaResponder>.Instance);
        persona = library.Find("nuvo_api_Zev")!;
        turns = BenchPrompts.For("Zev").Select(p => ChatTurn.Read("nuvo_api_Zev", pack.Find("nuvo_api_Zev"), p)).ToArray();
    }

    [Benchmark]
    public string Answer() => responder.Answer(persona, turns[next++ % turns.Length]);

    /// <summary>
    /// Returning the count gives BenchmarkDotNet a result to consume, so the parsing cannot be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public int ReadPrompt() => GamePromptReader.Read(turns[next++ % turns.Length].RawPrompt, "Zev").Memory.Count;
}
