namespace Pebblix.Puzzle;

/// <summary>What a tutorial event says happened.</summary>
public enum TutorialEventEnum
{
    /// <summary>The value of an event whose kind was not set.</summary>
    GameStart = 0,
    EnterConstructGame = 1,
    EnterPuzzleGame = 2,
    OnSwitchToBoard = 3,
    TutorialStart = 4,
    TutorialFinished = 5,
    ActionFinished = 6,
    ScreenPlayFinished = 7,
    ComicFinished = 8,
    PopHappend = 9,
    WinPuzzleGame = 10,
    PuzzleIdle = 11,
    FinishDayPuzzleObtained = 12,
    SelectNode = 13,
    UserPuzzlePowerDone = 14,
    ActivityPlayFirstStartPlotDone = 16,
    EnterStartLevel = 17,
    UseItem = 18,
}
