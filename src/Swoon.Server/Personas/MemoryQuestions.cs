/*
 * Turns a player's line into a MemoryQuestion, a fact kind with an optional narrowing word, by a
 * chain of tests in which the first hit decides. Read demands a first-person word, then tries the
 * cue table, then Owned for pets and people, then general questions, then bare remembering
 * phrases. Null means the line asks nothing of the facts, whereas a null Kind asks for facts
 * whatever their kind. MemoryAnswers.Find takes the result, and an empty narrowing word lets every
 * fact of the kind through.
 */
using Swoon.Server.Memory;

namespace Swoon.Server.Personas;

/// <summary>Reads a question about the player's own facts: "what's my dog called?", "where do I live?", "do you remember what I do?".</summary>
internal static class MemoryQuestions
{
    /// <summary>
    /// Order matters, as the first row with a matching cue wins. "what dont i like" holds both
    /// "dont i like" and "i like", so Dislike has to stand before Like.
    /// </summary>
    private static readonly (string Kind, string[] Cues)[] Cues =
    [
        (FactKinds.Name, ["my name", "who am i", "what am i called", "whats my name", "what my name"]),
        (FactKinds.Age, ["how old am i", "my age", "how old i am", "how old did i say"]),
        (FactKinds.Birthday, ["my birthday", "my bday", "when was i born", "when i was born"]),
        (FactKinds.Work, ["what do i do", "what i do", "my job", "my work", "where do i work", "where i work", "what job do i", "what i work as",
            "do i work", "for a living", "what am i studying", "what do i study"]),
        (FactKinds.Home, ["where do i live", "where i live", "where am i living", "where am i from", "where im from", "my home", "my city", "my town",
            "where i am from", "where am i based", "where do i come from"]),
        (FactKinds.Feeling, ["how have i been feeling", "how am i feeling", "how have i been", "how i feel", "how i have been feeling", "my mood",
            "how ive been feeling", "how i was feeling"]),
        (FactKinds.Plan, ["what have i got", "whats on for me", "what am i doing", "my plans", "what plans do i", "whats coming up", "what have i",
            "what do i have on", "what do i have coming", "whats happening for me", "what i have on", "what i have coming", "what im doing"]),
        (FactKinds.Dislike, ["dont i like", "do i hate", "do i dislike", "cant i stand", "do i not like", "i hate", "i dont like", "i cant stand"]),
        (FactKinds.Like, ["do i like", "do i love", "am i into", "do i enjoy", "my favourite", "my favorite", "my fave", "i like", "i love", "am i a fan"]),
    ];

    /// <summary>
    /// Used twice: as the last resort in Read, and in Owned to accept "my animals".
    /// </summary>
    private static readonly string[] Remembering =
        ["do you remember", "you remember", "do you know", "remind me", "did i tell you", "did i mention", "what did i say", "do you recall", "remember"];

    /// <summary>
    /// Checked before Remembering because "remember me" also contains "remember", and the later
    /// test would report it as something never told.
    /// </summary>
    private static readonly string[] AboutMe =
        ["what do you know about me", "remember me", "what do you remember", "what have i told you", "what did i tell you", "know about me"];

    /// <summary>
    /// The order here, not in the line, sets which day wins: "what am i doing friday or tomorrow"
    /// narrows to "tomorrow".
    /// </summary>
    private static readonly string[] Days = ["today", "tonight", "tomorrow", "weekend", "monday", "tuesday", "wednesday", "thursday", "friday", "saturday", "sunday", "next week"];

    /// <summary>What the question asks of the player's facts, or null when it asks nothing of them.</summary>
    public static MemoryQuestion? Read(string words)
    {
        // Without a first-person word the line is not taken to be about the player: "do you
        // remember paris" stops here.
        if (!IntentReader.HasAny(words, ["my", "i", "me", "im", "ive", "mine"]))
            return null;
        foreach (var (kind, cues) in Cues)
        {
            if (IntentReader.HasAny(words, cues))
                return new MemoryQuestion(kind, Narrowing(kind, words));
        }
        // Comes after the cues, so "do i like my dog" is a question of taste and not of pets.
        if (Owned(words) is { } owned)
            return owned;
        // The null kind makes MemoryAnswers.Find return the latest facts, at most three.
        if (IntentReader.HasAny(words, AboutMe))
            return new MemoryQuestion(null, "");
        // "do you remember what car I drive?" asks for something no rule keeps: the answer is that it was not told.
        if (IntentReader.HasAny(words, Remembering))
            return new MemoryQuestion(Unknown, "");
        return null;
    }

    /// <summary>The kind of a question about something the player never could have told.</summary>
    private const string Unknown = "";

    // "what's my dog called", "my sister's name", "who's my brother": a pet or a person of the player's.
    private static MemoryQuestion? Owned(string words)
    {
        // The spaces keep "my" from matching inside "army" or "mystery"; a "my" that opens the
        // text is therefore found only with a space before it.
        var at = words.IndexOf(" my ", StringComparison.Ordinal);
        while (at >= 0)
        {
            var rest = words[(at + 4)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Looks three words ahead to get past adjectives: "my little black dog" reaches "dog"
            // as the third.
            foreach (var word in rest.Take(3))
            {
                // Cuts the s that a lost apostrophe or a plural leaves, "sisters" to "sister",
                // unless the word has three letters or fewer or is itself a key of either table.
                var bare = word.EndsWith('s') && word.Length > 3 && !FactWords.Pets.ContainsKey(word) && !FactWords.Relations.ContainsKey(word) ? word[..^1] : word;
                if (bare is "pet" or "pets")
                    return new MemoryQuestion(FactKinds.Pet, "");
                if (FactWords.Pets.TryGetValue(bare, out var animal))
                    return new MemoryQuestion(FactKinds.Pet, animal);
                if (FactWords.Relations.TryGetValue(bare, out var relation))
                    return new MemoryQuestion(FactKinds.Person, relation);
            }
            // Moves on by one character only, so that in " my my " the shared space can open the
            // second match.
            at = words.IndexOf(" my ", at + 1, StringComparison.Ordinal);
        }
        return IntentReader.HasAny(words, Remembering) && IntentReader.HasAny(words, ["my pet", "my pets", "my animals"])
            ? new MemoryQuestion(FactKinds.Pet, "")
            : null;
    }

    /// <summary>
    /// Only tastes and plans are narrowed; the other kinds get the empty word.
    /// </summary>
    private static string Narrowing(string kind, string words) => kind switch
    {
        FactKinds.Like or FactKinds.Dislike => Taste(words),
        FactKinds.Plan => Days.FirstOrDefault(d => IntentReader.Has(words, d)) ?? "",
        _ => "",
    };

    /// <summary>
    /// The result is compared with a fact's Detail in MemoryAnswers.Fits. Activity is tested last
    /// because its "do" is so common: "what music do i like" must reach music first.
    /// </summary>
    private static string Taste(string words) =>
        IntentReader.HasAny(words, ["food", "eat", "meal", "dish", "snack"]) ? "food"
        : IntentReader.HasAny(words, ["music", "band", "song", "songs", "singer", "listen"]) ? "music"
        : IntentReader.HasAny(words, ["film", "films", "movie", "movies", "show", "shows", "tv"]) ? "films"
        : IntentReader.HasAny(words, ["drink", "drinks"]) ? "drink"
        : IntentReader.HasAny(words, ["doing", "do", "activity", "hobby", "hobbies", "for fun"]) ? "activity"
        : "";
}
