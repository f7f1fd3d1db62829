using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>A board-group move started (views that follow the board listen).</summary>
public sealed class BoardMovingEvent : VantorGameEvent
{
}
