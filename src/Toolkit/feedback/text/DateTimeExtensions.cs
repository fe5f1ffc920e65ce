namespace LumeLib.Extensions;

/// <summary>Calendar arithmetic on local date-time values.</summary>
public static class DateTimeExtensions
{
    public static readonly DateTime UNIX_EPOCH = new(1970, 1, 1, 0, 0, 0, 0, DateTimeKind.Utc);

    public static int DaysInMonth(this DateTime dt) => DateTime.DaysInMonth(dt.Year, dt.Month);

    /// <summary>Day 1 of the month, time of day kept.</summary>
    public static DateTime BeginOfMonth(this DateTime dt) => dt.AddDays(1 - dt.Day);

    /// <summary>The last day of the month at 00:00.</summary>
    public static DateTime EndOfMonth(this DateTime dt) => new(dt.Year, dt.Month, dt.DaysInMonth(), 0, 0, 0, dt.Kind);

    public static DateTime StripTime(this DateTime dt) => dt.Date;

    /// <summary>The date of baseDate (the smallest date when absent) with dt's hour, minute and second.</summary>
    public static DateTime StripDate(this DateTime dt, DateTime? base_date = null)
    {
        var b = base_date ?? DateTime.MinValue;
        return new DateTime(b.Year, b.Month, b.Day, dt.Hour, dt.Minute, dt.Second, dt.Kind);
    }

    /// <summary>Milliseconds since midnight.</summary>
    public static int GetMillSecond(this DateTime dt) =>
        dt.Hour * 3600000 + dt.Minute * 60000 + dt.Second * 1000 + dt.Millisecond;

    /// <summary>True when the calendar day differs.</summary>
    public static bool IsChangeDate(this DateTime dt, DateTime targetDate) =>
        dt.Year != targetDate.Year || dt.Month != targetDate.Month || dt.Day != targetDate.Day;

    /// <summary>Whole seconds since the Unix epoch of dt in universal time; the fraction is dropped.</summary>
    public static long GetUnixTime(this DateTime dt) => (long)(dt.ToUniversalTime() - UNIX_EPOCH).TotalSeconds;
}
