/*
 * Checks the date and clock helpers against a clock that is set by hand. Each test makes a World
 * through WorldAt, and the static readers (TimeUtility, UnbiasedTime, KX_GameUtility) then answer
 * from that world's clock, so the world has to exist before any of them is called. Expected local
 * values are the universal ones plus Offset, which lets a test place a moment on different local
 * and universal days. The world is disposed when the test ends.
 */
using Nimbo.Quickfold.Utility;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class TimeUtilityTests
{
    // The device is two hours ahead of universal time.
    private static readonly TimeSpan Offset = TimeSpan.FromHours(2);

    /// <summary>
    /// Takes the start moment in universal time, so a test that thinks in local time subtracts
    /// Offset first. The clock is handed out for tests that move time on; the caller disposes the
    /// world.
    /// </summary>
    private static World WorldAt(DateTime utc, out ManualClock clock)
    {
        clock = new ManualClock(utc, Offset);
        return new World(new WorldOptions { Clock = clock });
    }

    /// <summary>
    /// The Local kind makes the helpers take Offset away: 02:00:05 on 1 January 1970 is five
    /// seconds after the epoch.
    /// </summary>
    private static DateTime Local(int y, int mo, int d, int h, int mi, int s = 0) => new(y, mo, d, h, mi, s, DateTimeKind.Local);

    [Fact]
    public void Clock_reads_go_through_the_injected_device_clock()
    {
        using var world = WorldAt(new DateTime(2024, 3, 1, 10, 0, 0), out var clock);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check
        // on the next line.
        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0), UnbiasedTime.Instance.Now());
        Assert.Equal(DateTimeKind.Utc, UnbiasedTime.Instance.UtcNow().Kind);
        clock.Advance(TimeSpan.FromMinutes(90));
        // 10:00 plus 90 minutes is 11:30 universal and 13:30 local, so both reads follow the moved
        // clock.
        Assert.Equal(new DateTime(2024, 3, 1, 11, 30, 0), TimeUtility.UtcNow);
        Assert.Equal(new DateTime(2024, 3, 1, 13, 30, 0), TimeUtility.Now);
        Assert.Equal(new DateTimeOffset(2024, 3, 1, 11, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds(), TimeUtility.TimestampNowL);
        Assert.True(UnbiasedTime.Instance.IsPause);
        // The start time stays at 10:00 although the clock now stands at 11:30.
        Assert.Equal(new DateTime(2024, 3, 1, 10, 0, 0).Ticks, UnbiasedTime.Instance.StartSysTime);
    }

    [Fact]
    public void Timestamps_cut_toward_zero_and_remove_the_local_offset()
    {
        using var world = WorldAt(new DateTime(2024, 3, 1), out _);
        Assert.Equal(1, TimeUtility.GetTimestampL(new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc)));
        // This moment lies 1.9 seconds before the epoch; rounding down would give -2, cutting
        // toward zero gives -1.
        Assert.Equal(-1, TimeUtility.GetTimestampL(new DateTime(1969, 12, 31, 23, 59, 58, 100, DateTimeKind.Utc)));
        Assert.Equal(5, TimeUtility.GetTimestampL(Local(1970, 1, 1, 2, 0, 5)));
        // An unspecified value is taken as local.
        Assert.Equal(5, TimeUtility.GetTimestampL(new DateTime(1970, 1, 1, 2, 0, 5)));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeUtility.FromTimestampUtc(0));
        Assert.Equal(DateTimeKind.Utc, TimeUtility.FromTimestampUtc(86400.5).Kind);
        // 86400.5 seconds is one day and a half second, so the fraction survives the conversion.
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, 500), TimeUtility.FromTimestampUtc(86400.5));
        Assert.Equal(new DateTime(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeUtility.Zero);
    }

    /// <summary>
    /// Each row holds left, right and the expected sign of left against right. Two minutes across
    /// midnight count as a day apart, while 23:59 hours within one day count as none. The year and
    /// month turns catch a comparison by day number alone, where 31 would come after 1.
    /// </summary>
    public static TheoryData<DateTime, DateTime, int> LocalDays => new()
    {
        { Local(2024, 5, 6, 23, 59), Local(2024, 5, 7, 0, 1), -1 },
        { Local(2024, 5, 7, 0, 1), Local(2024, 5, 6, 23, 59), 1 },
        { Local(2024, 5, 6, 0, 0), Local(2024, 5, 6, 23, 59), 0 },
        { Local(2023, 12, 31, 12, 0), Local(2024, 1, 1, 12, 0), -1 },
        { Local(2024, 2, 1, 12, 0), Local(2024, 1, 31, 12, 0), 1 },
        // 23:00 universal is already the next local day.
        { new DateTime(2024, 5, 6, 23, 0, 0, DateTimeKind.Utc), Local(2024, 5, 7, 0, 30), 0 },
    };

    [Theory]
    [MemberData(nameof(LocalDays))]
    public void Local_calendar_days_compare(DateTime left, DateTime right, int expected)
    {
        using var world = WorldAt(new DateTime(2024, 5, 6), out _);
        Assert.Equal(expected, TimeUtility.DayCompareLocal(left, right));
        Assert.Equal(expected == 0, TimeUtility.IsInSameDayLocal(left, right));
    }

    [Fact]
    public void One_local_day_can_span_two_universal_days()
    {
        using var world = WorldAt(new DateTime(2024, 5, 6), out _);
        // 01:00 local is 23:00 universal on 5 May, while noon local is 10:00 universal on 6 May.
        var early = Local(2024, 5, 6, 1, 0);
        var noon = Local(2024, 5, 6, 12, 0);
        Assert.Equal(0, TimeUtility.DayCompareLocal(early, noon));
        Assert.Equal(-1, TimeUtility.DayCompareUtc(early, noon));
    }

    [Theory]
    [InlineData(18, 0, 0, 6 * 3600)]
    [InlineData(0, 0, 0, 24 * 3600)]
    [InlineData(23, 59, 59, 1)]
    public void Time_left_today_runs_to_the_next_local_midnight(int h, int m, int s, int seconds)
    {
        // The row gives local time, so Offset comes off before it reaches the clock. At exactly
        // midnight a whole day is left, not zero.
        using var world = WorldAt(new DateTime(2024, 5, 6, h, m, s) - Offset, out _);
        Assert.Equal(TimeSpan.FromSeconds(seconds), TimeUtility.LeftTimeToday);
    }

    [Fact]
    public void Date_start_keeps_the_kind_and_the_part_below_a_millisecond()
    {
        // Seven ticks are 700 nanoseconds, too little for the millisecond field, and they stay on
        // the result.
        var dt = new DateTime(2020, 5, 6, 13, 45, 12, 345, DateTimeKind.Utc).AddTicks(7);
        var start = TimeUtility.ConvertToDateStart(dt);
        Assert.Equal(new DateTime(2020, 5, 6, 0, 0, 0, DateTimeKind.Utc).AddTicks(7), start);
        Assert.Equal(DateTimeKind.Utc, start.Kind);
        var byRef = new DateTime(2020, 5, 6, 13, 45, 12, 345, DateTimeKind.Local);
        TimeUtility.ConvertToDateStart(ref byRef);
        Assert.Equal(new DateTime(2020, 5, 6), byRef);
        Assert.Equal(DateTimeKind.Local, byRef.Kind);
    }

    /// <summary>
    /// The dates are a Friday, Saturday, Sunday and Thursday: the count falls 3, 2, 1 over the
    /// weekend, and Thursday gives 1.
    /// </summary>
    [Theory]
    [InlineData(2024, 5, 10, 3)]
    [InlineData(2024, 5, 11, 2)]
    [InlineData(2024, 5, 12, 1)]
    [InlineData(2024, 5, 9, 1)]
    public void Event_days_left_follow_the_local_weekday(int y, int m, int d, int expected)
    {
        // 23:00 universal of the day before is 01:00 local of that day.
        using var world = WorldAt(new DateTime(y, m, d, 1, 0, 0) - Offset, out _);
        Assert.Equal(expected, KX_GameUtility.GetEventLeftDays());
    }

    private sealed class Prefs : IPlayerPrefReader
    {
        public int GetInt(string playerId, string propName, int defaultValue) => defaultValue;

        /// <summary>
        /// Answers 77 for one pair of player id and name only, so reading 77 back shows which entry
        /// was asked for.
        /// </summary>
        public long GetLong(string playerId, string propName, long defaultValue) =>
            playerId == "" && propName == "USER_OffsetNetTimeWithSysTime" ? 77 : defaultValue;
    }

    [Fact]
    public void The_stored_clock_offset_is_read_once_when_the_clock_utility_is_made()
    {
        using var world = WorldAt(new DateTime(2024, 3, 1), out _);
        Assert.Equal(0, UnbiasedTime.Instance.OffsetNetTimeWithSysTime);
        // The instance is dropped and the reader replaced before the next access, because that
        // access makes the new instance and reads the stored offset.
        UnbiasedTime.Instance.Destroy();
        FrameworkServices.PlayerPrefs = new Prefs();
        Assert.Equal(77, UnbiasedTime.Instance.OffsetNetTimeWithSysTime);
    }
}
