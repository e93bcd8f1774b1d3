/*
 * Checks Timestamp's 14-digit form, year down to second, both written from a DateTime and
 * shortened for display.
 */
namespace Swoon.Game.Tests.Core;

public class TimestampTests
{
    /// <summary>
    /// The 13-digit text and the one with month 13 are not valid moments, so they come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("20250312093005", "09:30")]
    [InlineData("20251231235959", "23:59")]
    [InlineData("2025031209300", "2025031209300")]
    [InlineData("20251332093005", "20251332093005")]
    [InlineData("yesterday", "yesterday")]
    [InlineData("", "")]
    public void A_message_time_shows_hour_and_minute_and_anything_else_as_stored(string stored, string shown) =>
        Assert.Equal(shown, Timestamp.ToMessageTime(stored));

    [Fact]
    public void A_moment_and_its_day_start_are_written_as_14_digits()
    {
        // Single-digit parts show the zero padding.
        var moment = new DateTime(2025, 3, 2, 7, 5, 9);

        Assert.Equal(("20250302070509", 20250302000000L), (Timestamp.Of(moment), Timestamp.DayStart(moment)));
    }
}
