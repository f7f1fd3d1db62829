using System.Numerics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

public partial class PuzzleBoard
{
    /// <summary>Every cell, index x + y × Width (bottom row first).</summary>
    public IReadOnlyList<PuzzleBlockInstance> Blocks => _blocks;

    /// <summary>The cell at (x, y), null outside.</summary>
    public PuzzleBlockInstance? GetBlock(int x, int y) => IsCoordValid(x, y) ? GetBlock(CoordToIndex(x, y)) : null;

    public PuzzleBlockInstance? GetBlock(FastVector2Int coord) => GetBlock(coord.x, coord.y);

    /// <summary>The cell at the index, null outside the list.</summary>
    public PuzzleBlockInstance? GetBlock(int index) => index >= 0 && index < _blocks.Count ? _blocks[index] : null;

    /// <summary>The cell's view twin, null outside.</summary>
    public IGamePuzzleBlock? GetGameBlock(int x, int y) => GetBlock(x, y)?.SceneBlock;

    /// <summary>The node resting in that cell, null for an empty cell or outside.</summary>
    public PuzzleNodeInstance? GetNodeIn(FastVector2Int coord) => GetBlock(coord)?.StayingNode;

    public PuzzleBlockInstance? GetNeighbour(PuzzleBlockInstance? current, int xOffset, int yOffset) =>
        current == null ? null : GetBlock(current.Coord.x + xOffset, current.Coord.y + yOffset);

    /// <summary>The cell one step in <paramref name="dir"/>; a direction without a step gives the cell itself; null outside.</summary>
    public PuzzleBlockInstance? GetCoordNeighbour(PuzzleBlockInstance? current, PuzzleDir dir)
    {
        if (current == null) return null;
        var step = PuzzleDirUtility.ToVector2(dir);
        var dx = (int)step.X;
        var dy = (int)step.Y;
        if (dx == 0 && dy == 0) return current;
        return GetBlock(current.Coord.x + dx, current.Coord.y + dy);
    }

    /// <summary>The one shared enumerator over all cells, reset; two walks over all cells must not interleave.</summary>
    public PuzzleBoardAllBlockEnumerator GetAllBlockEnumerator()
    {
        _allBlockItor ??= new PuzzleBoardAllBlockEnumerator(_blocks);
        _allBlockItor.Clear();
        return _allBlockItor;
    }

    /// <summary>A new enumerator over the current window's cells.</summary>
    public PuzzleBoardActiveBlockEnumerator GetActiveBlockEnumerator() =>
        CurrentSubLevel?.GetBlockEnumrator() ?? new PuzzleBoardActiveBlockEnumerator([]);

    /// <summary>Active cells whose node is a plain node, in cell order.</summary>
    public List<PuzzleBlockInstance> GetActiveNormalBlocks() => BlockListHelper.GetActiveNormalBlocks(_blocks);

    /// <summary>Active cells holding an idle item of that type (None: any), in cell order.</summary>
    public List<PuzzleBlockInstance> GetActiveItemBlocks(NodeType item) => BlockListHelper.GetActiveItemBlocks(_blocks, item);

