namespace Pebblix.Engine.Platform;

/// <summary>
/// A clock that runs with another one, shifted by a fixed amount, with local time at a fixed offset from UTC: the
/// developer build's "--clock" and "--utc-offset".
/// </summary>
public sealed class OffsetClock : IDeviceClock
{
    private readonly IDeviceClock _source;

    /// <summary>UTC is <paramref name="source"/>'s UTC plus <paramref name="shift"/>; local is UTC plus <paramref name="localOffset"/>.</summary>
    public OffsetClock(IDeviceClock source, TimeSpan shift, TimeSpan localOffset)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        Shift = shift;
        LocalOffset = localOffset;
    }

    /// <summary>How far this clock runs ahead of its source (negative: behind).</summary>
    public TimeSpan Shift { get; }

    /// <summary>Local time minus UTC.</summary>
    public TimeSpan LocalOffset { get; }

    public DateTime UtcNow => DateTime.SpecifyKind(_source.UtcNow + Shift, DateTimeKind.Utc);

    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
}
