namespace Pebblix.Engine.Platform;

/// <summary>The device's wall clock. Everything that reads calendar time goes through one of these.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
