namespace Swoon.Server.Memory;

/// <summary>
/// What one player told one character, and the rules by which it changes: name, age, work, home and birthday hold
/// one value each (a later statement replaces the earlier); pets, people, likes, dislikes and plans accumulate; the
/// last few feelings are kept; at most <see cref="MaxFacts"/> facts are kept, the least recently used going first.
/// </summary>
internal sealed class PlayerMemory(IEnumerable<Fact> facts)
{
    public const int MaxFacts = 200;

    private readonly List<Fact> facts = [.. facts];

    public IReadOnlyList<Fact> Facts => facts;

    /// <summary>Whether a fact was added, replaced, forgotten or marked asked: the facts must be stored before the turn answers.</summary>
    public bool Changed { get; private set; }

    /// <summary>Whether a fact was used; worth storing with the next write, not a write of its own.</summary>
    public bool Touched { get; private set; }

    /// <summary>Takes in what a line told; answers the facts it told, as now remembered.</summary>
    public IReadOnlyList<Fact> Learn(FactReading reading, DateTimeOffset now, Func<string> newId)
    {
        var learned = new List<Fact>();
        foreach (var told in Latest(reading.Facts))
            learned.Add(Take(told, now, newId));
        foreach (var name in reading.Gone)
        {
            if (facts.RemoveAll(f => f.Kind is FactKinds.Pet or FactKinds.Person && f.Value.Equals(name, StringComparison.OrdinalIgnoreCase)) > 0)
                Changed = true;
        }
        while (facts.Count(f => f.Kind == FactKinds.Feeling) > FactKinds.RecentFeelings)
        {
            facts.Remove(facts.Where(f => f.Kind == FactKinds.Feeling).MinBy(f => f.Told)!);
            Changed = true;
        }
        while (facts.Count > MaxFacts)
        {
            facts.Remove(facts.MinBy(f => (f.Used, f.Told))!);
            Changed = true;
        }
        return learned.Where(facts.Contains).ToList();
    }

    /// <summary>A reply used the fact: it is recent again, so it is the last to be dropped. Not worth a write of its own.</summary>
    public Fact Touch(Fact fact, DateTimeOffset now) => Replace(fact, fact with { Used = now }, changes: false);

    /// <summary>The character asked how the plan went; it does not ask again.</summary>
    public Fact MarkAsked(Fact fact) => Replace(fact, fact with { Asked = true }, changes: true);

    private Fact Take(ToldFact told, DateTimeOffset now, Func<string> newId)
    {
        var same = FactKinds.HoldsOne(told.Kind) ? facts.Find(f => f.Kind == told.Kind) : facts.Find(f => f.Key == told.Key);
        if (same is not null)
        {
            if (Keeps(same, told))
                return Touch(same, now);
            if (same.Text == told.Text)
                return Touch(same, now);
            return Replace(same, same.Retold(told, now) with { Id = newId() }, changes: true);
        }
        // A name makes "You have a dog" say nothing more than "Your beagle is called Max".
        if (told.Value.Length > 0 && told.Kind is FactKinds.Pet or FactKinds.Person)
            facts.RemoveAll(f => f.Kind == told.Kind && f.Value.Length == 0 && Group(f) == Group(told.Kind, told.Detail) && f.Text.StartsWith("You have", StringComparison.Ordinal));
        var fact = new Fact(newId(), told.Kind, told.Key, told.Text, told.Value, told.Detail, told.Day, now, now);
        facts.Add(fact);
        Changed = true;
        return fact;
    }

    // "my dog Max" after "Max is my beagle" says less, not something new.
    private static bool Keeps(Fact known, ToldFact told) =>
        told.Kind == FactKinds.Pet && told.Detail != known.Detail && FactWords.Pets.GetValueOrDefault(known.Detail) == told.Detail;

    private Fact Replace(Fact old, Fact replacement, bool changes)
    {
        var at = facts.IndexOf(old);
        if (at < 0)
            return old;
        facts[at] = replacement;
        Changed |= changes;
        Touched = true;
        return replacement;
    }

    /// <summary>The word a question uses for a pet or a person: "dog" for a beagle, "mum" for a mother.</summary>
    public static string Group(Fact fact) => Group(fact.Kind, fact.Detail);

    private static string Group(string kind, string detail) => kind switch
    {
        FactKinds.Pet => FactWords.Pets.GetValueOrDefault(detail, detail),
        FactKinds.Person => FactWords.Relations.GetValueOrDefault(detail.Split(' ')[^1], detail),
        _ => detail,
    };

    // Within one line, the last statement of a kind that holds one value is the one meant.
    private static IEnumerable<ToldFact> Latest(IReadOnlyList<ToldFact> told) =>
        told.Where((fact, i) => !told.Skip(i + 1).Any(later => later.Key == fact.Key || FactKinds.HoldsOne(fact.Kind) && later.Kind == fact.Kind));
}
