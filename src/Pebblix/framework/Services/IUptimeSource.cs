namespace TamberFramework;

/// <summary>The phone-side uptime source; desktop builds have none.</summary>
public interface IUptimeSource
{
    long UptimeMilliseconds { get; }
}
