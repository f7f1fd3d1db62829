using TamberFramework;

namespace Nimbo.Quickfold.Utility;

/// <summary>Unix timestamps, calendar-day comparisons and the time left today, all on the device clock.</summary>
public static class TimeUtility
{
    /// <summary>File time 0: 1601-01-01 00:00:00 universal.</summary>
    public static readonly DateTime Zero = DateTime.FromFileTimeUtc(0);

    private static DateTime _tsZero = Zero;

    public static DateTime UtcNow => UnbiasedTime.Instance.UtcNow();

    public static DateTime Now => UnbiasedTime.Instance.Now();

    /// <summary>1970-01-01 00:00:00 universal, worked out on first use.</summary>
    public static DateTime TSZero
    {
        get
        {
            if (_tsZero <= Zero) _tsZero = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            return _tsZero;
        }
    }

    /// <summary>Seconds from <see cref="TSZero"/> to <paramref name="dt"/> converted to universal time.</summary>
    public static double GetTimestamp(DateTime dt) => (DeviceTime.ToUniversal(dt) - TSZero).TotalSeconds;

    /// <summary><see cref="GetTimestamp"/> cut toward zero.</summary>
    public static long GetTimestampL(DateTime dt) => (long)GetTimestamp(dt);

    /// <summary>Whole seconds since 1970-01-01 UTC now.</summary>
    public static long TimestampNowL => GetTimestampL(UtcNow);

    /// <summary><see cref="TSZero"/> plus <paramref name="ts"/> seconds, universal.</summary>
    public static DateTime FromTimestampUtc(double ts) => TSZero.AddSeconds(ts);

    /// <summary>-1, 0 or 1: the local calendar day of <paramref name="ldt"/> before, equal to or after that of <paramref name="rdt"/>.</summary>
    public static int DayCompareLocal(DateTime ldt, DateTime rdt) => DayCompare(DeviceTime.ToLocal(ldt), DeviceTime.ToLocal(rdt));

    /// <summary>The same in universal time.</summary>
    public static int DayCompareUtc(DateTime ldt, DateTime rdt) => DayCompare(DeviceTime.ToUniversal(ldt), DeviceTime.ToUniversal(rdt));

    public static bool IsInSameDayLocal(DateTime ldt, DateTime rdt) => DayCompareLocal(ldt, rdt) == 0;

    /// <summary>From the device's local now to the next local midnight.</summary>
    public static TimeSpan LeftTimeToday
    {
        get
        {
            var now = Now;
            return ConvertToDateStart(now.AddDays(1)) - now;
        }
    }

    /// <summary>The same day at 00:00:00.000: hour, minute, second and millisecond are taken off; ticks below a millisecond and the kind stay.</summary>
    public static DateTime ConvertToDateStart(DateTime dt) =>
        dt - new TimeSpan(0, dt.Hour, dt.Minute, dt.Second, dt.Millisecond);

    /// <summary>The same, written back into the argument.</summary>
    public static void ConvertToDateStart(ref DateTime dt) => dt = ConvertToDateStart(dt);

    private static int DayCompare(DateTime l, DateTime r)
    {
        if (l.Year != r.Year) return l.Year > r.Year ? 1 : -1;
        if (l.Month != r.Month) return l.Month > r.Month ? 1 : -1;
        if (l.Day != r.Day) return l.Day > r.Day ? 1 : -1;
        return 0;
    }
}
