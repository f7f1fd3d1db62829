using TamberFramework;

namespace Pebblix.App.Startup;

/// <summary>
/// The day check's call into the store, which comes later: its daily hook runs first on a new day. Missing, the
/// day change goes on without it. One set per engine world.
/// </summary>
public sealed class DayChangeHooks
{
    /// <summary>The hooks of the current world.</summary>
    public static DayChangeHooks Current => PerWorld<DayChangeHooks>.Current;

    /// <summary>The store's daily hook (it saves the store's record).</summary>
    public Action? StorePerDay { get; set; }
}
