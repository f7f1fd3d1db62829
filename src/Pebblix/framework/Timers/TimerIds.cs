namespace TamberFramework;

/// <summary>
/// Timer ids for both timer services: a counter from 1 that wraps before 2147483647, so no id is ever either
/// "no timer" sentinel (-2147483648 or 2147483647) and two timers started in one tick never share one. The counter
/// runs per thread across service instances, so an id kept from an earlier puzzle cannot stop a later timer.
/// </summary>
internal static class TimerIds
{
    [ThreadStatic] private static int _last;

    /// <summary>The id handed out last on this thread (tests set it to check the wrap).</summary>
    internal static int Last
    {
        get => _last;
        set => _last = value;
    }

    internal static int Next()
    {
        _last = _last >= int.MaxValue - 1 || _last < 0 ? 1 : _last + 1;
        return _last;
    }
}
