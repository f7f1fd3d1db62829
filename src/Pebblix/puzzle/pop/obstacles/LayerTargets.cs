namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// How the layers report target progress to the scene of their board: pending when an element pops, counted when
/// it arrives, lowered at once without a flight, or changed for the window that owns a cell. A board played without
/// the turn engine's scene (a demo board) counts only what its scene can count.
/// </summary>
internal static class LayerTargets
{
    private static PuzzleSceneInstance? SceneOf(PuzzleBoard? board) => board?.Scene as PuzzleSceneInstance;

    /// <summary>True when the level shows a target of the type (it has a HUD slot).</summary>
    public static bool Counts(PuzzleBoard? board, GameTargetType type) => SceneOf(board)?.GetTargetIndex(type) >= 0;

    public static void Pending(PuzzleBoard? board, GameTargetType type, object element) => SceneOf(board)?.PreStateTargetPop(type, element);

    public static void Arrived(PuzzleBoard? board, GameTargetType type, object element) => SceneOf(board)?.OnStateTargetPop(type, element);

    /// <summary>Lowers the remaining count of the type by <paramref name="count"/> without a flight.</summary>
    public static void Lower(PuzzleBoard? board, GameTargetType type, int count) => board?.Scene?.NotifyTargetAdded(type, -count);

    /// <summary>The window that owns the cell takes the change of the type's count.</summary>
    public static void ChangeForCell(GameTargetType type, PuzzleBlockInstance cell, int change) =>
        SceneOf(cell?.ParentBoard)?.ChangeBlockStatusForTarget(type, cell!, change);
}
