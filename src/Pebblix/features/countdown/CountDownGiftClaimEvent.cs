using TamberFramework;

namespace Pebblix.Features;

/// <summary>The count-down gift has been claimed.</summary>
public sealed class CountDownGiftClaimEvent : VantorGameEvent;
