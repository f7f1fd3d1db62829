namespace Pebblix.Puzzle;

/// <summary>
/// The scene a board plays in, as the board, its cells and its nodes see it: the game state and clockless level
/// facts, the statistics, the target bookkeeping of nodes leaving the board, the scene lock and the reshuffle. The
/// turn engine's scene instance implements it; <see cref="DetachedPuzzleScene"/> runs boards without one.
/// </summary>
public interface IPuzzleSceneHost
{
    /// <summary>The level's game state; node machines freeze in GameOver and outside the known states.</summary>
    GameState State { get; }

    /// <summary>The level's statistics (the settled flag, pops, drop-outs, score).</summary>
    PuzzleGameStatistics Statistics { get; }

    /// <summary>The level being played, or null for a board made from a bare board record.</summary>
    GameData? Level { get; }

    /// <summary>Moves left (the drop-collect pacing compares them).</summary>
    int LeftStep { get; }

    /// <summary>The scene view the boards build their views under; null leaves every board without views.</summary>
    IGamePuzzleScene? SceneView { get; }

    /// <summary>The board being played, or null before the first is made.</summary>
    PuzzleBoard? CurrentBoard { get; }

    /// <summary>Every board of the level, in play order.</summary>
    IReadOnlyList<PuzzleBoard> Boards { get; }

    /// <summary>A new target handler for a board or a window (the turn engine's counting one).</summary>
    IPuzzleTargetHandler CreateTargetHandler();

    /// <summary>
    /// A node starts to leave the board and its target becomes pending; <paramref name="type"/> Count means the
    /// target the node stands for. The scene also tells the current board (<see cref="PuzzleBoard.DropOut"/>).
    /// </summary>
    void PreNodeDropOut(PuzzleNodeInstance node, GameTargetType type);

    /// <summary>A node has left the board and is counted for its target (Count: the node's own).</summary>
    void OnNodeDropOut(PuzzleNodeInstance node, GameTargetType type);

    /// <summary>Adds <paramref name="count"/> (negative lowers it) to the remaining count of a target type.</summary>
    void NotifyTargetAdded(GameTargetType type, int count);

    /// <summary>Keeps the scene state machine from moving on (one lock per call, balanced by <see cref="UnLockScene"/>).</summary>
    void LockScene();

    void UnLockScene();

    /// <summary>Cancels the move hint.</summary>
    void ResetIndicates();

    /// <summary>Moves the board's nodes into a legal arrangement; false when there is none.</summary>
    bool TryReshuffle(PuzzleBoard board);

    /// <summary>The board has no legal arrangement: the level is lost.</summary>
    void OnNoLegalBoard();
}
