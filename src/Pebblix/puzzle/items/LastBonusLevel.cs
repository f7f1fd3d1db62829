using System.Collections;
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

    /// <summary>Points one move left at the end is worth when skipped (the converted ones score as they are made).</summary>
    public int PointsPerMove = LastBonusHelper.DefaultPointsPerMove;

    /// <summary>Points an item still standing is worth when the bonus is skipped.</summary>
    public int PointsPerItem = LastBonusHelper.DefaultPointsPerMove;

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

    public void TurnIntoItem(PuzzleBlockInstance cell) => _generateNode(cell);

    public bool IsSceneIdle =>
        (_board.Scene?.Statistics.AllBlocksIdle ?? true) && !SuperGunManager.For(_board).HavePendingGun() && !PlaneUtility.IsPlaneFlying();

    /// <summary>Sets off the idle items on the window's cells, one kind after another, a little apart.</summary>
    public int SetOffItemsByType() => SweepItems();

    public int SweepItems()
    {
        var power = PowerConfiguration.Instance;
        var between = Math.Max(power?.DelayBetweenPop ?? 0.045f, 0f);
        var n = 0;
        foreach (var type in ItemKinds.Types)
        {
            var cells = _board.Blocks;
            for (var i = 0; i < cells.Count; i++)
            {
                var node = cells[i].StayingNode;
                if (node == null || node.Type != type || !cells[i].IsActiveSceneBlock() || !node.IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) continue;
                (node as PuzzleItemNodeInstance)?.ResetInitTime();
                PuzzlePopGroupSelf.CreateAndPop(node, true, null, between * n);
                n++;
            }
        }
        return n;
    }

    public int SkippedScore()
    {
        var items = 0;
        foreach (var cell in _board.Blocks)
        {
            if (cell.StayingNode?.IsItemNode() == true && cell.IsActiveSceneBlock()) items++;
        }
        return items * PointsPerItem + MovesLeft * PointsPerMove;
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

public static partial class LastBonusHelper
{
    /// <summary>Points each move turned into an item scores.</summary>
    public const int DefaultPointsPerMove = 100;

    /// <summary>The level scene shows its skip panel here (null: none).</summary>
    public static Action? SkipPanelShown { get => Hooks.Shown; set => Hooks.Shown = value; }

    /// <summary>The level scene closes its skip panel here (null: none).</summary>
    public static Action? SkipPanelClosed { get => Hooks.Closed; set => Hooks.Closed = value; }

    private sealed class PanelHooks
    {
        public Action? Shown;
        public Action? Closed;
    }

    private static PanelHooks Hooks => PerWorld<PanelHooks>.Current;

    /// <summary>
    /// The bonus on <paramref name="currentBoard"/>, for the puzzle-time task runner: the moves left become items
    /// through <paramref name="generateNode"/>, the items go off, and the level ends in GameOver (also when skipped).
    /// </summary>
    public static IEnumerator DoLastBonus(PuzzleBoard currentBoard, Action<PuzzleBlockInstance> generateNode) =>
        DoLastBonus(new LastBonusLevel(currentBoard, generateNode));

    /// <summary>The bonus through a prepared level adapter.</summary>
    public static IEnumerator DoLastBonus(LastBonusLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var power = PowerConfiguration.Instance;
        var begin = power?.LastBonusBeginDelay ?? 0.5f;
        if (float.IsFinite(begin) && begin > 0f) yield return new TesselWaitForSeconds(begin);
        PopGroupServices.CanMergedItemPop = static n => n.SceneHost?.State == GameState.LastBonus;
        var interval = power?.LastBonusCreateInternal ?? 0.1f;
        var run = LastBonus(level, LastBonusMath.DefaultMaxTransformP, float.IsFinite(interval) ? interval : 0f, level.PointsPerMove);
        while (run.MoveNext()) yield return run.Current;
    }
}
