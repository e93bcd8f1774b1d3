/*
 * Recognises the pets and people a player mentions, with a name, a number or something said about
 * them. The rules in the two tables run in turn over the clause, and NameOf decides whether a
 * match gives a name, gives none or must be dropped. Pet and Person then build the sentence and
 * the key under which the fact is remembered. A separate rule handles statements such as "my
 * sister is a nurse", where Detail must recognise what is said before a fact is added.
 */
using System.Text.RegularExpressions;

namespace Swoon.Server.Memory;

internal static partial class FactRules
{
    private const string Count = @"(?<count>an?|one|two|three|four|five|\d{1,2})";
    /// <summary>
    /// A name starts with a letter and runs to at most 24 characters, with apostrophes and hyphens
    /// allowed after the first.
    /// </summary>
    private const string Naming = @"(?:'s\s+name\s+is|\s+is\s+called|\s+is\s+named|\s+called|\s+named)\s+(?<name>[\p{L}][\p{L}'-]{0,23})";
    /// <summary>
    /// Takes whatever word follows, so "my dog ran" fits as well as "my dog Max". That is why the
    /// rules using it ask for a capital.
    /// </summary>
    private const string BareName = @",?\s+(?<name>[\p{L}][\p{L}'-]{0,23})";
    /// <summary>
    /// One optional word, captured so that Plain can reject "my friends dog".
    /// </summary>
    private const string Adjective = @"(?:(?<adj>[\p{L}-]+)\s+)?";

    /// <summary>
    /// Species and Relation must stay above the patterns that use them. Static fields are
    /// initialised in the order written, and a string still null would join as nothing, leaving
    /// those patterns without their group.
    /// </summary>
    private static readonly string Species = "(?<species>" + Alternation(FactWords.Pets.Keys) + ")";
    /// <summary>
    /// The group holds the adjective and the relation together, so the sentence can repeat both;
    /// Person separates them again for the key.
    /// </summary>
    private static readonly string Relation = @"(?<rel>(?:(?:" + string.Join('|', FactWords.RelationAdjectives) + @")\s+)?" + Alternation(FactWords.Relations.Keys) + ")";

    private static readonly Regex HavePet = new(IHave + Count + @"\s+" + Adjective + Species + @"s?\b(?:\s+(?:called|named)\s+(?<name>[\p{L}][\p{L}'-]{0,23}))?", Options | RegexOptions.Compiled);
    private static readonly Regex MyPetNamed = new(@"\b(?:my|our)\s+" + Adjective + Species + Naming, Options | RegexOptions.Compiled);
    private static readonly Regex MyPetName = new(@"\b(?:my|our)\s+" + Adjective + Species + BareName + @"\b", Options | RegexOptions.Compiled);
    private static readonly Regex NameIsMyPet = new(@"\b(?<name>[\p{L}][\p{L}'-]{0,23})\s+is\s+(?:my|our)\s+" + Adjective + Species + @"\b", Options | RegexOptions.Compiled);

    private static readonly Regex HavePerson = new(IHave + Count + @"\s+" + Relation + @"s?\b(?:\s+(?:called|named)\s+(?<name>[\p{L}][\p{L}'-]{0,23}))?", Options | RegexOptions.Compiled);
    private static readonly Regex MyPersonNamed = new(@"\b(?:my|our)\s+" + Relation + Naming, Options | RegexOptions.Compiled);
    private static readonly Regex MyPersonName = new(@"\b(?:my|our)\s+" + Relation + BareName + @"\b", Options | RegexOptions.Compiled);
    private static readonly Regex NameIsMyPerson = new(@"\b(?<name>[\p{L}][\p{L}'-]{0,23})\s+is\s+(?:my|our)\s+" + Relation + @"\b", Options | RegexOptions.Compiled);
    private static readonly Regex MyPersonIs = new(@"\b(?:my|our)\s+" + Relation + @"(?:,?\s+(?<name>\p{Lu}[\p{L}'-]{0,23}),?)?\s+(?<verb>is|works\s+as)\s+" + Rest, Options | RegexOptions.Compiled);

    /// <summary>
    /// Compared with the start of what follows "is", and stored in the lower-case spelling of this
    /// list, not in the player's.
    /// </summary>
    private static readonly HashSet<string> States = new(StringComparer.OrdinalIgnoreCase)
    {
        "sick", "ill", "unwell", "poorly", "pregnant", "retired", "in hospital", "in the hospital", "getting married", "having a baby",
        "moving abroad", "away", "abroad", "visiting", "engaged", "recovering",
    };

    /// <summary>The ways of telling of a pet or a person, each with whether its name must be written with a capital.</summary>
    private static readonly (Regex Rule, bool CapitalName)[] PetRules =
        [(HavePet, false), (MyPetNamed, false), (MyPetName, true), (NameIsMyPet, true)];

    private static readonly (Regex Rule, bool CapitalName)[] PersonRules =
        [(HavePerson, false), (MyPersonNamed, false), (MyPersonName, true), (NameIsMyPerson, true)];

