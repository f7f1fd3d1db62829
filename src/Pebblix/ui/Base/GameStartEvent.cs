using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// Raised once when a level starts (one shared instance is enough); the sound manager empties its replay guard.
/// The level model raises this very type.
/// </summary>
public sealed class GameStartEvent : VantorGameEvent
{
    /// <summary>One instance for every raise.</summary>
    public static readonly GameStartEvent Shared = new();
}
