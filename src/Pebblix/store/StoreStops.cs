using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>The points of a purchase at which the sandbox store can stop the process, to try what a crash leaves.</summary>
public enum StoreStop
{
    None = 0,

    /// <summary>The journal holds the purchase; the store has not been asked.</summary>
    AfterJournal,

    /// <summary>The store has charged and kept the transaction; nothing is delivered.</summary>
    AfterCharge,

    /// <summary>The game has recorded the delivery; the store has not been told it is complete.</summary>
    AfterDelivery,

    /// <summary>Inside the grant: the items file holds it, the status file does not yet.</summary>
    InsideGrant,
}

/// <summary>
/// Where a purchase reaches a stop point. The sandbox store arms one point from its settings; reaching it ends the
/// process at once (tests plug in a handler that abandons their world instead). Nothing is armed in normal play.
/// </summary>
public sealed class StoreStops
{
    /// <summary>The stops of the current world.</summary>
    public static StoreStops Current => PerWorld<StoreStops>.Current;

    /// <summary>The armed point; <see cref="StoreStop.None"/> when none is.</summary>
    public StoreStop Armed { get; set; }

    /// <summary>The point a setting arms, read at each stop point while nothing is armed by hand.</summary>
    public Func<StoreStop>? Setting { get; set; }

    /// <summary>What a stop does; null ends the process with exit code 70.</summary>
    public Action<StoreStop>? Handler { get; set; }

    /// <summary>Called at each stop point: stops the process when this point is armed (once).</summary>
    public static void Reach(StoreStop point)
    {
        var stops = Current;
        if (point == StoreStop.None) return;
        var armed = stops.Armed != StoreStop.None ? stops.Armed : stops.Setting?.Invoke() ?? StoreStop.None;
        if (armed != point) return;
        stops.Armed = StoreStop.None;
        Log.Warning("[SandboxStore] stopping the process at the step " + point + ", as the sandbox settings ask");
        stops.Disarmed?.Invoke(point);
        if (stops.Handler != null)
        {
            stops.Handler(point);
            return;
        }
        Environment.Exit(70);
    }

    /// <summary>Runs just before a stop, so the setting that armed it can be cleared for the next start.</summary>
    public Action<StoreStop>? Disarmed { get; set; }
}
