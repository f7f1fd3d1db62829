namespace Pebblix.Puzzle;

/// <summary>The level moved to another board, for the tutorial.</summary>
public sealed class GameTutorialSwitchBoardEvent : GameTutorialEvent
{
    public int LevelID;
    public int BoardID;

    public GameTutorialSwitchBoardEvent() => TutorialEventType = TutorialEventEnum.OnSwitchToBoard;
}