    /// <summary>Up to <paramref name="count"/> distinct bare plain cells that no booster skips, drawn with the shared generator.</summary>
    public List<PuzzleBlockInstance> GetRandomBareBlock(int count)
    {
        var candidates = BlockListHelper.GetBlocks(GetActiveNormalBlocks(), BlockListHelper.FilterBareBlock, BlockListHelper.FilterNoBoosterSkip);
        var n = Math.Min(count, candidates.Count);
        var result = new List<PuzzleBlockInstance>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            var k = TesselRandom.Range(0, candidates.Count);
            result.Add(candidates[k]);
            candidates.RemoveAt(k);
        }
        return result;
    }

    /// <summary>One lock more on the cell; nothing outside the board.</summary>
    public void LockBlock(int x, int y)
    {
        if (!IsCoordValid(x, y)) return;
        var i = CoordToIndex(x, y);
        _lockStatus[i]++;
        WakeCell(i);
    }

    /// <summary>One lock less; the counter is not clamped (callers balance their locks), but going below 0 is logged once.</summary>
    public void UnLockBlock(int x, int y)
    {
        if (!IsCoordValid(x, y)) return;
        var i = CoordToIndex(x, y);
        _lockStatus[i]--;
        WakeCell(i);
        if (_lockStatus[i] < 0 && !_reportedNegativeLock)
        {
            _reportedNegativeLock = true;
            Log.Error("[PuzzleBoard] cell (" + x + ", " + y + ") was unlocked more often than locked; its counter is " + _lockStatus[i]);
        }
    }

    public void LockAll()
    {
        for (var i = 0; i < _lockStatus.Count; i++) _lockStatus[i]++;
        WakeAllCells();
    }

    public void UnLockAll()
    {
        for (var i = 0; i < _lockStatus.Count; i++) UnLockBlock(i % Width, i / Width);
    }

    /// <summary>True while the cell's counter is above 0; false outside.</summary>
    public bool IsLocked(int x, int y) => IsCoordValid(x, y) && _lockStatus[CoordToIndex(x, y)] > 0;

    /// <summary>The lock counter of a cell (0 outside).</summary>
    public int GetLockCount(int x, int y) => IsCoordValid(x, y) ? _lockStatus[CoordToIndex(x, y)] : 0;

    /// <summary>The target budget of the current window, one entry per target type.</summary>
    public void PopulateTargetMax()
    {
        TargetMax.Clear();
        var targets = CurrentSubLevel?.GetTargets();
        if (targets == null) return;
        foreach (var t in targets) TargetMax[t.Type] = TargetMax.GetValueOrDefault(t.Type) + t.Count;
    }

    /// <summary>A layer made one target object: one less may be made.</summary>
    public void GenerateTarget(GameTargetType type)
    {
        if (TargetMax.TryGetValue(type, out var n)) TargetMax[type] = n - 1;
    }

    /// <summary>True when the window sets no budget for the type or its budget is above 0.</summary>
    public bool CanGenerateTarget(GameTargetType type) => !TargetMax.TryGetValue(type, out var n) || n > 0;

    /// <summary>Game start: every cell's node gets its start hook, then the holder starts.</summary>
    public void OnStartGame()
    {
        foreach (var cell in _blocks) cell.StayingNode?.OnStartGame();
        _nodeHolder.Start();
    }

    /// <summary>
    /// The board's frame step: every cell's drop step in cell order (bottom row first), then every node's state
    /// machine. A settled cell sleeps (its step would change nothing) until something its step reads changes: its
    /// node, that node's state or claim, its lock, its kind, or the drop-in delay. A cell woken during the pass by a
    /// cell before it in the order takes its step in the same pass, as the walk over every cell would give it.
    /// </summary>
    public void UpdateBlocks(float deltaTime)
    {
        var dropInDelay = DroppingConfiguration.Instance?.DroppingInDelay ?? 0.04f;
        var words = (_blocks.Count + 63) >> 6;
        // The sleeping cells' delay holds the value of their last step: a new one wakes them all to take it.
        if (_awakeCells.Length != words || dropInDelay != _awakeDropInDelay)
        {
            if (_awakeCells.Length != words) _awakeCells = new ulong[words];
            _awakeDropInDelay = dropInDelay;
            WakeAllCells();
        }
        for (var w = 0; w < words; w++)
        {
            var from = 0;
            while (from < 64)
            {
                // Read again after every step: the step may wake cells further on.
                var bits = _awakeCells[w] >> from;
                if (bits == 0) break;
                var b = from + BitOperations.TrailingZeroCount(bits);
                var i = (w << 6) + b;
                if (i >= _blocks.Count) break;
                var cell = _blocks[i];
                if (cell.UpdateBlockSettled(deltaTime, dropInDelay)) SleepCell(i, cell);
                from = b + 1;
            }
        }
        _nodeHolder.Update(deltaTime, Scene?.Statistics);
    }

    // One bit per cell, set while the cell takes its drop step every frame.
    private ulong[] _awakeCells = [];
    private float _awakeDropInDelay = float.NaN;

    /// <summary>The cell at that index takes its drop step again from the next pass (or later in the current one).</summary>
    public void WakeCell(int index)
    {
        if ((uint)index < (uint)(_awakeCells.Length << 6)) _awakeCells[index >> 6] |= 1UL << (index & 63);
    }

    /// <summary>Every cell takes its drop step again.</summary>
    public void WakeAllCells() => Array.Fill(_awakeCells, ulong.MaxValue);

    /// <summary>True while the cell at that index takes its drop step every frame (false while it sleeps).</summary>
    public bool IsCellAwake(int index) =>
        (uint)index >= (uint)(_awakeCells.Length << 6) || (_awakeCells[index >> 6] & (1UL << (index & 63))) != 0;

    private void SleepCell(int index, PuzzleBlockInstance cell)
    {
        var node = cell.StayingNode;
        if (node != null)
        {
            // One watcher a node: a node another cell already sleeps on keeps this one awake.
            if (node.WatchingCell != null && !ReferenceEquals(node.WatchingCell, cell)) return;
            node.WatchingCell = cell;
        }
        _awakeCells[index >> 6] &= ~(1UL << (index & 63));
    }

    public void OnEndTurn()
    {
        foreach (var cell in _blocks) cell.StayingNode?.OnEndTurn();
    }

    public void UpdateNewTurn()
    {
        foreach (var cell in _blocks) cell.StayingNode?.OnNewTurn();
    }

    public void OnPuzzleEnd()
    {
        foreach (var cell in _blocks) cell.StayingNode?.OnPuzzleEnd();
        _nodeHolder.Destroy();
    }

    /// <summary>No move is left: reshuffle with the scene locked, or lose the level when there is no legal arrangement.</summary>
    public void MakeLegalBoard()
    {
        var scene = _parent;
        if (scene == null) return;
        scene.LockScene();
        if (scene.TryReshuffle(this))
        {
            scene.ResetIndicates();
            if (BoardView != null) BoardView.PlayReshuffle(_blocks, scene.UnLockScene);
            else scene.UnLockScene();
            return;
        }
        scene.UnLockScene();
        scene.OnNoLegalBoard();
    }

    /// <summary>After a window change every node of the new window gets its pop check.</summary>
    public void PopBoardNormal()
    {
        var window = CurrentSubLevel;
        if (window == null) return;
        foreach (var cell in window.Blocks) cell.StayingNode?.CheckPop();
    }

    /// <summary>Launched cell layers: one per target cell, its view in the launcher's colour, bound in throw order.</summary>
    public void GenerateBlockPuzzleState(PopableElementConfig config, PuzzleNodeInstance launcher, List<PuzzleBlockInstance>? blockTargets)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(launcher);
        var service = PuzzleLayerServices.Current;
        if (blockTargets == null || service == null) return;
        for (var i = 0; i < blockTargets.Count; i++)
        {
            var cell = blockTargets[i];
            var layer = service.CreateBlockLayer(config, cell);
            if (layer == null) continue;
            cell.PuzzleStatuses.Add(layer);
            service.SetLauncher(layer, launcher, i);
            service.AttachBlockLayerView(layer, cell, launcher.Value, false);
        }
    }

    /// <summary>Launched node layers, arriving <paramref name="gap"/> seconds apart after <paramref name="delay"/>.</summary>
    public void GenerateNodePuzzleState(PopableElementType type, int count, PuzzleNodeInstance launcher, List<PopableElementType>? excludedTypes,
        List<PuzzleNodeInstance>? randomPuzzleNodeInstances, float delay, float gap)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        var service = PuzzleLayerServices.Current;
        if (service == null) return;
        var nodes = randomPuzzleNodeInstances ?? FindNewNodePuzzleStateTargets(type, count, launcher, excludedTypes);
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var layer = service.CreateLaunchedLayer(type, node);
            if (layer == null) continue;
            node.PuzzleStatuses.Add(layer);
            service.SetLauncher(layer, launcher, i);
            service.AttachNodeLayerView(layer, node, launcher.Value, delay + i * gap);
        }
    }

    /// <summary>Random active plain nodes of the current board for launched layers: none already carrying such a layer, another colour, not locked.</summary>
    public List<PuzzleNodeInstance> FindNewNodePuzzleStateTargets(PopableElementType type, int count, PuzzleNodeInstance launcher, List<PopableElementType>? excludedTypes)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        var board = _parent?.CurrentBoard ?? this;
        var kept = new List<PuzzleNodeInstance>();
        foreach (var node in board.NodeHolder.GetActiveNormalNode(board))
        {
            if (node.PuzzleStatuses.Contains(type)) continue;
            if (excludedTypes != null && HasAny(node, excludedTypes)) continue;
            if (launcher.Value != NodeValue.None && node.Value == launcher.Value) continue;
            if (node.StayingBlock == null || node.StayingBlock.IsLocked()) continue;
            kept.Add(node);
        }
        return count >= kept.Count ? kept : SortAlgorithm.GetRandomMembers(kept, count);
    }

    private static bool HasAny(PuzzleNodeInstance node, List<PopableElementType> types)
    {
        foreach (var t in types)
        {
            if (node.PuzzleStatuses.Contains(t)) return true;
        }
        return false;
    }
}
