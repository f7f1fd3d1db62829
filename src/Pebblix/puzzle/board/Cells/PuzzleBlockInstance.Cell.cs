namespace Pebblix.Puzzle;

/// <summary>
/// One cell of a board: its flags from the level record, its layer list (the cell itself sits in it), at most one
/// resting node, its drop-in logic and its node generator. A cell's flags never change after it is made.
/// </summary>
public partial class PuzzleBlockInstance : IPoppable
{
    private static readonly PuzzleDir[] EightDirs =
    [
        PuzzleDir.Down, PuzzleDir.Left, PuzzleDir.Up, PuzzleDir.Right,
        PuzzleDir.DownLeft, PuzzleDir.DownRight, PuzzleDir.UpLeft, PuzzleDir.UpRight,
    ];

    private static readonly PuzzleDir[] StraightDirs = [PuzzleDir.Down, PuzzleDir.Left, PuzzleDir.Up, PuzzleDir.Right];

    /// <summary>The eight geometric directions, straight ones first.</summary>
    public readonly List<PuzzleDir> Dir = [.. EightDirs];

    /// <summary>The cell's drop-in logic.</summary>
    public readonly PuzzleBlockDropNodeFinder DropNodeFinder = new();

    /// <summary>The cell's teleport links.</summary>
    public readonly List<DropNeighbourBlock> mDropLogicNeighbourBlocks = [];

    /// <summary>A generator cell: makes new nodes and is not part of the playing field.</summary>
    public bool Generating;

    /// <summary>A hole: not part of the board.</summary>
    public bool InvalidBlock = true;

    public bool CanShuffleBlock = true;
    public bool CanBecomePCorn = true;

    /// <summary>Boosters and booster-like placements leave this cell out.</summary>
    public bool IsBoosterSkip = true;

    /// <summary>Drop-collect nodes leave the board through this cell.</summary>
    public bool CanDropCollect;

    public int PresetGroupID = -1;
    public int BlockGroupID = -1;

    /// <summary>Wind state of the cell view: 0 source, 1 hold, 2 end.</summary>
    public int EffectState = -1;

    public int WindGroupID = -1;
    public int JigsawBoardID = -1;

    /// <summary>The teleport id other cells find this cell under; -1 none.</summary>
    public int TeleportInID = -1;

    /// <summary>The teleport id of the cell this cell pulls from; -1 none.</summary>
    public int TeleportOutID = -1;

    /// <summary>Stays None: the teleport role is read from the record.</summary>
    public LevelData.TeleportType TeleType = LevelData.TeleportType.None;

    /// <summary>The cell's start layers, a copy of the record's.</summary>
    public List<PopableElementConfig> blockStatusList = [];

    /// <summary>Makes the start node and, for generator cells, new nodes.</summary>
    public readonly PuzzleBlockNodeGenerator NodeGenerator = new();

    /// <summary>The cell's view twin.</summary>
    public IGamePuzzleBlock? SceneBlock;

    /// <summary>View of the cell's teleport gate (set by the board view).</summary>
    public IGamePuzzleTelepotBlock? TeleportBlock;

    /// <summary>View of the cell's generator box (set by that view).</summary>
    public IGameBlockGenerator? GeneratorBlock;

    private IBlockLastPopRecord? _lastPopInfo;
    private bool _isCurrentBlock;

    /// <summary>What last hit the cell's node and layers; null while no pop engine is registered.</summary>
    public IBlockLastPopRecord? LastPopInfo => _lastPopInfo ??= PuzzleLayerServices.Current?.CreateLastPopRecord(this);

    private void InitCell(LevelData.BlockData? blockData)
    {
        NodeGenerator.Init(this, _parentBoard?.DropProp, _parentBoard?.InitProp, blockData);
        DropNodeFinder.Init(this, blockData);
        if (blockData != null) ResetWithData(blockData);
        PuzzleStatuses.Add(this);
    }

