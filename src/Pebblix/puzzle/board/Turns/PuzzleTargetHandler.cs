using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// Counts the targets of the scene, a board or a window in a tree that mirrors the level: the root holds the
/// level-wide targets with one child per board, each board one child per window. An element becomes pending when it
/// is popped and lowers its target when it arrives at its icon; remaining counts never go below 0.
/// </summary>
public sealed class PuzzleTargetHandler : IPuzzleTargetHandler
{
    private const string LogTag = "[PuzzleTargetHandler] ";

    private readonly List<LevelData.LevelTarget> _targets = [];
    private readonly List<PuzzleTargetHandler> _subTargetHandlers = [];
    private readonly Dictionary<GameTargetType, List<object>> _pendingTargets = new();
    private readonly List<GameTargetType> _allTargetTypes = [];
    private readonly Func<int>? _boardCount;
    private IPuzzleTargetHandlerOwner? _owner;

    /// <param name="boardCount">The number of boards of the level; drop-collect counts go to the last child on a one-board level.</param>
    public PuzzleTargetHandler(Func<int>? boardCount = null)
    {
        _boardCount = boardCount;
    }

    /// <summary>Index of the child that receives counts.</summary>
    public int ActiveSubHandler { get; set; }

    /// <summary>This handler's own targets; their counts are the remaining counts.</summary>
    public IReadOnlyList<LevelData.LevelTarget> OwnTargets => _targets;

    public IReadOnlyList<PuzzleTargetHandler> SubTargetHandlers => _subTargetHandlers;

    public IPuzzleTargetHandlerOwner? Owner => _owner;

    /// <summary>Copies each given target, in order, and keeps the owner.</summary>
    public void Init(IReadOnlyList<LevelData.LevelTarget>? targets, IPuzzleTargetHandlerOwner owner)
    {
        _targets.Clear();
        if (targets != null)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                if (targets[i] != null) _targets.Add(targets[i].Clone());
            }
        }
        _owner = owner;
    }

    public void AddSubTargetHandler(PuzzleTargetHandler child)
    {
        ArgumentNullException.ThrowIfNull(child);
        _subTargetHandlers.Add(child);
    }

    public void AddSubHandler(IPuzzleTargetHandler handler)
    {
        if (handler is PuzzleTargetHandler child) AddSubTargetHandler(child);
        else Log.Error(LogTag + "a sub-handler of another kind cannot be counted; it is left out");
    }

    /// <summary>A popped element of the type starts to fly: pending wherever a handler on its path owns the type.</summary>
    public void AddPendingTargetCount(GameTargetType type, object element)
    {
        ArgumentNullException.ThrowIfNull(element);
        RouteOf(type)?.AddPendingTargetCount(type, element);
        if (FindOwn(type) == null) return;
        if (!_pendingTargets.TryGetValue(type, out var list))
        {
            list = [];
            _pendingTargets[type] = list;
        }
        list.Add(element);
    }

    /// <summary>
    /// The element arrived at its icon: each handler on its path that holds it as pending lowers its own target by
    /// one. Only the handler's own count drops here, so a type that is both level-wide and a window target is
    /// lowered once per handler, not again at the window through the root.
    /// </summary>
    public void PushPendingTargetCount(GameTargetType type, object element)
    {
        ArgumentNullException.ThrowIfNull(element);
        RouteOf(type)?.PushPendingTargetCount(type, element);
        if (_pendingTargets.TryGetValue(type, out var list) && list.Remove(element)) LowerOwn(type, 1);
    }

    /// <summary>Lowers the remaining count of the type by <paramref name="n"/> along the path; a negative n raises it.</summary>
    public void AddTargetCount(GameTargetType type, int n)
    {
        RouteOf(type)?.AddTargetCount(type, n);
        LowerOwn(type, n);
    }

    /// <summary>The remaining count of the type here and in every child.</summary>
    public int GetTargetCounter(GameTargetType type)
    {
        var sum = 0;
        for (var i = 0; i < _subTargetHandlers.Count; i++) sum += _subTargetHandlers[i].GetTargetCounter(type);
        var own = FindOwn(type);
        return own != null ? sum + own.Count : sum;
    }

    public List<LevelData.LevelTarget> GetTargets()
    {
        var all = new List<LevelData.LevelTarget>(_targets);
        for (var i = 0; i < _subTargetHandlers.Count; i++) all.AddRange(_subTargetHandlers[i].GetTargets());
        return PuzzleTargetHelper.Combine(all);
    }

    /// <summary>The HUD slot of the type, fixed at the first query; DropOut has none.</summary>
    public int GetTargetIndex(GameTargetType type)
    {
        if (_allTargetTypes.Count == 0)
        {
            var targets = GetTargets();
            for (var i = 0; i < targets.Count; i++)
            {
                if (targets[i].Type != GameTargetType.DropOut) _allTargetTypes.Add(targets[i].Type);
            }
        }
        return _allTargetTypes.IndexOf(type);
    }

    /// <summary>Every child will complete and every open own target has at least as many elements in flight.</summary>
    public bool IsTargetsWillComplete()
    {
        for (var i = 0; i < _subTargetHandlers.Count; i++)
        {
            if (!_subTargetHandlers[i].IsTargetsWillComplete()) return false;
        }
        for (var i = 0; i < _targets.Count; i++)
        {
            var t = _targets[i];
            if (t.Count <= 0) continue;
            if (!_pendingTargets.TryGetValue(t.Type, out var list) || list.Count < t.Count) return false;
        }
        return true;
    }

    public bool ContainsDropOut()
    {
        var targets = GetTargets();
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Type == GameTargetType.DropOut) return true;
        }
        return false;
    }

    /// <summary>The first child that holds the cell takes the change; else this handler when its owner holds it.</summary>
    public bool ChangeBlockStatusForTarget(GameTargetType type, PuzzleBlockInstance cell, int changeScore)
    {
        for (var i = 0; i < _subTargetHandlers.Count; i++)
        {
            if (_subTargetHandlers[i].ChangeBlockStatusForTarget(type, cell, changeScore)) return true;
        }
        if (!ResponseFor(cell)) return false;
        AddTargetCount(type, changeScore);
        return true;
    }

    public bool ResponseFor(PuzzleBlockInstance cell) => _owner != null && _owner.ResponseFor(cell);

    private PuzzleTargetHandler? RouteOf(GameTargetType type)
    {
        var n = _subTargetHandlers.Count;
        if (n == 0) return null;
        if (PuzzleTargetHelper.IsDropCollectTarget(type) && _boardCount?.Invoke() == 1) return _subTargetHandlers[n - 1];
        return ActiveSubHandler >= 0 && ActiveSubHandler < n ? _subTargetHandlers[ActiveSubHandler] : null;
    }

    private LevelData.LevelTarget? FindOwn(GameTargetType type)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Type == type) return _targets[i];
        }
        return null;
    }

    private void LowerOwn(GameTargetType type, int n)
    {
        var own = FindOwn(type);
        if (own != null) own.Count = Math.Max(0, own.Count - n);
    }
}
