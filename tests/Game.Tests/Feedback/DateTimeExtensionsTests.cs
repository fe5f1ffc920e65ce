/*
 * Pins the date helpers used on DateTime: Unix seconds, moves within a month, splitting date from
 * time and the day-change check. Each test compares fixed dates with exact results, so it needs no
 * host and shares no state.
 */
using LumeLib.Extensions;

namespace Game.Tests.Feedback;

public class DateTimeExtensionsTests
{
    /// <summary>
    /// The middle row is 1.9 seconds after the epoch and gives 1: the fraction is cut, not rounded.
    /// </summary>
    public static TheoryData<DateTime, long> UnixTimes => new()
    {
        { new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), 0 },
        { new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc), 1 },
        { new DateTime(2021, 4, 1, 0, 0, 0, DateTimeKind.Utc), 1617235200 },
    };

    [Theory]
    [MemberData(nameof(UnixTimes))]
    public void Unix_time_drops_the_fraction(DateTime dt, long expected) => Assert.Equal(expected, dt.GetUnixTime());

    [Fact]
    public void Calendar_helpers_move_within_the_month()
    {
        var dt = new DateTime(2024, 2, 17, 13, 45, 30, 250);

        Assert.Equal(29, dt.DaysInMonth());
        Assert.Equal(new DateTime(2024, 2, 1, 13, 45, 30, 250), dt.BeginOfMonth());
        // EndOfMonth gives midnight of the last day, while BeginOfMonth keeps the time of day.
        Assert.Equal(new DateTime(2024, 2, 29), dt.EndOfMonth());
        Assert.Equal(new DateTime(2024, 2, 17), dt.StripTime());
        // The 250 ms are lost here, and in the next check the 23:00 of the given date is ignored.
        Assert.Equal(new DateTime(1, 1, 1, 13, 45, 30), dt.StripDate());
        Assert.Equal(new DateTime(2000, 5, 6, 13, 45, 30), dt.StripDate(new DateTime(2000, 5, 6, 23, 0, 0)));
        Assert.Equal(13 * 3600000 + 45 * 60000 + 30 * 1000 + 250, dt.GetMillSecond());
    }

    /// <summary>
    /// The last row differs only in the year, so comparing month and day alone would fail.
    /// </summary>
    [Theory]
    [InlineData("2024-02-17T00:00:01", "2024-02-17T23:59:59", false)]
    [InlineData("2024-02-17T23:59:59", "2024-02-18T00:00:00", true)]
    [InlineData("2023-02-17T10:00:00", "2024-02-17T10:00:00", true)]
    public void A_date_changes_only_with_the_calendar_day(string a, string b, bool changed) =>
        Assert.Equal(changed, DateTime.Parse(a, System.Globalization.CultureInfo.InvariantCulture)
            .IsChangeDate(DateTime.Parse(b, System.Globalization.CultureInfo.InvariantCulture)));
}
