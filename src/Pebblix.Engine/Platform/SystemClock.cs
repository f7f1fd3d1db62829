/*
 * Reads the runtime's clock afresh on each call, so successive values can jump when the machine's
 * time is changed.
 */
namespace Pebblix.Engine.Platform;

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IDeviceClock
{
#pragma warning disable RS0030 // the device clock itself: the one place the machine's time is read
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
