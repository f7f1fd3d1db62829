using Pebblix.Engine;
using Pebblix.Engine.Platform;

namespace Pebblix.App.Data;

/// <summary>Universal to local time in the zone of the world's device clock (a test clock has its own zone).</summary>
internal static class LocalClock
{
    public static DateTime UtcToLocal(DateTime utc)
    {
        utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        var clock = World.HasCurrent ? World.Current.Clock : null;
        if (clock == null || clock is SystemClock) return utc.ToLocalTime();
        // Whole minutes: a clock read between two ticks still gives the zone's offset.
        var offset = Math.Round((clock.Now.Ticks - clock.UtcNow.Ticks) / (double)TimeSpan.TicksPerMinute) * TimeSpan.TicksPerMinute;
        var ticks = Math.Clamp(utc.Ticks + (long)offset, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Local);
    }
}
