using TamberFramework;

namespace Pebblix.Features;

/// <summary>A coin video paid; every open free-coin screen that listens pays and advances.</summary>
public sealed class FreeCoinEvent : VantorGameEvent;

/// <summary>A coin video failed or closed without reward.</summary>
public sealed class FreeCoinSkipEvent : VantorGameEvent;
