namespace Pebblix.Puzzle;

/// <summary>
/// The drop-collect pacing of one board window: never more drop-collect nodes on the board than the level's cap,
/// never more than the target still needs, at most one release per move, and the level's drop-collect ids taking
/// turns (each released once before any repeats, then in the order of their first release). Each drop-collect
/// target drives its own kind: an id whose kind is done leaves the turns, so the other kinds keep coming.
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
    private readonly Dictionary<int, GameTargetType> _targetOfId = [];
    private readonly Dictionary<GameTargetType, int> _needByTarget = [];
    private readonly HashSet<int> _doneIds = [];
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
        foreach (var kind in _targetOfId.Values.Distinct().ToList())
        {
            if (_needByTarget.GetValueOrDefault(kind) <= 0) RetireKind(kind);
        }
    }

    /// <summary>
    /// The need: the first drop-collect target's count less the drop-collect nodes already in the window; and each
    /// drop-collect target's count less the nodes of its own kind already there.
    /// </summary>
    public void CalDropCollect(IPuzzleTargetHandler? target)
    {
        _needDropCollectCount = 0;
        _needByTarget.Clear();
        _doneIds.Clear();
        var first = true;
        if (target != null)
        {
            foreach (var t in target.GetTargets())
            {
                if (!PuzzleTargetHelper.IsDropCollectTarget(t.Type)) continue;
                if (first) _needDropCollectCount = t.Count;
                first = false;
                _needByTarget[t.Type] = _needByTarget.GetValueOrDefault(t.Type) + t.Count;
            }
        }
        var placed = 0;
        foreach (var cell in _blocks)
        {
            var node = cell.StayingNode;
            if (node == null || !node.IsDropCollectNode()) continue;
            placed++;
            var kind = TargetOf(node.Type);
            if (_needByTarget.TryGetValue(kind, out var need)) _needByTarget[kind] = need - 1;
        }
        _needDropCollectCount -= placed;
        _preDropCollect = placed;
    }

    // The drop-collect target a node kind counts for; None for a kind that is no collectible.
    private static GameTargetType TargetOf(NodeType kind)
    {
        var target = TargetToNodeTypeConfiguration.GetTargetType(kind, NodeValue.None, false);
        return PuzzleTargetHelper.IsDropCollectTarget(target) ? target : GameTargetType.None;
    }

    /// <summary>
    /// What the window still needs released of this id's kind: its own target's need when the drop sets name a
    /// collectible kind for the id, else the first drop-collect target's.
    /// </summary>
    public int NeedFor(int id)
    {
        if (!_targetOfId.TryGetValue(id, out var kind)) return _needDropCollectCount;
        return _needByTarget.GetValueOrDefault(kind);
    }

    /// <summary>The number of distinct drop-collect ids the sets list directly (entries inside referenced groups are not counted).</summary>
    public void CalDropCollectCount(List<LevelData.DropSetConfig>? drops)
    {
        var ids = new HashSet<int>();
        _targetOfId.Clear();
        if (drops != null)
        {
            foreach (var config in drops)
            {
                if (config == null) continue;
                Cal(config, ids);
                foreach (var entry in config.DropList ?? [])
                {
                    if (entry?.Type != LevelData.DropSetSubType.DropCollect || entry.DropCollectConfig == null) continue;
                    var kind = TargetOf(entry.DropCollectConfig.Prop?.Type ?? NodeType.None);
                    if (kind != GameTargetType.None) _targetOfId.TryAdd(entry.DropCollectConfig.ID, kind);
                }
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
    // Ids whose kind is done no longer take a turn.
    private int TurnCount => (_canDropCollectSetCount > 0 ? _canDropCollectSetCount : _idsAsked.Count) - _doneIds.Count;

    /// <summary>May a drop-collect node of this id be released at <paramref name="step"/> moves left?</summary>
    public bool CanDropCollect(int id, int step)
    {
        _idsAsked.Add(id);
        if (_preDropCollect >= _canDropCount || NeedFor(id) <= 0 || step == LastGeneratorDropStep) return false;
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
        if (!_targetOfId.TryGetValue(id, out var kind)) return;
        var left = _needByTarget.GetValueOrDefault(kind) - 1;
        _needByTarget[kind] = left;
        if (left <= 0) RetireKind(kind);
    }

    // Every id of a finished kind leaves the turn queue, so the oldest id left is one that is still needed.
    private void RetireKind(GameTargetType kind)
    {
        foreach (var (id, k) in _targetOfId)
        {
            if (k == kind) _doneIds.Add(id);
        }
        var keep = _dropCollectQueue.Where(id => !_doneIds.Contains(id)).ToList();
        _dropCollectQueue.Clear();
        foreach (var id in keep) _dropCollectQueue.Enqueue(id);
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
