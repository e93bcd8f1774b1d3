namespace Swoon.Game.Core;

/// <summary>
/// Moments as the game stores them: the 14-digit local time "yyyyMMddHHmmss" (as text or as a 64-bit
/// integer of the same digits) and the tick time of the swipe refill.
/// </summary>
public static class Timestamp
{
    public const string Format = "yyyyMMddHHmmss";

    /// <summary>The 14-digit text of a moment.</summary>
    public static string Of(DateTime moment) => moment.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Midnight that began the moment's day, as an integer (yyyyMMdd followed by 000000).</summary>
    /// <remarks>Reckoned from the date's parts, with no text made: the day rollover asks every frame.</remarks>
    public static long DayStart(DateTime moment) =>
        (moment.Year * 10_000L + moment.Month * 100L + moment.Day) * 1_000_000L;

    /// <summary>Reads a 14-digit text back as a moment; false when it is not one.</summary>
    public static bool TryParse(string text, out DateTime moment) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);

    /// <summary>A stored time as "HH:mm"; a text that is not a timestamp is shown unchanged.</summary>
    public static string ToMessageTime(string stored) =>
        TryParse(stored, out var moment) ? moment.ToString("HH:mm", CultureInfo.InvariantCulture) : stored;

    /// <summary>
    /// The moment of a tick time (100-nanosecond intervals since 0001-01-01 local); values outside the
    /// calendar's range are held at its ends, so a damaged save cannot stop a screen.
    /// </summary>
    public static DateTime FromTicks(long ticks) =>
        new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Local);
}
