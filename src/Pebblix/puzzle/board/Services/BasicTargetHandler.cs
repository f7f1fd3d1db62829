namespace Pebblix.Puzzle;

/// <summary>
/// Target lists without counting: the targets a handler is given, merged per type, and those of its sub-handlers.
/// The turn engine's handler counts pops against them; this one only answers what the lists say (a target is met
/// when its count is 0 or less).
/// </summary>
public sealed class BasicTargetHandler : IPuzzleTargetHandler
{
    private readonly List<LevelData.LevelTarget> _targets = [];
    private readonly List<IPuzzleTargetHandler> _subHandlers = [];

    public IPuzzleTargetHandlerOwner? Owner { get; private set; }

    public int ActiveSubHandler { get; set; }

    public void Init(IReadOnlyList<LevelData.LevelTarget>? targets, IPuzzleTargetHandlerOwner owner)
    {
        _targets.Clear();
        _targets.AddRange(PuzzleTargetHelper.Combine(targets));
        Owner = owner;
    }

    public void AddSubHandler(IPuzzleTargetHandler handler)
    {
        if (handler != null) _subHandlers.Add(handler);
    }

    public List<LevelData.LevelTarget> GetTargets()
    {
        var all = new List<LevelData.LevelTarget>(_targets);
        foreach (var sub in _subHandlers) all.AddRange(sub.GetTargets());
        return PuzzleTargetHelper.Combine(all);
    }

    public bool ContainsDropOut()
    {
        foreach (var t in _targets)
        {
            if (t.Type == GameTargetType.DropOut) return true;
        }
        foreach (var sub in _subHandlers)
        {
            if (sub.ContainsDropOut()) return true;
        }
        return false;
    }

    public bool IsTargetsWillComplete()
    {
        foreach (var t in _targets)
        {
            if (t.Count > 0) return false;
        }
        foreach (var sub in _subHandlers)
        {
            if (!sub.IsTargetsWillComplete()) return false;
        }
        return true;
    }
}
