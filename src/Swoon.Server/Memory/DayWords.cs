/*
 * Turns day expressions in English text into calendar days. Pattern and Date are regex fragments
 * for finding such an expression; Resolve then tests its text form by form, and the first form
 * that fits gives the day, or null when none does. Dates without a year go through ReadDate, which
 * checks month and day, and Clamp, which fits them into a given year. Nothing here reads a clock:
 * the caller passes today in.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Swoon.Server.Memory;

/// <summary>Days as players write them ("tomorrow", "on Friday", "next week", "on the 3rd of March"), read against today.</summary>
internal static partial class DayWords
{
    /// <summary>The pattern of a day expression, for use inside the fact rules.</summary>
    public const string Pattern =
        @"(?:the\s+day\s+after\s+tomorrow|today|tonight|tomorrow(?:\s+(?:morning|afternoon|evening|night))?|this\s+(?:morning|afternoon|evening)"
        + @"|(?:(?:on|this|next|on\s+the|at\s+the|this\s+coming)\s+)?weekend|next\s+week|in\s+(?:\d{1,2}|a\s+couple\s+of|a\s+few|two|three)\s+days"
        + @"|(?:(?:on|this|next|this\s+coming)\s+)?(?:monday|tuesday|wednesday|thursday|friday|saturday|sunday)(?:\s+(?:morning|afternoon|evening|night))?"
        + @"|(?:on\s+)?" + Date + ")";

    /// <summary>A calendar date: "3 March", "3rd March", "the 3rd of March", "March 3", "March 3rd".</summary>
    public const string Date =
        @"(?:(?:the\s+)?\d{1,2}(?:st|nd|rd|th)?(?:\s+of)?\s+" + Months + @"|" + Months + @"\s+(?:the\s+)?\d{1,2}(?:st|nd|rd|th)?)";

    /// <summary>
    /// Alternation takes the first branch that fits, so full names come before short ones and
    /// "sept" before "sep"; otherwise Pattern would stop at "3 jan" inside "3 january".
    /// </summary>
    private const string Months =
        "(?:january|february|march|april|may|june|july|august|september|october|november|december|jan|feb|mar|apr|jun|jul|aug|sept|sep|oct|nov|dec)";

    private static readonly string[] MonthNames =
        ["january", "february", "march", "april", "may", "june", "july", "august", "september", "october", "november", "december"];

    /// <summary>The day an expression of <see cref="Pattern"/> names, on or after today.</summary>
    public static DateOnly? Resolve(string expression, DateOnly today)
    {
        var text = expression.ToLowerInvariant();
        if (text.Contains("day after tomorrow", StringComparison.Ordinal))
            return today.AddDays(2);
        // The && binds tighter than ||, so PartOfDay limits only the "this " case: "this evening"
        // is today, while "this weekend" and "this friday" go on to the tests below.
        if (text.StartsWith("today", StringComparison.Ordinal) || text.StartsWith("tonight", StringComparison.Ordinal) || text.StartsWith("this ", StringComparison.Ordinal) && PartOfDay(text))
            return today;
        if (text.StartsWith("tomorrow", StringComparison.Ordinal))
            return today.AddDays(1);
        // On a Saturday this is today; on a Sunday it is the Saturday six days ahead, not the
        // weekend in progress.
        if (text.Contains("weekend", StringComparison.Ordinal))
            return Next(today, DayOfWeek.Saturday, includeToday: true);
        if (text == "next week")
            return today.AddDays(7);
        if (InDays().Match(text) is { Success: true } inDays)
            return today.AddDays(inDays.Groups[1].Value switch { "a couple of" or "two" => 2, "a few" or "three" => 3, var n => int.Parse(n, CultureInfo.InvariantCulture) });
        // Words around the name are ignored, so "next friday" and "friday" give the same day. Said
        // on a Friday, both mean the one seven days on.
        foreach (var weekday in Enum.GetValues<DayOfWeek>())
        {
            if (text.Contains(weekday.ToString().ToLowerInvariant(), StringComparison.Ordinal))
                return Next(today, weekday, includeToday: false);
        }
        if (ReadDate(text) is { } date)
        {
            // A date already past moves to next year: on 10 May 2025, "3 march" becomes 3 March
            // 2026, while "10 may" stays today.
            var thisYear = Clamp(today.Year, date.Month, date.Day);
            return thisYear >= today ? thisYear : Clamp(today.Year + 1, date.Month, date.Day);
        }
        return null;
    }

    /// <summary>Month and day of a date of <see cref="Date"/>; null when it names no real day.</summary>
    public static (int Month, int Day)? ReadDate(string text)
    {
        var match = DateParts().Match(text.ToLowerInvariant());
        if (!match.Success)
            return null;
        // Short names are found as prefixes: "sept" fits "september" at index 8, so the month is
        // 9. No match gives -1, which becomes 0 and is refused below.
        var month = Array.FindIndex(MonthNames, m => m.StartsWith(match.Groups["month"].Value, StringComparison.Ordinal)) + 1;
        var day = int.Parse(match.Groups["day"].Value, CultureInfo.InvariantCulture);
        // 2024 is a leap year, so 29 February passes here whatever the current year; 31 April
        // gives null.
        return month > 0 && day >= 1 && day <= DateTime.DaysInMonth(2024, month) ? (month, day) : null;
    }

    /// <summary>"3 March"</summary>
    public static string Describe(int month, int day) =>
        day.ToString(CultureInfo.InvariantCulture) + " " + CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month);

    /// <summary>"Friday 25 December"</summary>
    public static string Describe(DateOnly day) => day.ToString("dddd d MMMM", CultureInfo.InvariantCulture);

    private static bool PartOfDay(string text) => text is "this morning" or "this afternoon" or "this evening";

    private static DateOnly Next(DateOnly today, DayOfWeek weekday, bool includeToday)
    {
        // Adding 7 keeps the difference from going negative before the remainder: from Friday (5)
        // to Monday (1) is (1 - 5 + 7) % 7 = 3 days. The result is 0 to 6, and 0 means today has
        // that weekday.
        var ahead = ((int)weekday - (int)today.DayOfWeek + 7) % 7;
        return today.AddDays(ahead == 0 && !includeToday ? 7 : ahead);
    }

    // 29 February in a year without one is the 28th.
    private static DateOnly Clamp(int year, int month, int day) => new(year, month, Math.Min(day, DateTime.DaysInMonth(year, month)));

    [GeneratedRegex(@"in\s+(\d{1,2}|a\s+couple\s+of|a\s+few|two|three)\s+days")]
    private static partial Regex InDays();

    /// <summary>
    /// Both word orders fill the same group names, so ReadDate need not know which one matched. The
    /// \b after the month in the first order keeps "3 mayor" from being read as 3 May.
    /// </summary>
    [GeneratedRegex(@"(?:(?<day>\d{1,2})(?:st|nd|rd|th)?(?:\s+of)?\s+(?<month>" + Months + @")\b|(?<month>" + Months + @")\s+(?:the\s+)?(?<day>\d{1,2}))")]
    private static partial Regex DateParts();
}
