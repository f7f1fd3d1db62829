using TamberFramework;

namespace Pebblix.Features;

/// <summary>A new-player pack's purchase has been granted.</summary>
public sealed class NewPlayerGiftClaimEvent : VantorGameEvent;
