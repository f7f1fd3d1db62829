using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The end-of-level bonus on a real board: moves from the level driver (or the board's scene without one), the bare
/// plain cells of the board's window, the items standing on it, the bonus score in the level's statistics, and the
/// way out through the level driver's GameOver.
/// </summary>
public sealed class LastBonusLevel : ILastBonusLevel
{
    private readonly PuzzleBoard _board;
    private readonly Action<PuzzleBlockInstance> _generateNode;
    private int _spent;

    public LastBonusLevel(PuzzleBoard board, Action<PuzzleBlockInstance> generateNode)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(generateNode);
        _board = board;
        _generateNode = generateNode;
    }

    /// <summary>Runs instead of the level driver's GameOver (tests, tools); null uses the driver.</summary>
    public Action? GameOver;

    /// <summary>Points each move turned into an item scores.</summary>
    public int PointsPerMove = EliminateConfiguration.Instance?.LastBonusStep is > 0 and var step ? step : LastBonusHelper.DefaultPointsPerMove;

    /// <summary>Points each move left scores when the bonus is skipped (on top of the item it would have made).</summary>
    public int PointsPerGuessedMove = EliminateConfiguration.Instance?.LastBonusStepGuess is > 0 and var guess ? guess : LastBonusHelper.DefaultPointsPerMove;

    private static PuzzleGameMain? Driver => PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance : null;

    public int MovesLeft => Driver?.Level.GetLimitCounter() ?? Math.Max((_board.Scene?.LeftStep ?? 0) - _spent, 0);

    public void SpendMove()
    {
        var driver = Driver;
        if (driver != null) driver.Level.AddLimitCounter(LimitType.Move, 1, true);
        else _spent++;
    }

    public void AddScore(int points) => _board.Scene?.Statistics.GamePuzzleInfo.AddScore(points);

    public List<PuzzleBlockInstance> BarePlainCells() => BlockListHelper.GetBlocks(_board.GetActiveNormalBlocks(), BlockListHelper.FilterBareBlock);

    public void TurnIntoItem(PuzzleBlockInstance cell)
    {
        _generateNode(cell);
        PopGroupServices.Effects.PlaySound("LastBonus_Shoot");
    }

    public bool IsSceneIdle =>
        (_board.Scene?.Statistics.AllBlocksIdle ?? true) && !SuperGunManager.For(_board).HavePendingGun() && !PlaneUtility.IsPlaneFlying();

    /// <summary>The idle items standing on bare active cells, of one type (None: any).</summary>
    public List<PuzzleBlockInstance> StandingItems(NodeType type) => BlockListHelper.GetBareBlocks(_board.GetActiveItemBlocks(type));

    /// <summary>
    /// Sets off the standing items kind by kind in the tuning's order: each kind after its start delay (a negative one
    /// counts as none), its items in a seeded random order one pop delay apart. Kinds the tuning lists are remembered,
    /// so items a merge makes of those kinds go off by themselves. Returns the items set off.
    /// </summary>
    public int SetOffItemsByType()
    {
        var order = PowerConfiguration.Instance?.PopDelayConfig;
        var at = 0f;
        var n = 0;
        if (order == null || order.Length == 0)
        {
            foreach (var type in ItemKinds.Types) n += SetOff(type, ref at, 0f, DefaultPopItemDelay);
            return n;
        }
        foreach (var entry in order)
        {
            if (entry == null) continue;
            n += SetOff(entry.Type, ref at, entry.StartDelay, entry.PopItemDelay);
        }
        return n;
    }

    /// <summary>Seconds between two items of one kind when the tuning names none.</summary>
    public const float DefaultPopItemDelay = 0.045f;

    private int SetOff(NodeType type, ref float at, float startDelay, float popItemDelay)
    {
        var cells = StandingItems(type);
        if (cells.Count == 0) return 0;
        LastBonusHelper.NotePopped(type);
        at += float.IsFinite(startDelay) && startDelay > 0f ? startDelay : 0f;
        var step = float.IsFinite(popItemDelay) && popItemDelay > 0f ? popItemDelay : 0f;
        SortAlgorithm.Shuffle(cells);
        for (var k = 0; k < cells.Count; k++) PopItem(cells[k].StayingNode, at + k * step);
        at += cells.Count * step;
        return cells.Count;
    }

    private static void PopItem(PuzzleNodeInstance? node, float delay)
    {
        if (node == null) return;
        (node as PuzzleItemNodeInstance)?.ResetInitTime();
        PuzzlePopGroupSelf.CreateAndPop(node, forcePop: true, triggerSource: null, delay: delay);
    }

    /// <summary>Pops every standing item at once; returns how many.</summary>
    public int SweepItems()
    {
        var cells = StandingItems(NodeType.None);
        foreach (var cell in cells) PopItem(cell.StayingNode, 0f);
        return cells.Count;
    }

    /// <summary>
    /// On skip: each standing item's points, and for each move left the guessed-move points plus the points of an
    /// item drawn as the conversion would (counted as made, no node changed).
    /// </summary>
    public int SkippedScore()
    {
        var config = EliminateConfiguration.Instance;
        var score = 0;
        foreach (var cell in StandingItems(NodeType.None))
        {
            if (cell.StayingNode != null) score += config?.ScoreForNode(cell.StayingNode.Type) ?? 0;
        }
        var stats = _board.Scene?.Statistics;
        var transform = PowerConfiguration.Instance?.TransformItems;
        for (var m = MovesLeft; m > 0; m--)
        {
            score += PointsPerGuessedMove;
            var drawn = NodeFactory.GetRandomProp(transform, notAcceptablePropList: null, placedNodeDic: null, bUseDynamic: false);
            if (drawn == null) continue;
            score += config?.ScoreForNode(drawn.Prop.Type) ?? 0;
            stats?.OnNodeMerged(drawn.Prop.Type);
        }
        return score;
    }

    public void ShowSkipPanel() => LastBonusHelper.SkipPanelShown?.Invoke();

    public void CloseSkipPanel() => LastBonusHelper.SkipPanelClosed?.Invoke();

    public void ClearGunQueues() => SuperGunManager.ClearAllQueues();

    public void GoToGameOver()
    {
        PopGroupServices.CanMergedItemPop = null;
        if (GameOver != null)
        {
            GameOver();
            return;
        }
        var driver = Driver;
        if (driver == null)
        {
            Log.Warning("[LastBonusLevel] no level driver to end the level");
            return;
        }
        if (driver.State == GameState.LastBonus) driver.TransitionTo(GameState.GameOver);
    }
}
