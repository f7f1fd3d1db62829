using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Raised after a swap was reversed; nothing listens, and nothing starts a swap in this game.</summary>
public sealed class GameSwitchFailEvent : VantorGameEvent
{
    public static readonly GameSwitchFailEvent Event = new();
}
