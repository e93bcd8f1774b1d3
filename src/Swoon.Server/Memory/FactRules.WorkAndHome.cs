/*
 * Finds the player's job, workplace, studies and home in one clause. The rules run one after
 * another and may all add facts, but work facts share one key and home facts another. Both kinds
 * hold a single value and a later fact wins, so the order of the rules decides when a clause
 * matches several. JobPhrase also serves the statements about other people's jobs.
 */
using System.Text.RegularExpressions;

namespace Swoon.Server.Memory;

internal static partial class FactRules
{
    /// <summary>
    /// Runs to the first punctuation mark and may hold far more than is wanted, so callers shorten
    /// it or search it for a known word.
    /// </summary>
    private const string Rest = @"(?<rest>[^,.;!?]+)";

    // "my job is boring" is an opinion of the job, not the job.
    private static readonly HashSet<string> Judgements = new(StringComparer.OrdinalIgnoreCase)
    {
        "boring", "exhausting", "amazing", "interesting", "annoying", "tiring", "draining", "demanding", "rewarding", "frustrating",
        "killing", "stressing", "depressing", "thrilling", "exciting", "confusing", "changing", "going", "ending", "starting",
    };

    /// <summary>
    /// Words that show "work in" or "work at" to be about time or manner instead of a place;
    /// WorkAndHome checks the first two words against them.
    /// </summary>
    private static readonly HashSet<string> NotWorkPlaces = new(StringComparer.OrdinalIgnoreCase)
    {
        "the", "morning", "mornings", "evening", "evenings", "night", "nights", "weekend", "weekends", "day", "days", "shift", "shifts",
        "a", "an", "silence", "peace", "bed", "pyjamas", "pajamas", "general", "person",
    };

    private static void WorkAndHome(string clause, List<ToldFact> facts)
    {
        if (RoleAfterIAm().Match(clause) is { Success: true } iAm && JobPhrase(iAm.Groups["rest"].Value) is { } role)
        {
            // A student isn't said to work as one: "nursing student" gives "You are a nursing
            // student".
            var student = role.EndsWith("student", StringComparison.OrdinalIgnoreCase);
            var text = student ? $"You are {Phrases.Article(role)} {role}" : $"You work as {Phrases.Article(role)} {role}";
            facts.Add(new ToldFact(FactKinds.Work, FactKinds.Work, text, role));
        }
        if (WorkAs().Match(clause) is { Success: true } workAs && Phrases.Cut(workAs.Groups["rest"].Value, 4) is { Length: > 0 } job)
        {
            // The player's article is removed because the sentence adds its own; otherwise "as an
            // engineer" would be told with two.
            job = ArticleOff(Phrases.SecondPerson(job));
            if (job.Length > 0)
                facts.Add(new ToldFact(FactKinds.Work, FactKinds.Work, $"You work as {Phrases.Article(job)} {job}", job));
        }
        if (WorkAt().Match(clause) is { Success: true } workAt && Phrases.Cut(workAt.Groups["rest"].Value, 4) is { Length: > 0 } place)
        {
            var first = place.Split(' ')[0];
            // Skips a lone listed word ("at night") and two in a row ("in the morning"). "in the
            // city" is kept, since only its first word is listed.
            var onlyTime = NotWorkPlaces.Contains(first) && (place.Split(' ').Length == 1 || NotWorkPlaces.Contains(place.Split(' ')[1]));
            if (!onlyTime)
            {
                place = Phrases.SecondPerson(place);
                var preposition = workAt.Groups["prep"].Value.ToLowerInvariant();
                facts.Add(new ToldFact(FactKinds.Work, FactKinds.Work, $"You work {preposition} {place}", place));
            }
        }
        if (MyJobIs().Match(clause) is { Success: true } myJob && Phrases.Cut(myJob.Groups["rest"].Value, 4) is { Length: > 0 } named)
        {
            var words = named.Split(' ');
            // Three ways to count as a job: a known job word anywhere, a purpose starting with
            // "to", or a first word in -ing that is no judgement. "teaching children" fits and
            // "boring" doesn't.
            var fits = words.Any(FactWords.Jobs.Contains)
                       || words[0].Equals("to", StringComparison.OrdinalIgnoreCase)
                       || (words[0].EndsWith("ing", StringComparison.OrdinalIgnoreCase) && !Judgements.Contains(words[0]));
            if (fits)
                facts.Add(new ToldFact(FactKinds.Work, FactKinds.Work, $"Your job is {Phrases.SecondPerson(named)}", Phrases.SecondPerson(named)));
        }
        if (Study().Match(clause) is { Success: true } study && Phrases.Cut(study.Groups["rest"].Value, 4) is { Length: > 0 } subject
            && !Regex.IsMatch(subject, @"^(?:for|hard|a\s+lot|all|late|tonight|now)\b", RegexOptions.IgnoreCase))
            facts.Add(new ToldFact(FactKinds.Work, FactKinds.Work, $"You study {subject}", subject));

        if (LiveIn().Match(clause) is { Success: true } live && Phrases.Cut(live.Groups["rest"].Value, 4) is { Length: > 0 } home)
        {
            // The preposition goes into the sentence only, so "close to York" is shown in full
            // while the value is just "York".
            var preposition = Regex.Replace(live.Groups["prep"].Value.ToLowerInvariant(), @"\s+", " ");
            home = Phrases.SecondPerson(home);
            facts.Add(new ToldFact(FactKinds.Home, FactKinds.Home, $"You live {preposition} {home}", home));
        }
        // A move is stored as living there, under the same key as the rule above, so it replaces
        // an earlier home.
        if (MovedTo().Match(clause) is { Success: true } moved && Phrases.Cut(moved.Groups["rest"].Value, 4) is { Length: > 0 } newHome)
        {
            newHome = Phrases.SecondPerson(newHome);
            facts.Add(new ToldFact(FactKinds.Home, FactKinds.Home, $"You live in {newHome}", newHome));
        }
        // Origin shares the home key and is added last, so it wins over a home found in the same
        // clause.
        if (ComeFrom().Match(clause) is { Success: true } from && Phrases.Cut(from.Groups["rest"].Value, 4) is { Length: > 0 } origin)
        {
            origin = Phrases.SecondPerson(origin);
            facts.Add(new ToldFact(FactKinds.Home, FactKinds.Home, $"You are from {origin}", origin));
        }
    }

