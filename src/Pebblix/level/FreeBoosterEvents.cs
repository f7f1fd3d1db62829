using TamberFramework;

namespace Pebblix.Level;

// The free booster video's outcome, heard by the HUD's step gift and by the free booster popup alike: either one's
// paid video opens the gift and sends its plane.

/// <summary>A free booster video paid.</summary>
public sealed class FreeBoosterEvent : VantorGameEvent;

/// <summary>A free booster video failed or closed early.</summary>
public sealed class FreeBoosterSkipEvent : VantorGameEvent;
