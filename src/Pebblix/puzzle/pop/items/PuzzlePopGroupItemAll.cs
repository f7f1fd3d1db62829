using System.Diagnostics.CodeAnalysis;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The shared run of the colour bomb's groups: lock the targets, spin, send the rays in the level's seeded order,
/// pop the targets, then pop the bomb itself. Every cell lock taken is given back exactly once.
/// </summary>
public abstract class PuzzlePopGroupItemAll : PuzzlePopGroup
{
    protected readonly PuzzleItemNodeAll _allNode;
    protected readonly PuzzleNodeInstance? _otherNode;
    protected readonly PuzzleBlockInstance? _otherBlock;
    private readonly PuzzleBlockInstance? _bombBlock;
    private readonly List<PuzzleBlockInstance> _locked = [];

    protected PuzzlePopGroupItemAll(PuzzleItemNodeAll allNode, PuzzleBlockInstance? otherBlock, PuzzleBlockInstance? triggerBlock)
        : base(triggerBlock)
    {
        ArgumentNullException.ThrowIfNull(allNode);
        _allNode = allNode;
        _bombBlock = allNode.StayingBlock;
        _otherBlock = otherBlock;
        _otherNode = otherBlock?.StayingNode;
        mInfo = new PopBlockListInfo(1);
        var targets = GetPotentialPopBlocks();
        if (putOtherInPopList && _otherBlock != null && !targets.Contains(_otherBlock)) targets.Add(_otherBlock);
        mInfo.AssignMainPopList(0, targets);
    }

    /// <summary>The bomb.</summary>
    public PuzzleItemNodeAll Bomb => _allNode;

    /// <summary>The targets: the plain nodes of the bomb's colour when made, then the shuffled wave once the rays start.</summary>
    public IReadOnlyList<PuzzleBlockInstance> Targets => mInfo.GetMainPopList(0);

    /// <summary>Whether the partner's cell joins the targets.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    protected abstract bool putOtherInPopList { get; }

    /// <summary>The active cells holding a plain node of the bomb's colour that a pop may lock (never the bomb's own cell).</summary>
    protected List<PuzzleBlockInstance> GetPotentialPopBlocks()
    {
        var list = new List<PuzzleBlockInstance>();
        var board = _bombBlock?.ParentBoard;
        var colour = _allNode.Value;
        if (board == null || colour == NodeValue.None) return list;
        var cells = board.Blocks;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var node = cell.StayingNode;
            if (ReferenceEquals(cell, _bombBlock) || node == null || !node.IsNormalNode() || node.Value != colour) continue;
            if (!cell.IsActiveSceneBlock() || !node.CanLockInPop() || !node.CanMatch()) continue;
            list.Add(cell);
        }
        return list;
    }

    /// <summary>The bomb's node and cell layers, then the partner's.</summary>
    public override void PutSourceStateInPopMethod()
    {
        mPoppingMethod.AddStatuses(_allNode.PuzzleStatuses);
        if (_bombBlock != null) mPoppingMethod.AddStatuses(_bombBlock.PuzzleStatuses);
        if (_otherNode != null) mPoppingMethod.AddStatuses(_otherNode.PuzzleStatuses);
        if (_otherBlock != null) mPoppingMethod.AddStatuses(_otherBlock.PuzzleStatuses);
    }

    protected override void StartPop()
    {
        _allNode.ChangeToPopingState();
        RegisterPreparePopFunc(PreparePop);
        RegisterPreparePopFunc(StartRay);
        RegisterPopFunc(PopInternal);
        RegisterPostPopFunc(OnPopFinish);
        StartPopProcess();
    }

    protected void LockCell(PuzzleBlockInstance? cell)
    {
        if (cell == null) return;
        cell.Lock(true);
        _locked.Add(cell);
    }

    private void UnlockAll()
    {
        for (var i = 0; i < _locked.Count; i++) _locked[i].Lock(false);
        _locked.Clear();
    }

    /// <summary>Locks the targets, the partner and the bomb, then spins.</summary>
    protected virtual void PreparePop(Callback finish)
    {
        var targets = mInfo.GetMainPopList(0);
        for (var i = 0; i < targets.Count; i++) LockCell(targets[i]);
        if (_otherNode != null && !ReferenceEquals(_otherNode, _allNode) && _otherNode.CanLock()) _otherNode.Lock();
        if (_otherBlock != null && !ReferenceEquals(_otherBlock, _bombBlock) && !targets.Contains(_otherBlock)) LockCell(_otherBlock);
        LockCell(_bombBlock);
        if (_allNode.CanLock()) _allNode.Lock();
        _allNode.StartPrepare(finish);
    }

    /// <summary>Takes the targets again as they stand now, shuffles them with the level's generator and sends the rays.</summary>
    protected virtual void StartRay(Callback finish)
    {
        var old = mInfo.GetMainPopList(0);
        if (_otherNode != null && _otherNode.IsFSMLocked() && !ReferenceEquals(_otherNode, _allNode)) _otherNode.UnLock();
        var colour = _allNode.Value;
        var wave = new List<PuzzleBlockInstance>(old.Count + 1);
        for (var i = 0; i < old.Count; i++)
        {
            var cell = old[i];
            var node = cell.StayingNode;
            if (node == null || node.Value != colour || !(node.Type is NodeType.Normal or NodeType.DiscolorBall or NodeType.JigsawPiece)) continue;
            if (node.IsFSMLocked()) node.UnLock();
            if (node.CanLockInPop()) wave.Add(cell);
        }
        if (putOtherInPopList && _otherBlock != null && !wave.Contains(_otherBlock)) wave.Add(_otherBlock);
        SortAlgorithm.Shuffle(wave);
        mInfo.AssignMainPopList(0, wave);
        var extra = new List<PuzzleBlockInstance>(wave);
        if (_bombBlock != null) extra.Add(_bombBlock);
        mInfo.ExtraBlockList = ExtraPopListFinder.InitExtraPopList(extra);
        foreach (var cell in extra) mInfo.ExtraBlockList.Remove(cell);
        for (var i = 0; i < wave.Count; i++)
        {
            var node = wave[i].StayingNode;
            if (node != null && node.CanLock()) node.Lock();
        }
        _allNode.StartRaying(finish, wave);
    }

    /// <summary>Pops the wave.</summary>
    protected abstract void PopInternal(PopBlockList list, Callback finish);

    /// <summary>Pops the bomb's own cell (which destroys it) and gives back every cell lock.</summary>
    protected virtual void OnPopFinish(Callback finish)
    {
        if (_bombBlock != null)
        {
            _bombBlock.Lock(false);
            _locked.Remove(_bombBlock);
            PopOneBlock(_bombBlock, unlockNode: true, popNodeScene: true, forcePopNeighbour: true, forceIter: false);
        }
        UnlockAll();
        finish();
    }
}
