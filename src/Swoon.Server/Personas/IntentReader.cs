/*
 * Turns a player's line into one LineReading by trying intents in a fixed order and returning at
 * the first that fits. Read normalises the line once into words set between single spaces, and the
 * helpers Has, HasAny and StartsWithAny depend on that form, including the space at both ends.
 * Word lists come from IntentWords, while questions are handed to MemoryQuestions and
 * AboutQuestions. A short line after a question from the character may be read as its answer, and
 * what is left over gets a word to pick up. The class keeps no state.
 */
namespace Swoon.Server.Personas;

/// <summary>
/// Reads what a player's line does. The order is the order of what matters most to answer: bad news before a good
/// night, a good night before a question, a question before a compliment, and so on down to a line it cannot place.
/// </summary>
internal static class IntentReader
{
    /// <summary>
    /// Both limits count words: up to this many, a line is also checked against the lists of short
    /// thanks and short goodbyes.
    /// </summary>
    private const int ShortLine = 3;
    private const int ShortAnswer = 8;

    /// <param name="input">The player's new line.</param>
    /// <param name="lastCharacterLine">The character's last remembered line, which may have asked something.</param>
    /// <param name="toldFacts">Whether the line told a fact about the player.</param>
    public static LineReading Read(string input, string? lastCharacterLine, bool toldFacts)
    {
        var words = WordText.Normalise(input);
        // Words are set between spaces, so " hi there " has three spaces and two words.
        var count = words.Count(c => c == ' ') - 1;
        // An opening question word is enough, for players who leave out the question mark.
        var question = input.Contains('?') || StartsWithAny(words, IntentWords.Questions);
        var statements = input.Contains('?') ? WordText.Normalise(string.Join(' ', Sentences(input).Where(s => !s.TrimEnd().EndsWith('?')))) : words;
        LineReading As(Intent intent, string subject = "", MemoryQuestion? asked = null) => new(intent, subject, asked, "", false, false, null);

        if (words.Contains(" give you a ", StringComparison.Ordinal) && (Has(words, "roses") || Has(words, "ballons") || Has(words, "ring")))
            return As(Intent.Gift);
        if (HasAny(statements, IntentWords.Sad) && !Has(words, "not sad"))
            return As(Intent.Sad);
        if (IsGoodbye(words, count))
            return As(Intent.Goodbye);
        if (Has(words, "knock knock"))
            return As(Intent.KnockKnock);
        // Tried before the questions about the character, so one about the player's own facts is
        // not answered with the character's.
        if (question && MemoryQuestions.Read(words) is { } asked)
            return As(Intent.AskMemory, asked: asked);
        if (IsInvitation(words))
            return As(Intent.Invitation);
        if (question && AboutQuestions.Subject(words) is { } subject)
            return As(Intent.AskAbout, subject);
        // When the line was nothing but questions, the statements are as good as blank and the
        // whole line is searched instead.
        if (HasAny(statements.Length > 2 ? statements : words, IntentWords.GoodNews) && !Has(words, "passed away"))
            return As(Intent.GoodNews);
        if (HasAny(words, IntentWords.Love))
            return As(Intent.Love);
        if (IsCompliment(words))
            return As(Intent.Compliment);
        if (HasAny(words, IntentWords.Thanks) || count <= ShortLine && HasAny(words, IntentWords.ShortThanks))
            return As(Intent.Thanks);
        if (HasAny(words, IntentWords.Joke))
            return As(Intent.Joke);
        if (HasAny(words, IntentWords.Laugh) || IntentWords.LaughEmoji.Any(input.Contains) || LaughsOnly(words))
            return As(Intent.Laugh);
        // Below the intents above on purpose: a told fact decides the reply only when the line
        // does nothing else they recognise.
        if (toldFacts)
            return As(Intent.Told);
        // A greeting is held back here, or a short "hey" after a question would be read as its
        // answer.
        if (AnswersQuestion(lastCharacterLine, input, question, count) && !IsGreeting(words, count) && Answer(words) is { } answer)
            return answer;
        if (IsGreeting(words, count))
            return As(Intent.Greeting);
        // Only a line that is none of these needs a word to pick up.
        return new LineReading(Intent.None, "", null, "", false, false, PickUpWord.Of(input));
    }

