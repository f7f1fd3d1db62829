using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A view event of the level flow for the game main.</summary>
public sealed class PuzzleGameMainEvent : VantorGameEvent
{
    public GameEventType EventType;

    public static PuzzleGameMainEvent CreateEvent(GameEventType type) => new() { EventType = type };
}
