namespace TamberFramework;

/// <summary>
/// Timer ids for both timer services: a counter from 1 that wraps before 2147483647, so no id is ever either
/// "no timer" sentinel (-2147483648 or 2147483647) and two timers started in one tick never share one. The counter
/// runs per engine world across service instances, so an id kept from an earlier puzzle cannot stop a later timer.
/// </summary>
internal static class TimerIds
{
    private sealed class Counter
    {
        public int Last;
    }

    /// <summary>The id handed out last in this world (tests set it to check the wrap).</summary>
    internal static int Last
    {
        get => PerWorld<Counter>.Current.Last;
        set => PerWorld<Counter>.Current.Last = value;
    }

    internal static int Next()
    {
        var counter = PerWorld<Counter>.Current;
        counter.Last = counter.Last >= int.MaxValue - 1 || counter.Last < 0 ? 1 : counter.Last + 1;
        return counter.Last;
    }
}