    /// <summary>Copies the record's flags and ids, its teleport role and its start layers.</summary>
    public void ResetWithData(LevelData.BlockData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Wake();
        InvalidBlock = data.InvalidBlock;
        CanShuffleBlock = data.CanShuffle;
        CanBecomePCorn = data.CanBecomePCorn;
        IsBoosterSkip = data.IsBoosterSkip;
        Generating = data.Generating;
        CanDropCollect = data.CanDropCollect;
        PresetGroupID = data.PreSetGroupID;
        BlockGroupID = data.BlockGroupID;
        EffectState = data.EffectState;
        WindGroupID = data.WindGroupId;
        JigsawBoardID = data.JigsawGroupId;
        InitTeleport(data);
        blockStatusList = data.BlockStatus == null ? [] : [.. data.BlockStatus];
    }

    /// <summary>The record's teleport role; the explicit groups win, so a cell can be an entrance and an exit at once.</summary>
    public void InitTeleport(LevelData.BlockData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.TeleType == LevelData.TeleportType.In) TeleportInID = data.TeleGroup;
        else if (data.TeleType == LevelData.TeleportType.Out) TeleportOutID = data.TeleGroup;
        if (data.TeleportInGroup != -1) TeleportInID = data.TeleportInGroup;
        if (data.TeleportOutGroup != -1) TeleportOutID = data.TeleportOutGroup;
    }

    /// <summary>Links cell and view both ways.</summary>
    public void BindBlockView(IGamePuzzleBlock? view)
    {
        if (view != null) view.BlockInstance = this;
        SceneBlock = view;
    }

    // The cell's own answers as an element of its layer list: it refuses hits and allows everything, so the
    // all-layer tests depend on the real layers only.
    public PopableElementType PopableType => PopableElementType.Block;

    public PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => new(PopResult.NotPop, false);

    public void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target)
    {
    }

    public InfluenceParam Influence(InfluenceParam influPara) => new();

    public bool CanDrop() => true;

    public bool CanSwitch() => true;

    public bool CanChangeKey() => true;

    public bool CanMatch() => true;

    public bool CanSpreadGrass() => true;

    public bool CanSwitchInDirection(PuzzleDir dir) => true;

    /// <summary>The node for the key made in this cell with its view, or null; it does not rest here until <see cref="Stay"/>.</summary>
    public PuzzleNodeInstance? GenerateSpecificNode(NodeKey? key)
    {
        if (key == null) return null;
        var node = NodeFactory.CreateNodeInstance(key, this, null);
        if (node == null) return null;
        SceneBlock?.CreateGameNode(node, key, "");
        return node;
    }

    /// <summary>The start node of the initial fill, or null when the cell starts empty.</summary>
    public PuzzleNodeInstance? GenerateStartUpNode(IReadOnlyList<NodeInitProp>? notAcceptablePropList, Dictionary<NodeValue, int>? placedNodeDic)
    {
        var key = NodeGenerator.GenerateStartUpNodeKey(notAcceptablePropList, true, placedNodeDic);
        return key == null ? null : GenerateSpecificNode(key);
    }

    /// <summary>Replaces the cell's node by the key's (forced) and returns the cell's resting node afterwards.</summary>
    public PuzzleNodeInstance? ExecuteKey(NodeKey? key, bool disappearSilently)
    {
        if (key == null) return StayingNode;
        key.Force = true;
        TryGenerateNode(key, disappearSilently);
        return StayingNode;
    }

    public bool IsSceneBlock() => !InvalidBlock && !Generating;

    public bool IsActiveSceneBlock() => IsSceneBlock() && _isCurrentBlock;

    public bool IsCurrentBlock() => _isCurrentBlock;

    public void MarkAsCurrentBlock(bool isCurrent) => _isCurrentBlock = isCurrent;

    /// <summary>One lock more (true) or one less (false) on the board's counter of this cell.</summary>
    public void Lock(bool bLock)
    {
        if (_parentBoard == null) return;
        if (bLock) _parentBoard.LockBlock(Coord.x, Coord.y);
        else _parentBoard.UnLockBlock(Coord.x, Coord.y);
    }

    public bool IsLocked() => _parentBoard != null && _parentBoard.IsLocked(Coord.x, Coord.y);

    /// <summary>A drop-collect exit holding a drop-collect node: the node leaves through it.</summary>
    public bool CanColloctNow() => CanDropCollect && StayingNode != null && StayingNode.IsDropCollectNode();

    /// <summary>The frame's drop step; a busy cell keeps the board from counting as settled.</summary>
    public void UpdateBlock(float deltaTime) => UpdateBlock(deltaTime, DroppingConfiguration.Instance?.DroppingInDelay ?? 0.04f);

    /// <summary>The frame's drop step with the tuning's drop-in delay (read once per board and frame).</summary>
    public void UpdateBlock(float deltaTime, float dropInDelay) => UpdateBlockSettled(deltaTime, dropInDelay);

    /// <summary>
    /// The frame's drop step; true when the cell is settled so that its next steps do nothing until something of it
    /// changes: a resting, unclaimed node in an open cell, or a hole or generator with nothing in it and no lock.
    /// </summary>
    public bool UpdateBlockSettled(float deltaTime, float dropInDelay)
    {
        if (DropNodeFinder.UpdateDropLogic(deltaTime, dropInDelay))
        {
            MarkBusy();
            return false;
        }
        var staying = StayingNode;
        if (InvalidBlock || Generating) return staying == null;
        return staying != null && staying.DropTarget.targetBlock == null && staying.IsInState(PuzzleNodeFSM.StateUniqueId.Idle);
    }

    /// <summary>
    /// Something the cell's drop step reads changed (its node, its node's state or claim, its lock, its kind): it
    /// runs its step again from the next pass of the board.
    /// </summary>
    public void Wake() => _parentBoard?.WakeCell(Index);

    private void MarkBusy()
    {
        var stats = _parentBoard?.Scene?.Statistics;
        if (stats != null) stats.AllBlocksIdle = false;
    }

    public bool IsWaterDropStayingBlock() =>
        StayingNode?.PuzzleStatuses.Contains(PopableElementType.WaterDrop) == true || PuzzleStatuses.Contains(PopableElementType.WaterDrop2);

    public bool IsFoodBagStayingBlock() => StayingNode?.PuzzleStatuses.Contains(PopableElementType.FoodBag) == true;

    public bool IsJellyStayingBlock() => PuzzleStatuses.Contains(PopableElementType.Jelly);

    public bool IsWallPaperStayingBlock() => PuzzleStatuses.Contains(PopableElementType.WallPaper);

    public bool IsJigsawBoardBlock() => PuzzleStatuses.Contains(PopableElementType.JigsawBoard);

    public bool IsSpreadingIceBlock() => PuzzleStatuses.Contains(PopableElementType.SpreadingIce);

    public bool CanSpreadFoam() => StayingNode is { Type: NodeType.Foam or NodeType.HardFoam };

    public bool CanAllPopableSwitch() => PuzzleStatuses.AllAllow(static p => p.CanSwitch());

    public bool CanAllStatusChangeKey() => PuzzleStatuses.AllAllow(static p => p.CanChangeKey());

    public bool CanAllStatusCanMatch() => PuzzleStatuses.AllAllow(static p => p.CanMatch());

    public bool CanAllStatusSpreadGrass() => PuzzleStatuses.AllAllow(static p => p.CanSpreadGrass());

    /// <summary>Every layer lets a move cross the cell's edge in <paramref name="dir"/>.</summary>
    public bool CanMoveInDir(PuzzleDir dir)
    {
        var e = PuzzleStatuses.GetEnumerator();
        while (e.MoveNext())
        {
            if (!e.Current!.CanSwitchInDirection(dir)) return false;
        }
        return true;
    }

    /// <summary>Every layer lets the cell's node fall.</summary>
    public bool CanAllStatuesDrop() => PuzzleStatuses.AllAllow(static p => p.CanDrop());

    /// <summary>A bare cell: active, and every layer allows switching (taps start here).</summary>
    public bool CanAllStatuesSwitch() => IsActiveSceneBlock() && CanAllPopableSwitch();

    /// <summary>The geometric neighbour, null outside; directions without a step give the cell itself.</summary>
    public PuzzleBlockInstance? GetCoordNeighbour(PuzzleDir dir) => _parentBoard?.GetCoordNeighbour(this, dir);

    /// <summary>One of the four straight neighbours.</summary>
    public bool IsNeighbourBlock(PuzzleBlockInstance? other)
    {
        if (other == null) return false;
        var dx = Math.Abs(other.Coord.x - Coord.x);
        var dy = Math.Abs(other.Coord.y - Coord.y);
        return dx + dy == 1;
    }

    /// <summary>One of the eight surrounding cells.</summary>
    public bool IsNeighbourBlockInExchangeGlove(PuzzleBlockInstance? other)
    {
        if (other == null) return false;
        var dx = Math.Abs(other.Coord.x - Coord.x);
        var dy = Math.Abs(other.Coord.y - Coord.y);
        return dx <= 1 && dy <= 1 && dx + dy > 0;
    }

    /// <summary>The neighbours Down, Left, Up, Right (null off the board) that <paramref name="isSame"/> accepts.</summary>
    public List<PuzzleBlockInstance> GetNeighbourSameTypeBlocks(Func<PuzzleBlockInstance?, bool> isSame)
    {
        ArgumentNullException.ThrowIfNull(isSame);
        var result = new List<PuzzleBlockInstance>(4);
        foreach (var d in StraightDirs)
        {
            var n = GetCoordNeighbour(d);
            if (isSame(n) && n != null) result.Add(n);
        }
        return result;
    }

    /// <summary>The straight neighbours in the current window, holes and generator cells included; the flag is not read.</summary>
    public List<PuzzleBlockInstance> GetActiveNeighbours(bool bNeedReachable = false)
    {
        var result = new List<PuzzleBlockInstance>(4);
        foreach (var d in StraightDirs)
        {
            var n = GetCoordNeighbour(d);
            if (n != null && n.IsCurrentBlock()) result.Add(n);
        }
        return result;
    }

    /// <summary>The neighbours in the eight directions that are scene cells of the current window.</summary>
    public List<PuzzleBlockInstance> GetActiveNeighboursInExchangeGlove()
    {
        var result = new List<PuzzleBlockInstance>(8);
        foreach (var d in Dir)
        {
            var n = GetCoordNeighbour(d);
            if (n != null && n.IsSceneBlock() && n.IsCurrentBlock()) result.Add(n);
        }
        return result;
    }

    /// <summary>
    /// May a node move from this cell to <paramref name="other"/>, lying in <paramref name="dir"/>? Straight moves
    /// ask the layers of both edges; a diagonal passes through one of its two corner cells, or slides past a
    /// corner made only of holes, generators or the board's edge; teleport moves always pass.
    /// </summary>
    public bool CanMoveInDir(PuzzleBlockInstance? other, PuzzleDir dir)
    {
        switch (dir)
        {
            case PuzzleDir.TeleportFrom:
            case PuzzleDir.TeleportTo:
                return true;
            case PuzzleDir.Down:
            case PuzzleDir.Left:
            case PuzzleDir.Up:
            case PuzzleDir.Right:
            case PuzzleDir.None:
                return StraightMove(this, other, dir);
            case PuzzleDir.DownLeft:
            case PuzzleDir.DownRight:
            case PuzzleDir.UpLeft:
            case PuzzleDir.UpRight:
                return DiagonalMove(other, dir);
            default:
                return false;
        }
    }

    private static bool StraightMove(PuzzleBlockInstance from, PuzzleBlockInstance? to, PuzzleDir dir) =>
        from.CanMoveInDir(dir) && (to == null || to.CanMoveInDir(PuzzleDirUtility.GetOppositeDir(dir)));

    private bool DiagonalMove(PuzzleBlockInstance? other, PuzzleDir dir)
    {
        var v = dir is PuzzleDir.DownLeft or PuzzleDir.DownRight ? PuzzleDir.Down : PuzzleDir.Up;
        var h = dir is PuzzleDir.DownLeft or PuzzleDir.UpLeft ? PuzzleDir.Left : PuzzleDir.Right;
        var vCell = GetCoordNeighbour(v);
        var hCell = GetCoordNeighbour(h);
        var vUsable = vCell != null && vCell.IsSceneBlock();
        var hUsable = hCell != null && hCell.IsSceneBlock();
        if (vUsable && StraightMove(this, vCell, v) && StraightMove(vCell!, other, h)) return true;
        if (hUsable && StraightMove(this, hCell, h) && StraightMove(hCell!, other, v)) return true;
        return !vUsable && !hUsable;
    }

    public override string ToString() => "Cell" + Coord;
}
