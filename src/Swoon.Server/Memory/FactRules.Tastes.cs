/*
 * Turns statements of liking and disliking into facts about the player's tastes. Five phrasings
 * are tested independently, and for each match Thing cuts the object down and rejects what names
 * no taste. Taste then builds the fact, with a category from FactWords as its detail. The excluded
 * words listed here also filter planned events, so a change to them affects both.
 */
using System.Text.RegularExpressions;

namespace Swoon.Server.Memory;

internal static partial class FactRules
{
    // "I love you", "I like that", "I hate it when…" tell nothing about the player's tastes.
    private static readonly HashSet<string> NotTastes = new(StringComparer.OrdinalIgnoreCase)
    {
        "you", "your", "yours", "yourself", "u", "ur", "it", "that", "this", "these", "those", "them", "him", "her", "when", "how",
        "what", "being", "everything", "nothing", "anything", "something", "everyone", "everybody", "people", "life", "myself", "me",
        "so", "too", "much", "lots", "most", "more", "less", "very", "way", "the way", "here", "there", "talking", "chatting",
        "hearing", "seeing", "having", "when", "where", "who", "if", "because", "cause", "how", "why", "to think", "to know",
        "to say", "to believe", "to imagine", "to hear", "to see", "to", "a", "an", "the", "lol", "haha", "ya", "yall", "ppl",
    };

    private static void Tastes(string clause, List<ToldFact> facts)
    {
        if (Likes().Match(clause) is { Success: true } like && Thing(like.Groups["rest"].Value) is { } liked)
            facts.Add(Taste(FactKinds.Like, $"You {Verb(like)} {liked}", liked, FactWords.TasteOf(liked)));
        if (IntoThing().Match(clause) is { Success: true } into && Thing(into.Groups["rest"].Value) is { } enjoyed)
            facts.Add(Taste(FactKinds.Like, $"You're {Verb(into)} {enjoyed}", enjoyed, FactWords.TasteOf(enjoyed)));
        if (Favourite().Match(clause) is { Success: true } favourite && Thing(favourite.Groups["rest"].Value) is { } best)
        {
            // The noun may be two words, and its last word picks the category: "pizza topping" is
            // looked up as "topping".
            var noun = Regex.Replace(favourite.Groups["noun"].Value.ToLowerInvariant(), @"\s+", " ");
            var taste = FactWords.TasteOfFavourite(noun.Split(' ')[^1]);
            // When the noun says too little and comes back as "other", the category is taken from
            // the favourite thing itself.
            facts.Add(Taste(FactKinds.Like, $"Your favourite {noun} is {best}", best, taste == "other" ? FactWords.TasteOf(best) : taste));
        }
        if (Dislikes().Match(clause) is { Success: true } dislike && Thing(dislike.Groups["rest"].Value) is { } disliked)
            facts.Add(Taste(FactKinds.Dislike, $"You {Verb(dislike)} {disliked}", disliked, FactWords.TasteOf(disliked)));
        // The pattern keeps "not" outside the verb group, so the sentence has to add it; without
        // it the fact would say the opposite.
        if (NotInto().Match(clause) is { Success: true } notInto && Thing(notInto.Groups["rest"].Value) is { } avoided)
            facts.Add(Taste(FactKinds.Dislike, $"You're not {Verb(notInto)} {avoided}", avoided, FactWords.TasteOf(avoided)));
    }

    // A like and a dislike of the same thing share a key, so a change of mind replaces the other.
    private static ToldFact Taste(string kind, string text, string thing, string taste) =>
        new(kind, "taste:" + thing.ToLowerInvariant(), text, thing, taste);

    /// <summary>
    /// Evens out spacing and restores missing apostrophes, so "dont like" is shown as "don't like".
    /// "cannot stand" passes unchanged.
    /// </summary>
    private static string Verb(Match match) => Regex.Replace(match.Groups["verb"].Value.ToLowerInvariant(), @"\s+", " ").Replace("dont", "don't").Replace("cant", "can't");

    /// <summary>What the player likes, in their words and the second person; null for "you", "it", "that", a pet or a person.</summary>
    private static string? Thing(string rest)
    {
        // An empty phrase is turned away first, so there is a first word to test below.
        var thing = Phrases.Cut(rest, 5);
        if (thing.Length == 0)
            return null;
        var words = thing.Split(' ');
        // Most excluded words count only as the first word or as the whole phrase, so "walks when
        // it rains" isn't refused for its "when". The second-person words reject the phrase
        // wherever they stand: "films you pick" tells nothing.
        if (NotTastes.Contains(words[0]) || NotTastes.Contains(thing) || words.Any(w => w is "you" or "your" or "u" or "ur" or "yourself"))
            return null;
        if (words.Length > 1 && words[0] == "to" && NotTastes.Contains(words[0] + " " + words[1]))
            return null;
        // "I love my dog Max" is told by the pet rule.
        if (words.Any(w => FactWords.Pets.ContainsKey(w) || FactWords.Relations.ContainsKey(w)) && words[0] is "my" or "our")
            return null;
        return Phrases.SecondPerson(thing);
    }

    [GeneratedRegex(@"\bi\s+" + Adverbs + @"(?<verb>love|like|adore|enjoy|prefer)\s+" + Rest, Options)]
    private static partial Regex Likes();

    /// <summary>
    /// The verb group takes in the closing preposition, as in "a big fan of", so the sentence can
    /// be put together from verb and thing alone.
    /// </summary>
    [GeneratedRegex(IAm + Adverbs + @"(?<verb>into|obsessed\s+with|a\s+(?:big\s+|huge\s+)?fan\s+of|crazy\s+about|mad\s+about|passionate\s+about)\s+" + Rest, Options)]
    private static partial Regex IntoThing();

    /// <summary>
    /// Accepts "fav", "fave" and both spellings of "favourite"; the noun after it is required, so
    /// "my favourite is pizza" doesn't match.
    /// </summary>
    [GeneratedRegex(@"\bmy\s+(?:all[- ]time\s+)?(?:fav(?:ou?rite)?|fave)\s+(?<noun>[\p{L}-]+(?:\s+[\p{L}-]+)?)\s+(?:is|are)\s+" + Rest, Options)]
    private static partial Regex Favourite();

    /// <summary>
    /// The negation belongs to the verb group, so the sentence keeps it without further work.
    /// </summary>
    [GeneratedRegex(@"\bi\s+" + Adverbs + @"(?<verb>hate|dislike|detest|loathe|can't\s+stand|cant\s+stand|cannot\s+stand|can\s+not\s+stand|don't\s+really\s+like|don't\s+like|dont\s+like|do\s+not\s+like|don't\s+enjoy|dont\s+enjoy)\s+" + Rest, Options)]
    private static partial Regex Dislikes();

    [GeneratedRegex(IAm + @"not\s+(?:really\s+)?(?<verb>a\s+(?:big\s+|huge\s+)?fan\s+of|into|keen\s+on)\s+" + Rest, Options)]
    private static partial Regex NotInto();
}
