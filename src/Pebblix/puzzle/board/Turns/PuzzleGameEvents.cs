using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The level flow's view events the game main turns into state changes (handled by value).</summary>
public enum GameEventType
{
    GAME_START_OVER = 0,
    GAME_END_OVER = 1,
    GAME_COMPLETE_VIEW_SHOW_OVER = 2,
    GAME_DESTORY = 3,
#pragma warning disable CA1069 // Older names share the values of the first three.
    begin = 0,
    OnClose_BuyShopSuccessEnd = 1,
    end = 2,
#pragma warning restore CA1069
}

/// <summary>A view event of the level flow for the game main.</summary>
public sealed class PuzzleGameMainEvent : VantorGameEvent
{
    public GameEventType EventType;

    public static PuzzleGameMainEvent CreateEvent(GameEventType type) => new() { EventType = type };
}

/// <summary>The level has ended, won or lost (one shared instance each).</summary>
public sealed class GameEndEvent : VantorGameEvent
{
    public static readonly GameEndEvent WinEvent = new(true);
    public static readonly GameEndEvent FailEvent = new(false);

    public GameEndEvent(bool isWin) => IsWin = isWin;

    public bool IsWin { get; }
}

/// <summary>The puzzle was torn down.</summary>
public sealed class GameStopEvent : VantorGameEvent
{
}

/// <summary>Play resumed after the level had ended (extra moves bought).</summary>
public sealed class GameRestartEvent : VantorGameEvent
{
}

/// <summary>The scene state machine went idle: the board waits for a tap.</summary>
public sealed class GameIdleEvent : VantorGameEvent
{
}

/// <summary>What a tutorial event says happened.</summary>
public enum TutorialEventEnum
{
    None = 0,
    EnterPuzzleGame = 2,
    UseItem = 18,
}

/// <summary>A puzzle moment the tutorial listens for.</summary>
public sealed class GameTutorialEvent : VantorGameEvent
{
    public TutorialEventEnum TutorialEventType;
}

/// <summary>The board went idle, for the tutorial (one shared instance).</summary>
public sealed class GameTutorialIdleEvent : VantorGameEvent
{
    public static readonly GameTutorialIdleEvent Instance = new();
}

/// <summary>The level moved to another board, for the tutorial.</summary>
public sealed class GameTutorialSwitchBoardEvent : VantorGameEvent
{
    public int LevelID;
    public int BoardID;
}
