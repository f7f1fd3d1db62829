using System.Diagnostics.CodeAnalysis;
using TamberFramework;

namespace Pebblix.Puzzle;

// The swap of two cells' nodes: choosing the source, the destination, the double tap. The game gives the player no
// way to reach them (no drag, no glove selection); they are kept whole and tested so a swap input can be added.
public sealed partial class PuzzleSwitchNodeManager
{
    /// <summary>How a swap attempt ended.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The names the game's design gives.")]
    public enum SwitchResult
    {
        INVALID_TARGET = 0,
        NOT_SWITCH_NEIGHBOUR = 1,
        SWITCH = 2,
        INVALID = 3,
    }

    /// <summary>Real seconds between the glove's swap being accepted and the nodes starting to move.</summary>
    public const float GloveSwitchDelay = 0.5f;

    /// <summary>The effect a double-tapped plain node becomes a colour bomb with.</summary>
    public const string DoubleTapItemEffect = "FX_LastBouns_Target";

    private readonly SimplePool<GameSwitchPairNodes> _gameSwitchPairNodes = new(6);

    /// <summary>The selected source cell, or null.</summary>
    public PuzzleBlockInstance? SourceBlock => _srcBlock;

    /// <summary>True while the selection box frames the source cell.</summary>
    public bool IsSelectBoxShown => !_isSelectBoxOutOfSreen;

    /// <summary>
    /// Selects <paramref name="cell"/> as the swap's source when its node may move, its layers allow switching and it
    /// is an active cell; with <paramref name="playFailAni"/> the cell's tap reaction plays either way. True when selected.
    /// </summary>
    public bool HandleSetSrcBlock(PuzzleBlockInstance cell, bool playFailAni)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (playFailAni) PoppableInfluenceManager.DoInfluence(cell, new InfluenceParam { InfluType = InfluenceType.Click });
        var node = cell.StayingNode;
        if (node == null || !node.CanMove() || !cell.CanAllStatuesSwitch() || !cell.IsActiveSceneBlock()) return false;
        var power = PowerManager;
        if (power?.ExchangeGloveStatus == ExchangeGloveStatus.InUse) power.ShowExchangeGloveEffect(_srcBlock, cell);
        _srcBlock = cell;
        var tuning = SwitchConfiguration.Instance;
        var seconds = node.IsItemNode() ? tuning?.SelectBoxDurationForItem ?? 1.5f : tuning?.SelectBoxDuration ?? 1.5f;
        _selectBoxTime = (float)(World.Time.Time + seconds);
        _isSelectBoxOutOfSreen = false;
        SwapViews.Current?.ShowSelectBox(cell);
        return true;
    }

    /// <summary>
    /// Swaps the selected source with <paramref name="cell"/>. A refused target bounces the source; a cell too far
    /// becomes the new source when it can be one; every other outcome clears the selection.
    /// </summary>
    public SwitchResult HandleSwitchDstBlock(PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var src = _srcBlock;
        if (src == null || ReferenceEquals(src, cell))
        {
            ResetSwitch();
            return SwitchResult.INVALID;
        }
        var result = TrySwitch(src, cell, out var blocked);
        if (result == SwitchResult.INVALID_TARGET && src.IsNeighbourBlockInExchangeGlove(cell))
        {
            SwapViews.Current?.PlayCannotSwitchBounce(src, PuzzleDirUtility.GetDir(src, cell));
            if (blocked) PuzzleSound.PostEvent(PuzzleSoundCue.ElementToWall);
        }
        if (result == SwitchResult.NOT_SWITCH_NEIGHBOUR && HandleSetSrcBlock(cell, playFailAni: false)) return result;
        ResetSwitch();
        return result;
    }

    /// <summary>
    /// A double tap on a cell: a node that allows it pops as a tap (one move); a plain node that does not becomes a
    /// colour bomb. True when something happened.
    /// </summary>
    public bool HandleDoubleClickBlock(PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var node = cell.StayingNode;
        if (!_isWorking || node == null || !cell.IsActiveSceneBlock() || !PuzzleGameMain.CanPlayerClick()) return false;
        ResetSwitch();
        if (node is PuzzleItemNodeInstance item && item.CanDoubleClickPop())
        {
            var group = new PuzzlePopGroupClickTessel(node, cell);
            if (!group.CanPop()) return false;
            VantorEventManager.Instance.Raise(new GameClickTesselEvent { switchFrom = cell.Index, switchTo = cell.Index });
            var scene = PuzzleGameMain.PuzzleScene;
            if (scene != null) PostClickSteps(scene, cell);
            group.Pop();
            return true;
        }
        if (!node.IsNormalNode()) return false;
        var key = new NodeKey(NodeType.All, NodeValue.None) { Force = true, GeneratingEff = DoubleTapItemEffect };
        return cell.ExecuteKey(key, disappearSilently: false) != null;
    }

    private SwitchResult TrySwitch(PuzzleBlockInstance src, PuzzleBlockInstance dst, out bool blocked)
    {
        blocked = false;
        var dstNode = dst.StayingNode;
        if ((dstNode != null && !dstNode.CanMove()) || !dst.CanAllStatuesSwitch() || !dst.IsActiveSceneBlock()) return SwitchResult.INVALID_TARGET;
        var power = PowerManager;
        var glove = power?.ExchangeGloveStatus == ExchangeGloveStatus.InUse;
        if (!(SwitchConfiguration.Instance?.FreeSwitch ?? false))
        {
            var near = glove ? src.IsNeighbourBlockInExchangeGlove(dst) : src.IsNeighbourBlock(dst);
            if (!near) return SwitchResult.NOT_SWITCH_NEIGHBOUR;
        }
        if (!glove && !src.CanMoveInDir(dst, PuzzleDirUtility.GetDir(src, dst)))
        {
            blocked = true;
            return SwitchResult.INVALID_TARGET;
        }
        var srcNode = src.StayingNode;
        if (srcNode == null || !srcNode.CanLock() || (dstNode != null && !dstNode.CanLock())) return SwitchResult.INVALID;
        var views = SwapViews.Current;
        views?.PlaySwapEffect(src, dst);
        if (glove)
        {
            PuzzleSound.PostEvent(PuzzleSoundCue.ExchangeHand);
            views?.PlayGloveEffect(src, GloveSwitchDelay);
            power!.ExchangeGloveStatus = ExchangeGloveStatus.OnChange;
        }
        src.Lock(true);
        dst.Lock(true);
        srcNode.Lock();
        dstNode?.Lock();
        views?.ResetNodeView(srcNode);
        if (dstNode != null) views?.ResetNodeView(dstNode);
        var pair = _gameSwitchPairNodes.Get();
        pair.InitPairNodes(src, dst, glove);
        if (!glove || StageTimer.Start(null, GloveSwitchDelay, pair.DoSwitch) == StageTimerWorkerRunner.InvalidTimerIndex) pair.DoSwitch();
        return SwitchResult.SWITCH;
    }
}
