using TamberFramework;

namespace Pebblix.Level;

// The free pre-level booster's video, on the start popup and on the fail screen: whichever of the two is open hears
// the outcome.

/// <summary>A free pre-level booster video paid.</summary>
public sealed class FreePreItemEvent : VantorGameEvent;

/// <summary>A free pre-level booster video failed or closed without reward.</summary>
public sealed class FreePreItemSkipEvent : VantorGameEvent;