    /// <summary>
    /// A line without any words, such as a blank one, counts as a greeting. Otherwise it must open
    /// with one and have at most six words, so a longer line that merely starts with "hey" is read
    /// for its content.
    /// </summary>
    public static bool IsGreeting(string words, int count)
    {
        if (words.Trim().Length == 0)
            return true;
        return count <= 6 && StartsWithAny(words, Greetings);
    }

    private static readonly string[] Greetings =
    [
        "hi", "hii", "hiii", "hello", "hey", "heya", "hiya", "howdy", "yo", "good morning", "good afternoon", "good evening", "morning",
        "evening", "hey there", "hi there", "heyy", "heyyy", "heyyyy", "helloo", "sup", "hola", "greetings",
    ];

    private static bool IsGoodbye(string words, int count)
    {
        // "did you sleep well?" asks; "do you go to bed early?" too.
        if (StartsWithAny(words, ["did", "do", "does", "what", "when", "how", "are", "can", "would", "why"]))
            return false;
        // Keeps lines such as "nice to see you" from being read as a farewell.
        if (words.Contains(" to see you ", StringComparison.Ordinal))
            return false;
        return HasAny(words, IntentWords.Goodbye) || count <= ShortLine && HasAny(words, IntentWords.ShortGoodbye);
    }

    private static bool IsInvitation(string words)
    {
        // Questions about a place or time are no invitation, nor are those opening with "how",
        // except "how about", which proposes something.
        if (StartsWithAny(words, ["what", "where", "when", "why", "which", "who"]) || words.StartsWith(" how ", StringComparison.Ordinal) && !words.StartsWith(" how about ", StringComparison.Ordinal))
            return false;
        // Needs both an inviting phrase and a thing to do; either alone is too common.
        return HasAny(words, IntentWords.Invitation) && HasAny(words, IntentWords.InvitationThings);
    }

    private static bool IsCompliment(string words)
    {
        if (HasAny(words, IntentWords.Compliments))
            return true;
        foreach (var you in new[] { " youre ", " you are ", " ur ", " u r ", " youre so ", " you r " })
        {
            var at = words.IndexOf(you, StringComparison.Ordinal);
            if (at < 0)
                continue;
            // Keeps the last space of the match, so the rest still starts with one: " you are so
            // kind " gives " so kind ", and dropping the filler gives " kind ".
            var after = words[(at + you.Length - 1)..];
            foreach (var filler in new[] { " so ", " really ", " very ", " the ", " kind of ", " honestly ", " such a ", " pretty ", " super ", " too ", " actually ", " literally " })
            {
                if (after.StartsWith(filler, StringComparison.Ordinal))
                    after = after[(filler.Length - 1)..];
            }
            // The praise must come directly after the fillers, so a compliment word elsewhere in
            // the line does not count by this route.
            if (StartsWithAny(after, IntentWords.ComplimentWords))
                return true;
        }
        return false;
    }

    // "hahaha", "ahaha", "hehehe": laughter that is not a word.
    private static bool LaughsOnly(string words)
    {
        var letters = words.Trim();
        // The "h" is required, so "aaa" is not laughter; "ha ha" is, as the space is allowed.
        return letters.Length >= 3 && letters.All(c => c is 'h' or 'a' or 'e' or ' ') && letters.Contains('h');
    }

    private static bool AnswersQuestion(string? lastCharacterLine, string input, bool question, int count)
    {
        // Only a short line that asks nothing itself can be an answer, and there must be an
        // earlier line to answer.
        if (question || count > ShortAnswer || lastCharacterLine is null)
            return false;
        var spoken = SpokenText.Of(lastCharacterLine);
        // A closing italics tag would hide a question mark that stands just before it.
        var last = lastCharacterLine.Replace("</i>", "", StringComparison.Ordinal).TrimEnd();
        return spoken.Trim().Length > 0 && (last.EndsWith('?') || Sentences(last).LastOrDefault()?.TrimEnd().EndsWith('?') == true);
    }

