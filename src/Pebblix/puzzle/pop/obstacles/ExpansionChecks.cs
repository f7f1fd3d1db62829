namespace Pebblix.Puzzle;

/// <summary>What the foam and spreading-ice checks share.</summary>
public static class ExpansionChecks
{
    /// <summary>The four straight directions in the order the growth looks at them.</summary>
    public static readonly PuzzleDir[] StraightDirs = [PuzzleDir.Down, PuzzleDir.Left, PuzzleDir.Up, PuzzleDir.Right];

    /// <summary>
    /// Removes the cells a plane is flying to (they count as cleared), except covered ones: under wallpaper or a
    /// jigsaw board, and for spreading ice also under a chain.
    /// </summary>
    public static void DropPlaneTargets(List<PuzzleBlockInstance> cells, bool keepJigsawOrWallpaperOnly)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var targeted = PlaneUtility.GetAllTargetingBlock();
        if (targeted.Count == 0) return;
        cells.RemoveAll(c => targeted.Contains(c) && !IsCovered(c, keepJigsawOrWallpaperOnly));
    }

    private static bool IsCovered(PuzzleBlockInstance cell, bool jigsawOrWallpaperOnly) =>
        cell.IsWallPaperStayingBlock() || cell.IsJigsawBoardBlock() || (!jigsawOrWallpaperOnly && cell.PuzzleStatuses.Contains(PopableElementType.Chain));
}
