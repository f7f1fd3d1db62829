using Pebblix.Engine;
using Pebblix.Engine.Platform;

namespace TamberFramework;

/// <summary>
/// The device clock and its time zone. On the machine's own clock conversions use the machine's time zone rules
/// (daylight saving included); on an injected clock local time is its UTC time plus the clock's current offset.
/// Converting to universal time treats an unspecified value as local; converting to local, as universal.
/// </summary>
internal static class DeviceTime
{
    private static readonly SystemClock Fallback = new();

    internal static IDeviceClock Clock => World.HasCurrent ? World.Current.Clock : Fallback;

    internal static DateTime ToUniversal(DateTime dt)
    {
        if (dt.Kind == DateTimeKind.Utc) return dt;
        var clock = Clock;
        if (clock is SystemClock) return DateTime.SpecifyKind(dt, DateTimeKind.Local).ToUniversalTime();
        return Shift(dt, -Offset(clock), DateTimeKind.Utc);
    }

    internal static DateTime ToLocal(DateTime dt)
    {
        if (dt.Kind == DateTimeKind.Local) return dt;
        var clock = Clock;
        if (clock is SystemClock) return DateTime.SpecifyKind(dt, DateTimeKind.Utc).ToLocalTime();
        return Shift(dt, Offset(clock), DateTimeKind.Local);
    }

    private static TimeSpan Offset(IDeviceClock clock)
    {
        // Read both once; round to whole minutes so a clock read between two ticks gives the zone's offset.
        var ticks = clock.Now.Ticks - clock.UtcNow.Ticks;
        var minutes = Math.Round(ticks / (double)TimeSpan.TicksPerMinute);
        return TimeSpan.FromMinutes(minutes);
    }

    private static DateTime Shift(DateTime dt, TimeSpan by, DateTimeKind kind)
    {
        var ticks = Math.Clamp(dt.Ticks + by.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, kind);
    }
}
