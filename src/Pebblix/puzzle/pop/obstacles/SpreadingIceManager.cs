using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board's spreading-ice record: the spreading-ice cells at the last check. The ice grows by one cell at the end
/// of a turn in which their number did not drop. Inactive for the whole level when none was there at its start.
/// </summary>
public sealed class SpreadingIceManager
{
    private List<PuzzleBlockInstance>? _currentSpreadingIceBlocks;

    /// <summary>The cells counted at the last check; null while inactive.</summary>
    public IReadOnlyList<PuzzleBlockInstance>? CurrentBlocks => _currentSpreadingIceBlocks;

    public bool IsActive => _currentSpreadingIceBlocks != null;

    /// <summary>Level start.</summary>
    public void Init(PuzzleBoard board) => ResetCurrentSpreadingIce(board);

    /// <summary>The record becomes the active spreading-ice cells; with none the manager stays inactive.</summary>
    public void ResetCurrentSpreadingIce(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var cells = ActiveIce(board);
        _currentSpreadingIceBlocks = cells.Count > 0 ? cells : null;
    }

    /// <summary>The end-of-turn check: true when the number of spreading-ice cells did not drop.</summary>
    public bool UpdateInfo(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (_currentSpreadingIceBlocks == null) return false;
        var cells = ActiveIce(board);
        ExpansionChecks.DropPlaneTargets(cells, keepJigsawOrWallpaperOnly: false);
        var before = _currentSpreadingIceBlocks.Count;
        _currentSpreadingIceBlocks = cells;
        return cells.Count >= before;
    }

    /// <summary>A random free neighbour of an uncovered spreading-ice cell, or null.</summary>
    public PuzzleBlockInstance? ChooseExpandPos(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (_currentSpreadingIceBlocks == null) return null;
        var sources = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, BlockListHelper.FilterSpreadingIce,
            BlockListHelper.FilterNoJigsawBoardBlock, BlockListHelper.FilterNoWallPaperBlock);
        if (sources.Count == 0) return null;
        var candidates = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, BlockListHelper.FilterIdleNodeBlock,
            BlockListHelper.FilterMovableNodeBlock, BlockListHelper.FilterNoWallPaperBlock, BlockListHelper.FilterNoJigsawBoardBlock,
            BlockListHelper.FilterNoJellyBlock, BlockListHelper.FilterNoSpreadingIce, BlockListHelper.GetNeighbourBlockFilter(sources));
        return candidates.Count == 0 ? null : ChooseExpandPosForBlock(candidates);
    }

    public static PuzzleBlockInstance ChooseExpandPosForBlock(List<PuzzleBlockInstance> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[TesselRandom.Range(0, list.Count)];
    }

    /// <summary>Covers the cell with new spreading ice of life 1 (its spread plays) and raises the target by one.</summary>
    public void ExpandSpreadingIce(PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        _currentSpreadingIceBlocks?.Add(cell);
        var layer = new SpreadingIce(NodeState.None, 1, cell);
        cell.PuzzleStatuses.Add(layer);
        layer.InitGameState(PopableStatusFactory.CreateGamePopable(PopableElementType.SpreadingIce, NodeValue.None), cell, true);
        cell.ParentBoard?.Scene?.NotifyTargetAdded(GameTargetType.SpreadingIce, 1);
    }

    /// <summary>Registers the layer class with the layer factory.</summary>
    public static void RegisterLayer() =>
        PopableStatusFactory.RegisterBlockLayer(PopableElementType.SpreadingIce, static (life, cell) => new SpreadingIce(NodeState.None, life, cell));

    private static List<PuzzleBlockInstance> ActiveIce(PuzzleBoard board) =>
        BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, BlockListHelper.FilterSpreadingIce);
}