    /// <summary>The line as an answer: a yes, a no, or a few words naming something; null when it is none of them.</summary>
    private static LineReading? Answer(string words)
    {
        // Yes and no are read from how the line opens, before the loop strips any words.
        var yes = StartsWithAny(words, IntentWords.Yes);
        var no = StartsWithAny(words, IntentWords.No);
        var rest = words;
        // Goes round until a whole pass strips nothing, as removing one lead can uncover another
        // that stands earlier in the list.
        var trimmed = true;
        while (trimmed)
        {
            trimmed = false;
            foreach (var lead in IntentWords.Yes.Concat(IntentWords.No).Concat(["just", "a", "an", "the", "for sure", "i guess", "well", "um", "hmm", "oh", "i think", "probably", "maybe", "really", "actually"]))
            {
                if (rest.StartsWith(" " + lead + " ", StringComparison.Ordinal))
                {
                    // Leaves the space after the lead in place for the next match: " just the
                    // pizza " becomes " the pizza ", then " pizza ".
                    rest = rest[(lead.Length + 1)..];
                    trimmed = true;
                }
            }
        }
        var answer = rest.Trim();
        var answered = answer.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "go on", "of times", "I love them": nothing worth saying back.
        if (answered.Length is 0 or > 4 || answered[0] is "i" or "of" or "in" or "on" or "at" or "to" or "for" or "with" or "it" or "them" or "that"
            || answered.All(PickUpWord.IsPlain))
            answer = "";
        // A bare yes or no is still an answer, with empty words; without either there must be
        // something left to say back.
        if (answer.Length == 0 && !yes && !no)
            return null;
        // When the line opens with both a yes and a no, the no wins, so the two flags are not set
        // together.
        return new LineReading(Intent.Answer, "", null, answer, yes && !no, no, null);
    }

    /// <summary>Whether <paramref name="words"/> (of <see cref="WordText"/>) holds the phrase as whole words.</summary>
    public static bool Has(string words, string phrase)
    {
        // Checks the characters around each hit, so "cat" is not found in " education ". The
        // phrase itself carries no outer spaces.
        var at = 0;
        while ((at = words.IndexOf(phrase, at, StringComparison.Ordinal)) >= 0)
        {
            if (at > 0 && words[at - 1] == ' ' && at + phrase.Length < words.Length && words[at + phrase.Length] == ' ')
                return true;
            // Moves on by one character, since a hit inside a longer word may be followed by a
            // whole one.
            at++;
        }
        return false;
    }

    public static bool HasAny(string words, IReadOnlyList<string> phrases)
    {
        foreach (var phrase in phrases)
        {
            if (Has(words, phrase))
                return true;
        }
        return false;
    }

    public static bool StartsWithAny(string words, IReadOnlyList<string> phrases)
    {
        foreach (var phrase in phrases)
        {
            // Index 0 is the leading space, so the phrase is compared from index 1 and must be
            // followed by a space: "hi" fits " hi there " but not " his dog ".
            if (words.Length > phrase.Length + 1 && words[phrase.Length + 1] == ' ' && string.CompareOrdinal(words, 1, phrase, 0, phrase.Length) == 0)
                return true;
        }
        return false;
    }

    private static IEnumerable<string> Sentences(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '.' or '!' or '?' or '\n')
            {
                // Takes a run of marks into the same sentence: "Hi!! You ok?" gives "Hi!!" and "
                // You ok?". The space after a mark stays with the next piece.
                while (i + 1 < text.Length && text[i + 1] is '.' or '!' or '?')
                    i++;
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        // Text after the last mark counts as a sentence too.
        if (start < text.Length)
            yield return text[start..];
    }
}