    private static void PetsAndPeople(string clause, List<ToldFact> facts)
    {
        foreach (var (rule, capital) in PetRules)
        {
            // A group that is missing or didn't take part reads as an empty string, which Plain
            // accepts, so a pet without an adjective passes.
            if (rule.Match(clause) is not { Success: true } match || !Plain(match.Groups["adj"].Value)
                || NameOf(match, capital) is not { } name)
                continue;
            facts.Add(Pet(match.Groups["species"].Value.ToLowerInvariant(), name, match.Groups["count"].Value.ToLowerInvariant()));
        }
        foreach (var (rule, capital) in PersonRules)
        {
            // No adjective check is needed here, since the relation pattern admits only its own
            // listed adjectives.
            if (rule.Match(clause) is { Success: true } match && NameOf(match, capital) is { } name)
                facts.Add(Person(match.Groups["rel"].Value.ToLowerInvariant(), name, "", match.Groups["count"].Value.ToLowerInvariant()));
        }
        if (MyPersonIs.Match(clause) is { Success: true } said && Detail(said.Groups["verb"].Value, said.Groups["rest"].Value) is { } detail)
        {
            // A word that fails the name check is dropped but the fact is kept, told of the
            // relation alone.
            var name = said.Groups["name"].Success && IsName(said.Groups["name"].Value, true) ? said.Groups["name"].Value : "";
            facts.Add(Person(said.Groups["rel"].Value.ToLowerInvariant(), name, detail, ""));
        }
    }

    /// <summary>The name a match gives ("" for "I have a dog"), or null when what stands there is no name.</summary>
    private static string? NameOf(Match match, bool capital)
    {
        var name = match.Groups["name"];
        if (!name.Success)
            return "";
        if (IsName(name.Value, capital))
            return Capital(name.Value);
        // "I have a dog called whatever": still a dog.
        return match.Groups["count"].Success ? "" : null;
    }

    /// <summary>"my little dog" but not "my friends dog": the word before the animal is no person.</summary>
    private static bool Plain(string adjective) =>
        adjective.Length == 0 || (!FactWords.Relations.ContainsKey(adjective.TrimEnd('s')) && !FactWords.Relations.ContainsKey(adjective)
                                  && !adjective.Equals("friends", StringComparison.OrdinalIgnoreCase));

    private static ToldFact Pet(string species, string name, string count)
    {
        // A species without an entry is its own group. The group is used in the key of an unnamed
        // pet, so species mapped to one group share that key, while the sentence keeps the
        // player's word.
        var group = FactWords.Pets.GetValueOrDefault(species, species);
        // A named pet is keyed by its name, not its species, so two named dogs remain two facts.
        if (name.Length > 0)
            return new ToldFact(FactKinds.Pet, $"pet:{name.ToLowerInvariant()}", $"Your {species} is called {name}", name, species);
        var many = count is not ("" or "a" or "an" or "one");
        // "two" and "cat" give "You have two cats"; "fish" and words already ending in s are left
        // as they are.
        var shown = many && !species.EndsWith('s') && species != "fish" ? species + "s" : species;
        var text = count.Length == 0 ? $"You have {Phrases.Article(species)} {species}" : many ? $"You have {count} {shown}" : $"You have {count} {species}";
        return new ToldFact(FactKinds.Pet, $"pet:{group}", text, "", species);
    }

    private static ToldFact Person(string relation, string name, string detail, string count)
    {
        // Looks up the last word, so an adjective before the relation doesn't change the group.
        // When that word has no entry, the whole relation serves as the group.
        var group = FactWords.Relations.GetValueOrDefault(relation.Split(' ')[^1], relation);
        // The name part is empty for an unnamed person, so "my sister" and "my sister Anna" have
        // different keys.
        var key = $"person:{group}:{name.ToLowerInvariant()}";
        if (detail.Length > 0)
        {
            var who = name.Length > 0 ? $"Your {relation} {name}" : $"Your {relation}";
            // Detail returns either a phrase starting with "works", which already has its verb, or
            // something that needs "is" before it: "Your sister is 34".
            return new ToldFact(FactKinds.Person, key, detail.StartsWith("works", StringComparison.Ordinal) ? $"{who} {detail}" : $"{who} is {detail}", name, relation);
        }
        if (name.Length > 0)
            return new ToldFact(FactKinds.Person, key, $"Your {relation} is called {name}", name, relation);
        var many = count is not ("" or "a" or "an" or "one");
        return new ToldFact(FactKinds.Person, key, many ? $"You have {count} {relation}s" : $"You have {Phrases.Article(relation)} {relation}", "", relation);
    }

    /// <summary>What "my sister is …" says of her: a job, a state of health, an age; null for anything else.</summary>
    private static string? Detail(string verb, string rest)
    {
        var phrase = Phrases.Cut(rest, 4);
        // The result must start with "works", because Person looks for that prefix when choosing
        // the verb.
        if (verb.StartsWith("works", StringComparison.OrdinalIgnoreCase))
            return phrase.Length > 0 ? "works as " + Phrases.SecondPerson(phrase) : null;
        // A set promises no order, so sorting makes a longer state win over a shorter one that it
        // starts with.
        foreach (var state in States.OrderByDescending(s => s.Length))
        {
            if (rest.TrimStart().StartsWith(state, StringComparison.OrdinalIgnoreCase))
                return state.ToLowerInvariant();
        }
        // The age must fill the whole phrase: "34 years old" gives "34", while "34 minutes away"
        // gives nothing. The limits on the player's own age don't apply.
        if (Regex.Match(phrase, @"^(?<n>\d{1,3})(?:\s+years?\s+old)?$") is { Success: true } age)
            return age.Groups["n"].Value;
        var words = phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The job word must be among the three words after the article, the same reach as
        // JobPhrase. "a night nurse" passes "night nurse" on, and the article is chosen anew for
        // "night".
        if (words.Length >= 2 && words[0] is "a" or "an" && words.Skip(1).Take(3).Any(FactWords.Jobs.Contains))
            return Phrases.Article(words[1]) + " " + JobPhrase(string.Join(' ', words[1..]));
        return null;
    }
}
