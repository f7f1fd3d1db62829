using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The level moved to another board, for the tutorial.</summary>
public sealed class GameTutorialSwitchBoardEvent : VantorGameEvent
{
    public int LevelID;
    public int BoardID;
}
