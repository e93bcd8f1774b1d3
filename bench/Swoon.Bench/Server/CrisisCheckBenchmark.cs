using BenchmarkDotNet.Attributes;
using Swoon.Server.Chat;
using Swoon.Server.Safety;

namespace Swoon.Bench.Server;

/// <summary>
/// What the crisis protocol adds to an ordinary turn: the player's line checked, the question of being human asked,
/// the player's digest for the gentle note, and the reply checked before it is written.
/// </summary>
[MemoryDiagnoser]
public class CrisisCheckBenchmark
{
    private static readonly string[] Replies =
    [
        "*grins* Honestly, that's the most interesting thing I've heard all day. What kind of music do you put on when you're alone?",
        "That sounds heavy, I'm sorry you're carrying it today. Do you want to talk about it, or should I distract you?",
        "Biscuit knocked a whole box of ball bearings off the bench this morning, and I'm still finding them.",
        "Mm, I like that. I'd die for a coffee right now, honestly.",
    ];

    private string[] lines = [];
    private string longLine = "";
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        lines = BenchPrompts.For("Zev").Select(p => GamePromptReader.Read(p, "Zev").Input).ToArray();
        // A long message: the game's input field takes a few hundred characters; this is more.
        longLine = string.Concat(Enumerable.Repeat("so today was a lot, the bus was late and my boss kept me back, honestly this exam is killing me. ", 10));
    }

    [Benchmark]
    public bool Turn() => Checks(lines[next++ % lines.Length], Replies[next % Replies.Length]);

    [Benchmark]
    public bool LongMessage() => Checks(longLine, Replies[next++ % Replies.Length]);

    private static bool Checks(string line, string reply)
    {
        var player = SafetyProtocol.PlayerOf("127.0.0.1", "fodxuwwlydura67", "nuvo_api_Zev");
        return CrisisCheck.IsCrisis(line) | HumanQuestion.IsAsked(line) | CrisisCheck.IsUnsafeReply(reply) | player.Length == 0;
    }
}
