namespace Pebblix.Puzzle;

/// <summary>The pipeline of a pop group: prepare steps, one step per wave, post steps, and the hit of one cell.</summary>
public abstract partial class PuzzlePopGroup
{
    /// <summary>The waves, the neighbour set and the node changes; filled by the concrete group.</summary>
    protected PopBlockListInfo mInfo = new(0);

    private readonly List<PreparePopFunc> _prepareFuncList = [];
    private PopOnStepFunc? _popFunc;
    private readonly List<PostPopFunc> _postPopFuncList = [];

    /// <summary>The group's waves and neighbour set (read-only use outside the group).</summary>
    public PopBlockListInfo Info => mInfo;

    /// <summary>Adds a prepare step; steps registered after <see cref="StartPopProcess"/> has run are not run.</summary>
    protected void RegisterPreparePopFunc(PreparePopFunc f)
    {
        if (f != null) _prepareFuncList.Add(f);
    }

    /// <summary>Sets the wave step.</summary>
    protected void RegisterPopFunc(PopOnStepFunc f) => _popFunc = f;

    /// <summary>Adds a post step.</summary>
    protected void RegisterPostPopFunc(PostPopFunc f)
    {
        if (f != null) _postPopFuncList.Add(f);
    }

    /// <summary>
    /// Builds the step queue from the lists and waves as they are now (prepare steps, one wave step per wave, post
    /// steps) and starts it.
    /// </summary>
    protected void StartPopProcess()
    {
        var sequence = new ActionSequence { Owner = GetType().Name + " #" + ID.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        for (var i = 0; i < _prepareFuncList.Count; i++)
        {
            var f = _prepareFuncList[i];
            sequence.AddAction(cb => f(cb));
        }
        var waves = mInfo.GetPopBlockListItor();
        for (var i = 0; i < waves.Count; i++)
        {
            var wave = waves[i];
            sequence.AddAction(cb =>
            {
                if (_popFunc != null) _popFunc(wave, cb);
                else cb();
            });
        }
        for (var i = 0; i < _postPopFuncList.Count; i++)
        {
            var f = _postPopFuncList[i];
            sequence.AddAction(cb => f(cb));
        }
        sequence.Start();
    }

    /// <summary>
    /// Fills the carried layers: the trigger node's, the trigger cell's (trimmed) and every wave cell's (trimmed).
    /// The first layer of each kind wins, so filling again is harmless.
    /// </summary>
    public virtual void PutSourceStateInPopMethod()
    {
        if (mTrigger != null) mPoppingMethod.AddStatuses(mTrigger.PuzzleStatuses);
        if (mTriggerBlock != null) AddTrimmedPuzzleStatus(mTriggerBlock);
        var waves = mInfo.GetPopBlockListItor();
        for (var w = 0; w < waves.Count; w++)
        {
            var cells = waves[w].DirectPopList;
            for (var i = 0; i < cells.Count; i++)
            {
                if (cells[i] != null) AddTrimmedPuzzleStatus(cells[i]);
            }
        }
    }

    /// <summary>
    /// Adds a cell's layers to the carried ones; grass travels only from a cell where nothing on the cell or its node
    /// forbids spreading.
    /// </summary>
    protected void AddTrimmedPuzzleStatus(PuzzleBlockInstance block)
    {
        if (block == null) return;
        var node = block.StayingNode;
        var keepGrassBack = block.PuzzleStatuses.Contains(PopableElementType.Grass) && node != null
            && !(block.CanAllStatusSpreadGrass() && node.CanAllStatusSpreadGrass());
        if (!keepGrassBack)
        {
            mPoppingMethod.AddStatuses(block.PuzzleStatuses);
            return;
        }
        var grassSlot = PopingHelper.GetTypePriorityListIndex(PopableElementType.Grass);
        for (var slot = 0; slot < IPoppableList.TOTAL_POPPABLE_TYPE_COUNT; slot++)
        {
            if (slot == grassSlot) continue;
            var e = block.PuzzleStatuses[slot];
            if (e != null) mPoppingMethod.AddStatus(e);
        }
    }

    /// <summary>
    /// Hits one wave. With <paramref name="unlockNode"/> every idle node of the wave is locked first, so none starts
    /// to fall while the wave is resolved; then each cell is hit in list order and destroyed cells are collected
    /// into <paramref name="destroyedBlocks"/> when it is given.
    /// </summary>
    public void PopBlockList(PopBlockList? list, bool unlockNode, bool popNodeScene, List<PuzzleBlockInstance>? destroyedBlocks,
        bool forcePopNeighbour, bool forceIter)
    {
        if (list == null) return;
        var cells = list.DirectPopList;
        if (unlockNode)
        {
            for (var i = 0; i < cells.Count; i++)
            {
                var node = cells[i]?.StayingNode;
                if (node != null && node.IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) node.Lock();
            }
        }
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            var r = PopOneBlock(cell, unlockNode, popNodeScene, forcePopNeighbour, forceIter);
            if (destroyedBlocks != null && r.popResult == PopResult.Destroy) destroyedBlocks.Add(cell);
        }
    }

    /// <summary>
    /// Hits one cell; a destroyed cell whose node pops its neighbours (or any cell with
    /// <paramref name="forcePopNeighbour"/>) then hits the neighbours in the group's neighbour set.
    /// </summary>
    public PopedResult PopOneBlock(PuzzleBlockInstance? block, bool unlockNode, bool popNodeScene, bool forcePopNeighbour, bool forceIter)
    {
        if (block == null) return PopedResult.NotAppear;
        var before = block.StayingNode;
        var popsNeighbours = block.IsActiveSceneBlock() && before != null && before.CanPopNeighbour();
        if (unlockNode && before != null && before.IsFSMLocked()) before.UnLock();
        var result = TesselPop(block, block.StayingNode, popNodeScene, forceIter);
        if (forcePopNeighbour || (popsNeighbours && result.popResult == PopResult.Destroy))
        {
            PopExtraNode(block, mInfo.ExtraBlockList);
        }
        else if (result.popResult == PopResult.NotAppear)
        {
            var node = block.StayingNode;
            if (node != null && node.IsInState(PuzzleNodeFSM.StateUniqueId.Unlocked)) node.DoIdle();
        }
        return result;
    }
}