    /// <summary>The job in "a night nurse at the hospital": the words up to the first job word, at most three.</summary>
    private static string? JobPhrase(string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "night nurse at the hospital" stops at the second word and returns "night nurse". A job
        // word in fourth place or later isn't found, and the result is null.
        for (var i = 0; i < Math.Min(3, words.Length); i++)
        {
            // Punctuation is trimmed for the lookup and again from the result, so "nurse," is
            // recognised and stored as "nurse".
            if (FactWords.Jobs.Contains(words[i].TrimEnd(',', '.', '!', ';')))
                return string.Join(' ', words[..(i + 1)]).TrimEnd(',', '.', '!', ';').ToLowerInvariant();
        }
        return null;
    }

    private static string ArticleOff(string phrase) => Regex.Replace(phrase, @"^(?:an?|the)\s+", "", RegexOptions.IgnoreCase);

    /// <summary>
    /// The article is required and left out of the captured text, so the role starts directly with
    /// its own words.
    /// </summary>
    [GeneratedRegex(IAm + Adverbs + @"an?\s+" + Rest, Options)]
    private static partial Regex RoleAfterIAm();

    [GeneratedRegex(I + Adverbs + @"(?:work|working)\s+as\s+" + Rest, Options)]
    private static partial Regex WorkAs();

    [GeneratedRegex(I + Adverbs + @"(?:work|working)\s+(?<prep>at|in|for)\s+" + Rest, Options)]
    private static partial Regex WorkAt();

    [GeneratedRegex(@"\bmy\s+(?:job|profession|career|day\s+job)\s+is\s+" + Rest, Options)]
    private static partial Regex MyJobIs();

    [GeneratedRegex(I + Adverbs + @"(?:study|studying)\s+" + Rest, Options)]
    private static partial Regex Study();

    [GeneratedRegex(I + Adverbs + @"(?:live|living)\s+(?<prep>in|near|by|on|outside|just\s+outside|close\s+to|next\s+to)\s+" + Rest, Options)]
    private static partial Regex LiveIn();

    [GeneratedRegex(@"\bi(?:'ve|\s+have)?\s+" + Adverbs + @"(?:moved|relocated)\s+(?:back\s+)?(?:to|into)\s+" + Rest, Options)]
    private static partial Regex MovedTo();

    [GeneratedRegex(IAm + @"(?:originally\s+)?from\s+" + Rest, Options)]
    private static partial Regex ComeFrom();
}
