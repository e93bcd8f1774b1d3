/*
 * Finds birthdays, planned events and trips in one clause and turns the day words into dates
 * counted from the given today. A match becomes a plan only when its day resolves and, for events,
 * when the phrase passes the check against animals, relations and filler words. Birthdays take
 * their own path, because they may be only a month or a day without a year. The results are
 * appended to the caller's list.
 */
using System.Text.RegularExpressions;

namespace Swoon.Server.Memory;

internal static partial class FactRules
{
    private const string Day = "(?<day>" + DayWords.Pattern + @")\b";
    /// <summary>
    /// One to three words, tried shortest first, so the event grows only until a day expression can
    /// follow: "job interview tomorrow" gives "job interview".
    /// </summary>
    private const string Event = @"(?<event>(?:[\p{L}-]+\s+){0,2}?[\p{L}-]+)";

    /// <summary>What "my … is on Friday" may be: the events a player plans for a day.</summary>
    private const string EventWords =
        @"(?:interview|exam|test|appointment|date|meeting|flight|trip|holiday|wedding|party|match|game|shift|presentation|deadline"
        + @"|surgery|operation|concert|gig|recital|audition|viva|race|marathon|show|performance|class|lesson|check-up|checkup|scan|hearing"
        + @"|graduation|move|first\s+day|final|finals|results|dinner|lunch|call|session|tournament|competition|training|course|visit)";

    private static void Days(string clause, DateOnly today, List<ToldFact> facts)
    {
        if (Birthday().Match(clause) is { Success: true } birthday && BirthdayFact(birthday, today) is { } born)
            facts.Add(born);
        // The same plan told in two orders, day last and day first. A pattern that didn't match
        // still returns a Match, so Success is tested before its groups are used.
        foreach (var match in new[] { HavePlan().Match(clause), PlanFirst().Match(clause) })
        {
            if (match.Success && PlainEvent(match.Groups["event"].Value) is { } planned && DayWords.Resolve(match.Groups["day"].Value, today) is { } day)
            {
                var own = match.Groups["det"].Value.Equals("my", StringComparison.OrdinalIgnoreCase) ? "your" : Phrases.Article(planned);
                facts.Add(Plan(planned, day, $"You have {own} {planned} on {DayWords.Describe(day)}"));
            }
        }
        if (MyEventIs().Match(clause) is { Success: true } mine && PlainEvent(mine.Groups["event"].Value) is { } event_
            && DayWords.Resolve(mine.Groups["day"].Value, today) is { } on)
            facts.Add(Plan(event_, on, $"Your {event_} is on {DayWords.Describe(on)}"));
        // The place is free text and skips the event check; the verb of travel and the day are
        // what make it a plan.
        if (Trip().Match(clause) is { Success: true } trip && DayWords.Resolve(trip.Groups["day"].Value, today) is { } leaving)
        {
            var place = Phrases.SecondPerson(trip.Groups["place"].Value.Trim());
            facts.Add(Plan("trip to " + place, leaving, $"You are going to {place} on {DayWords.Describe(leaving)}"));
        }
    }

    /// <summary>
    /// The day is part of the key, so the same event on two days makes two facts, while repeating
    /// it for the same day gives the same key.
    /// </summary>
    private static ToldFact Plan(string planned, DateOnly day, string text) =>
        new(FactKinds.Plan, $"plan:{planned.ToLowerInvariant()}:{day:yyyy-MM-dd}", text, planned, "", day);

    /// <summary>A planned event, not a pet or a person ("I have a dog tomorrow" plans nothing).</summary>
    private static string? PlainEvent(string phrase)
    {
        // Single spaces and lower case come first, so that the split gives clean words and
        // differently typed versions of an event share a key.
        var planned = Regex.Replace(phrase.Trim(), @"\s+", " ").ToLowerInvariant();
        var words = planned.Split(' ');
        // One listed word anywhere rejects the whole phrase. Words are looked up singly, so the
        // two-word entries of NotTastes play no part here.
        return planned.Length == 0 || words.Any(w => FactWords.Pets.ContainsKey(w) || FactWords.Relations.ContainsKey(w) || NotTastes.Contains(w))
            ? null
            : planned;
    }

    private static ToldFact? BirthdayFact(Match match, DateOnly today)
    {
        // "today" and "tomorrow" are worked out from the given date, and AddDays carries over a
        // month's end: on 31 January, "tomorrow" is month 2, day 1.
        var when = match.Groups["when"].Value.ToLowerInvariant();
        if (when.StartsWith("in ", StringComparison.Ordinal))
        {
            // "in march" loses its first three characters and becomes "March". Detail stays empty,
            // as no day is known.
            var month = Capital(when[3..].Trim());
            return new ToldFact(FactKinds.Birthday, FactKinds.Birthday, $"Your birthday is in {month}", month);
        }
        (int Month, int Day)? date = when switch
        {
            "today" => (today.Month, today.Day),
            "tomorrow" => (today.AddDays(1).Month, today.AddDays(1).Day),
            _ => DayWords.ReadDate(when),
        };
        if (date is not { } d)
            return null;
        var shown = DayWords.Describe(d.Month, d.Day);
        // The detail is month then day, two digits each and without a year: 7 March gives "03-07".
        return new ToldFact(FactKinds.Birthday, FactKinds.Birthday, $"Your birthday is on {shown}", shown, $"{d.Month:00}-{d.Day:00}");
    }

    [GeneratedRegex(@"(?:\bmy\s+(?:birthday|bday|b-day)(?:'s|\s+is)\s+|\bit(?:'s|\s+is)\s+my\s+(?:birthday|bday)\s+|\bi\s+was\s+born\s+)(?:on\s+)?(?<when>today|tomorrow|in\s+(?:january|february|march|april|may|june|july|august|september|october|november|december)|" + DayWords.Date + @")\b", Options)]
    private static partial Regex Birthday();

    [GeneratedRegex(IHave + @"(?<det>an?|my|the|this|another)\s+" + Event + @"\s+" + Day, Options)]
    private static partial Regex HavePlan();

    [GeneratedRegex(@"^\W*" + Day + @",?\s+i(?:'ve|ve)?\s+" + Adverbs + @"(?:have\s+got|have|got)\s+(?<det>an?|my|the)\s+" + Event + @"\s*$", Options)]
    private static partial Regex PlanFirst();

    /// <summary>
    /// The closed list of event words is needed because "my … is" followed by a day would otherwise
    /// take in almost any subject.
    /// </summary>
    [GeneratedRegex(@"\bmy\s+(?<event>(?:[\p{L}-]+\s+){0,2}?" + EventWords + @")\s+is\s+" + Day, Options)]
    private static partial Regex MyEventIs();

    [GeneratedRegex(IAm + Adverbs + @"(?:going|heading|flying|travelling|traveling|driving|off)\s+to\s+(?<place>(?:[\p{L}-]+\s+){0,3}?[\p{L}-]+)\s+" + Day, Options)]
    private static partial Regex Trip();
}
