using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The puzzle was torn down.</summary>
public sealed class GameStopEvent : VantorGameEvent
{
}
