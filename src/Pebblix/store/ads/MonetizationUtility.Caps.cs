using Nimbo.Quickfold.Utility;
using Pebblix.Level;

namespace Nimbo.Quickfold.Monetization;

// Cool-downs and daily caps, counted per UTC day on the record of shows.
public static partial class MonetizationUtility
{
    /// <summary>
    /// True when the placement is blocked now: on the UTC day of its last show, while the seconds since it are not
    /// more than the cool-down, or once the day's count reached the cap; a last show on a later UTC date than today
    /// (the clock was set back) blocks too; one on an earlier date is free. The unit's time point and cool-down are
    /// used when the unit has a cool-down of its own, its count and cap when it has a cap of its own.
    /// </summary>
    public static bool IsInCDOrLimited(Placement placement, AdUnit adUnit)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(adUnit);
        var slot = Slot.Of(Record, placement, adUnit);
        var dayCompare = CompareToToday(slot.Point, out var elapsed);
        if (dayCompare != 0) return dayCompare > 0;
        if (elapsed <= slot.CoolDown) return true;
        return slot.Limit != 0 && slot.Count >= (long)slot.Limit;
    }

    /// <summary>
    /// Counts a show of the placement against its slots and saves the record at once; nothing for a placement (or
    /// unit) that is not configured.
    /// </summary>
    public static void RecordForPlacement(EPlacement p)
    {
        var config = LoadConfig();
        if (config == null) return;
        var placement = config.GetPlacementById(p, out var unit);
        if (placement == null || unit == null) return;
        var record = Record;
        var slot = Slot.Of(record, placement, unit);
        var dayCompare = CompareToToday(slot.Point, out _);
        var count = dayCompare switch
        {
            0 => slot.Count + 1,
            < 0 => 1,
            _ => slot.Count,
        };
        var now = TimeUtility.TimestampNowL;
        if (unit.CD != 0) record.AdUnitTriggerPointList[(int)unit.Id] = now;
        else record.PlacementTriggerPointList[(int)placement.Id] = now;
        if (unit.DailyLimit != 0) record.AdUnitTriggerCountList[(int)unit.Id] = count;
        else record.PlacementTriggerCountList[(int)placement.Id] = count;
        record.Save();
    }

    /// <summary>
    /// The UTC date of the time point against today's: -1 earlier, 0 the same, 1 later; and the seconds since it. A
    /// point below 0 or past the last date the calendar holds (a damaged record) reads as never shown.
    /// </summary>
    private static int CompareToToday(long point, out double elapsed)
    {
        if (point < 0 || point > LastTimestamp)
        {
            elapsed = double.PositiveInfinity;
            return -1;
        }
        var then = TimeUtility.FromTimestampUtc(point);
        var now = TimeUtility.UtcNow;
        elapsed = (now - then).TotalSeconds;
        return TimeUtility.DayCompareUtc(then, now);
    }

    // The last whole second the date type holds, 9999-12-31 23:59:59 UTC.
    private static readonly long LastTimestamp = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    private readonly record struct Slot(long Point, long CoolDown, int Count, uint Limit)
    {
        public static Slot Of(PlacementRecord record, Placement placement, AdUnit unit)
        {
            var unitTime = unit.CD != 0;
            var unitCount = unit.DailyLimit != 0;
            return new Slot(
                unitTime ? record.AdUnitTriggerPointList[(int)unit.Id] : record.PlacementTriggerPointList[(int)placement.Id],
                unitTime ? unit.CD : placement.CD,
                unitCount ? record.AdUnitTriggerCountList[(int)unit.Id] : record.PlacementTriggerCountList[(int)placement.Id],
                unitCount ? unit.DailyLimit : placement.DailyLimit);
        }
    }
}
