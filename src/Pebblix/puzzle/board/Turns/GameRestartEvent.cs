using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Play resumed after the level had ended (extra moves bought).</summary>
public sealed class GameRestartEvent : VantorGameEvent
{
}
