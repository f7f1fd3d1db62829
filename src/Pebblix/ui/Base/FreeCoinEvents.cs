using TamberFramework;

namespace Pebblix.UI;

// The free-coin video's outcome on the bus: the coin shop, the free-coin screens and the level's purchase popups hear
// it, so it lives below all of them.

/// <summary>A coin video paid; every open free-coin screen that listens pays and advances.</summary>
public sealed class FreeCoinEvent : VantorGameEvent;

/// <summary>A coin video failed or closed without reward.</summary>
public sealed class FreeCoinSkipEvent : VantorGameEvent;
