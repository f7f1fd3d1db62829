using Pebblix.Engine;
using Pebblix.Engine.Platform;

namespace Pebblix.App.Data;

/// <summary>Conversions between universal and local time that follow the device clock (a test clock has its own zone).</summary>
public static class DeviceTime
{
    /// <summary>The local date-time of a universal moment, in the zone of the world's device clock.</summary>
    public static DateTime UtcToLocal(DateTime utc)
    {
        utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        if (World.HasCurrent && World.Current.Clock is ManualClock manual)
        {
            var ticks = utc.Ticks + manual.LocalOffset.Ticks;
            ticks = Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
            return new DateTime(ticks, DateTimeKind.Local);
        }
        return utc.ToLocalTime();
    }
}
