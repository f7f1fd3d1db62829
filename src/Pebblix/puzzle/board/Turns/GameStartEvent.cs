using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Raised once when a level starts (one shared instance is enough); the sound manager empties its replay guard.
/// </summary>
public sealed class GameStartEvent : VantorGameEvent
{
    /// <summary>One instance for every raise.</summary>
    public static readonly GameStartEvent Shared = new();
}
