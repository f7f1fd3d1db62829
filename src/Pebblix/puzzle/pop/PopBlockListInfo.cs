namespace Pebblix.Puzzle;

/// <summary>
/// What a pop group will hit: its waves in order, the cells its neighbour pops may reach, and the node changes it
/// carries out (the item a merge leaves behind).
/// </summary>
public sealed class PopBlockListInfo
{
    private readonly List<PopBlockList> _blockList = [];

    /// <summary>The cells that neighbour pops of this group may hit; empty means destroyed cells pop no neighbours.</summary>
    public HashSet<PuzzleBlockInstance> ExtraBlockList = [];

    /// <summary>The node changes the group executes; each key names its cell in <see cref="NodeKey.ExecuteBlock"/>.</summary>
    public List<NodeKey> NodeChangeList = [];

    /// <summary>Makes <paramref name="popStep"/> empty waves (none for 0 or less).</summary>
    public PopBlockListInfo(int popStep)
    {
        for (var i = 0; i < popStep; i++) _blockList.Add(new PopBlockList());
    }

    /// <summary>The number of waves.</summary>
    public int WaveCount => _blockList.Count;

    /// <summary>The waves in order.</summary>
    public IReadOnlyList<PopBlockList> GetPopBlockListItor() => _blockList;

    /// <summary>True when there is a first wave and it holds a cell.</summary>
    public bool HasElement() => _blockList.Count > 0 && _blockList[0].Count() > 0;

    /// <summary>
    /// False unless the first wave holds a cell; then false when a wave refuses the pop (empty cells refuse), or when
    /// a node change's cell holds a node that refuses it (an empty change cell passes).
    /// </summary>
    public bool CanPop(PuzzlePoppingMethod popMethod)
    {
        if (!HasElement()) return false;
        for (var i = 0; i < _blockList.Count; i++)
        {
            if (!_blockList[i].CanPop(popMethod, false)) return false;
        }
        for (var i = 0; i < NodeChangeList.Count; i++)
        {
            var node = NodeChangeList[i]?.ExecuteBlock?.StayingNode;
            if (node != null && !node.CanPop(popMethod, false)) return false;
        }
        return true;
    }

    /// <summary>The cell list of wave i; an empty list for a wave that does not exist.</summary>
    public List<PuzzleBlockInstance> GetMainPopList(int i) => i >= 0 && i < _blockList.Count ? _blockList[i].DirectPopList : [];

    /// <summary>Wave i now uses the given list object itself (waves are added up to i when missing).</summary>
    public void AssignMainPopList(int i, List<PuzzleBlockInstance> blocks)
    {
        if (i < 0 || blocks == null) return;
        Grow(i);
        _blockList[i].DirectPopList = blocks;
    }

    /// <summary>Appends empty waves until wave i exists, then appends the cell to it.</summary>
    public void AddMainPopListItem(int i, PuzzleBlockInstance block)
    {
        if (i < 0 || block == null) return;
        Grow(i);
        _blockList[i].DirectPopList.Add(block);
    }

    /// <summary>Adds or takes away one cell lock on every cell of every wave.</summary>
    public void SetMainPopListLock(bool isLock)
    {
        for (var i = 0; i < _blockList.Count; i++) _blockList[i].SetLock(isLock);
    }

    /// <summary>Locks the nodes of every wave that may be locked in a pop (all of them with force).</summary>
    public void LockNodeInPopList(bool force)
    {
        for (var i = 0; i < _blockList.Count; i++) PopBlockListHelper.LockNode(_blockList[i].DirectPopList, force);
    }

    private void Grow(int i)
    {
        while (_blockList.Count <= i) _blockList.Add(new PopBlockList());
    }
}
