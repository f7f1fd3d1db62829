using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The scene state machine went idle: the board waits for a tap.</summary>
public sealed class GameIdleEvent : VantorGameEvent
{
}
