namespace Pebblix.Puzzle;

/// <summary>
/// The drop-collect pacing of one board window: never more drop-collect nodes on the board than the level's cap,
/// never more than the target still needs, at most one release per move, and the level's drop-collect ids taking
/// turns (each released once before any repeats, then in the order of their first release).
/// </summary>
public sealed class PuzzleBlockDropGenerator
{
    /// <summary>Kept for the level editor's sake; nothing reads it.</summary>
    public int DropCollectGap;

    /// <summary>The moves-left value of the last release (or of the last block of releases).</summary>
    public int LastGeneratorDropStep = int.MaxValue;

    private readonly List<PuzzleBlockInstance> _blocks = [];
    private readonly Queue<int> _dropCollectQueue = new();
    private readonly HashSet<int> _idsAsked = [];
    private int _needDropCollectCount = -1;
    private int _preDropCollect;
    private int _canDropCollectSetCount = -1;
    private int _canDropCount = 3;
    private bool _startDrop;

    public int NeedDropCollectCount => _needDropCollectCount;

    /// <summary>Drop-collect nodes on the board or released and not yet flown out.</summary>
    public int PreDropCollect => _preDropCollect;

    public int CanDropCollectSetCount => _canDropCollectSetCount;

    public int CanDropCount => _canDropCount;

    /// <summary>The ids released most recently, oldest first.</summary>
    public IReadOnlyCollection<int> Queue => _dropCollectQueue;

    /// <summary>Takes the cap from the level, the need from the window's target, and the number of distinct drop-collect ids.</summary>
    public void Init(IReadOnlyList<PuzzleBlockInstance> blockList, IPuzzleTargetHandler? target, List<LevelData.DropSetConfig>? drops, int capOnBoard = 3)
    {
        ArgumentNullException.ThrowIfNull(blockList);
        _canDropCount = capOnBoard;
        _blocks.Clear();
        _blocks.AddRange(blockList);
        CalDropCollect(target);
        CalDropCollectCount(drops);
    }

    /// <summary>The need: the first drop-collect target's count less the drop-collect nodes already in the window.</summary>
    public void CalDropCollect(IPuzzleTargetHandler? target)
    {
        _needDropCollectCount = 0;
        if (target != null)
        {
            foreach (var t in target.GetTargets())
            {
                if (!PuzzleTargetHelper.IsDropCollectTarget(t.Type)) continue;
                _needDropCollectCount = t.Count;
                break;
            }
        }
        var placed = 0;
        foreach (var cell in _blocks)
        {
            if (cell.StayingNode != null && cell.StayingNode.IsDropCollectNode()) placed++;
        }
        _needDropCollectCount -= placed;
        _preDropCollect = placed;
    }

    /// <summary>The number of distinct drop-collect ids the sets list directly (entries inside referenced groups are not counted).</summary>
    public void CalDropCollectCount(List<LevelData.DropSetConfig>? drops)
    {
        var ids = new HashSet<int>();
        if (drops != null)
        {
            foreach (var config in drops)
            {
                if (config != null) Cal(config, ids);
            }
        }
        _canDropCollectSetCount = ids.Count;
    }

    public static void Cal(LevelData.DropSetConfig config, HashSet<int> set)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(set);
        if (config.DropList == null) return;
        foreach (var entry in config.DropList)
        {
            if (entry?.Type == LevelData.DropSetSubType.DropCollect && entry.DropCollectConfig != null) set.Add(entry.DropCollectConfig.ID);
        }
    }

    // Sets that list their drop-collect entries only inside groups declare no ids; the ids asked for stand in then.
    private int TurnCount => _canDropCollectSetCount > 0 ? _canDropCollectSetCount : _idsAsked.Count;

    /// <summary>May a drop-collect node of this id be released at <paramref name="step"/> moves left?</summary>
    public bool CanDropCollect(int id, int step)
    {
        _idsAsked.Add(id);
        if (_preDropCollect >= _canDropCount || _needDropCollectCount <= 0 || step == LastGeneratorDropStep) return false;
        if (_dropCollectQueue.Count < TurnCount) return !_dropCollectQueue.Contains(id);
        return _dropCollectQueue.Count > 0 && _dropCollectQueue.Peek() == id;
    }

    /// <summary>One released: it joins the turn queue, the move is used up, the need drops, the board holds one more.</summary>
    public void UseDrop(int id, int step)
    {
        _idsAsked.Add(id);
        if (_dropCollectQueue.Count > 0 && _dropCollectQueue.Count >= TurnCount) _dropCollectQueue.Dequeue();
        _dropCollectQueue.Enqueue(id);
        LastGeneratorDropStep = step;
        _needDropCollectCount -= 1;
        _preDropCollect += 1;
        if (_preDropCollect == _canDropCount) _startDrop = false;
    }

    /// <summary>A drop-collect node starts flying out; the first after the cap was reached blocks releases in this move.</summary>
    public void DropCollectDropOut(int step)
    {
        if (_preDropCollect <= 0) return;
        _preDropCollect -= 1;
        if (_preDropCollect >= _canDropCount || _startDrop) return;
        _startDrop = true;
        LastGeneratorDropStep = step;
    }
}
