using Swoon.Server.Memory;

namespace Swoon.Server.Personas;

/// <summary>The facts that answer a question about the player's own facts, and the facts worth bringing up unasked.</summary>
internal static class MemoryAnswers
{
    private const int MostTold = 3;

    /// <summary>What answers the question, most recent first; empty when the player never told it.</summary>
    public static IReadOnlyList<Fact> Find(TurnMemory memory, MemoryQuestion question)
    {
        var facts = memory.Facts.Where(f => !memory.Learned.Contains(f));
        if (question.Kind is not { } kind)
            return facts.OrderByDescending(f => f.Told).Take(MostTold).ToList();
        var found = facts.Where(f => f.Kind == kind && Fits(f, question.Narrow, memory.Today)).OrderByDescending(f => f.Told).ToList();
        // "what's my dog called?" asks for a name: a named dog answers before "You have a dog".
        if (kind is FactKinds.Pet or FactKinds.Person)
            found = [.. found.OrderBy(f => f.Value.Length == 0)];
        // A plan still to come answers "what have I got coming up?" before one that has passed.
        if (kind == FactKinds.Plan)
            found = [.. found.OrderBy(f => f.Day < memory.Today)];
        return found.Take(kind is FactKinds.Like or FactKinds.Dislike or FactKinds.Plan or FactKinds.Feeling ? 2 : 1).ToList();
    }

    /// <summary>The facts said as one sentence: "Your dog is called Max, and you live in York".</summary>
    public static string Join(IReadOnlyList<Fact> facts) => facts.Count switch
    {
        0 => "",
        1 => facts[0].Text,
        _ => string.Join(", ", facts.Take(facts.Count - 1).Select((f, i) => i == 0 ? f.Text : Lower(f.Text))) + ", and " + Lower(facts[^1].Text),
    };

    /// <summary>A plan whose day has passed and that the character has not asked about yet.</summary>
    public static Fact? PassedPlan(TurnMemory memory) =>
        memory.Facts.Where(f => f.Kind == FactKinds.Plan && f.Day < memory.Today && !f.Asked).MaxBy(f => f.Day);

    /// <summary>The fact to bring up unasked: of a kind the persona can ask about, not told just now, least recently used.</summary>
    public static Fact? ToBringUp(TurnMemory memory, IReadOnlyDictionary<string, IReadOnlyList<string>> followUps) =>
        memory.Facts
            .Where(f => followUps.ContainsKey(f.Kind) && !memory.Learned.Contains(f) && (f.Kind != FactKinds.Plan || f.Day >= memory.Today))
            .MinBy(f => f.Used);

    private static bool Fits(Fact fact, string narrow, DateOnly today)
    {
        if (narrow.Length == 0)
            return true;
        return fact.Kind switch
        {
            FactKinds.Pet or FactKinds.Person => PlayerMemory.Group(fact) == narrow,
            FactKinds.Like or FactKinds.Dislike => fact.Detail == narrow,
            FactKinds.Plan => fact.Day is { } day && Memory.DayWords.Resolve(narrow, today) is { } asked && (day == asked || narrow == "weekend" && day >= today && day <= asked.AddDays(1)),
            _ => true,
        };
    }

    private static string Lower(string text) => text.Length == 0 ? text : char.ToLowerInvariant(text[0]) + text[1..];
}
