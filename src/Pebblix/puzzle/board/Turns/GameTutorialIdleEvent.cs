using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The board went idle, for the tutorial (one shared instance).</summary>
public sealed class GameTutorialIdleEvent : VantorGameEvent
{
    public static readonly GameTutorialIdleEvent Instance = new();
}
