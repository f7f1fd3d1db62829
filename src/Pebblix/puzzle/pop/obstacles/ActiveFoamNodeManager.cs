using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board's foam record: the foam cells and their hit points at the last check. Foam grows by one cell at the
/// end of a turn in which its total hit points did not drop; this manager decides it, picks the cell and converts it.
/// </summary>
public sealed class ActiveFoamNodeManager
{
    /// <summary>The key a converted cell gets.</summary>
    public static NodeKey FoamKey() => new(NodeType.Foam, NodeValue.None) { Force = true };

    private static readonly NodeType[] ItemPreference = [NodeType.Cross, NodeType.HV1, NodeType.Area3, NodeType.All];

    private List<PuzzleBlockInstance>? _currentFoamBlocks;
    private int _currentFoamHP;

    /// <summary>The foam cells counted at the last check; null before <see cref="Init"/>.</summary>
    public IReadOnlyList<PuzzleBlockInstance>? CurrentFoamBlocks => _currentFoamBlocks;

    public int CurrentFoamHP => _currentFoamHP;

    /// <summary>Level start: every foam shows at once, then the record is taken.</summary>
    public void Init(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var cell in board.Blocks)
        {
            if (cell.CanSpreadFoam() && cell.StayingNode is PuzzleNodeFoam foam) foam.InitWithoutAnim();
        }
        ResetCurrentFoam(board);
    }

    /// <summary>The record becomes the active foam cells and their hit points (also after the window moved).</summary>
    public void ResetCurrentFoam(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        _currentFoamBlocks = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, BlockListHelper.FilterFoam);
        ResetFoamHP();
    }

    public void ResetFoamHP()
    {
        _currentFoamHP = 0;
        if (_currentFoamBlocks == null) return;
        foreach (var cell in _currentFoamBlocks) _currentFoamHP += cell.StayingNode?.HitPoint ?? 0;
    }

    /// <summary>The end-of-turn check: true when the foam's hit points did not change (always, with no foam).</summary>
    public bool UpdateInfo(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (_currentFoamBlocks == null) return false;
        var cells = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, BlockListHelper.FilterFoam);
        ExpansionChecks.DropPlaneTargets(cells, keepJigsawOrWallpaperOnly: true);
        var sum = 0;
        foreach (var cell in cells) sum += cell.StayingNode?.HitPoint ?? 0;
        var before = _currentFoamHP;
        _currentFoamBlocks = cells;
        _currentFoamHP = sum;
        return sum == before;
    }

    /// <summary>The cell foam grows into, or null: next to an idle foam whose cell allows matching, by tiers.</summary>
    public PuzzleBlockInstance? ChooseExpandPos(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (_currentFoamBlocks == null) return null;
        var sources = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, BlockListHelper.FilterFoam,
            BlockListHelper.FilterIdleNodeBlock, BlockListHelper.FilterCanMatchBlock);
        if (sources.Count == 0) return null;
        var near = BlockListHelper.GetNeighbourBlockFilter(sources);
        var plain = BlockListHelper.GetSpecificTypeNodeTypeBlock(NodeType.Normal, NodeValue.None, false);
        var tier1 = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, near, BlockListHelper.FilterIdleNodeBlock,
            BlockListHelper.FilterBareBlock, BlockListHelper.FilterNoWaterDropBlock, BlockListHelper.FilterNoFoodBagBlock, plain);
        if (tier1.Count > 0) return ChooseExpandPosForNormalBlock(tier1);
        var tier2 = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, near, BlockListHelper.FilterIdleNodeBlock,
            BlockListHelper.FilterBareBlock, BlockListHelper.FilterNoFoodBagBlock, plain);
        if (tier2.Count > 0) return ChooseExpandPosForNormalBlock(tier2);
        var ball = BlockListHelper.GetSpecificTypeNodeTypeBlock(NodeType.DiscolorBall, NodeValue.None, false);
        var tier3 = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, near, BlockListHelper.FilterIdleNodeBlock,
            BlockListHelper.FilterBareBlock, BlockListHelper.FilterNoFoodBagBlock, ball);
        if (tier3.Count > 0) return ChooseExpandPosForNormalBlock(tier3);
        var items = BlockListHelper.GetBlocks(board.Blocks, BlockListHelper.FilterActiveSceneBlock, near, BlockListHelper.FilterItemBlock,
            BlockListHelper.FilterIdleNodeBlock, BlockListHelper.FilterBareBlock, BlockListHelper.FilterNoFoodBagBlock);
        return items.Count > 0 ? ChooseExpandPosForItemBlock(items) : null;
    }

    public static PuzzleBlockInstance ChooseExpandPosForNormalBlock(List<PuzzleBlockInstance> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[TesselRandom.Range(0, list.Count)];
    }

    /// <summary>Cross first, then single rockets, then area bombs, then colour bombs; any item when none of them is there.</summary>
    public static PuzzleBlockInstance ChooseExpandPosForItemBlock(List<PuzzleBlockInstance> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var type in ItemPreference)
        {
            var of = BlockListHelper.GetBlocks(list, BlockListHelper.GetSpecificTypeNodeTypeBlock(type, NodeValue.None, false));
            if (of.Count > 0) return of[TesselRandom.Range(0, of.Count)];
        }
        return list[TesselRandom.Range(0, list.Count)];
    }

    /// <summary>Converts the cell to foam growing in from the foam next to it, and raises the foam target by one.</summary>
    public void ExpandFoam(PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        _currentFoamBlocks ??= [];
        _currentFoamBlocks.Add(cell);
        ResetFoamHP();
        var old = cell.StayingNode?.SceneNode;
        old?.SetDeadAnim(old.DoFadeOut);
        cell.ExecuteKey(FoamKey(), true);
        var dir = PuzzleDir.Up;
        foreach (var d in ExpansionChecks.StraightDirs)
        {
            var n = cell.GetCoordNeighbour(d);
            if (n == null || ReferenceEquals(n, cell) || !n.CanSpreadFoam()) continue;
            dir = PuzzleDirUtility.GetOppositeDir(d);
            (n.StayingNode?.SceneNode as IGamePuzzleNodeHardFoam)?.PlaySpreadAnim();
            break;
        }
        (cell.StayingNode as PuzzleNodeFoam)?.PlayInitAnim(dir);
        cell.ParentBoard?.Scene?.NotifyTargetAdded(GameTargetType.Foam, 1);
    }
}
