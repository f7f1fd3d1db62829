namespace Pebblix.Puzzle;

/// <summary>
/// A fixed order: drop-collect children first, then priority cycles (each produced fully, in list order, before
/// everything else), then counted cycles, then the sequence, which repeats and skips children limited at the moment.
/// </summary>
public sealed class SequenceGenerator : CompositeGenerator
{
    private const int PriorityCycleBase = 10000;

    private readonly List<IGenerator> _pCycleList = [];
    private readonly List<int> _pCycleTime = [];
    private int _now;
    private int _priorityPointer;

    // A weight below -10000 makes a priority cycle of (-weight - 10000).
    protected override bool TakeCycle(IGenerator child, float p)
    {
        if (p >= -PriorityCycleBase) return false;
        _pCycleList.Add(child);
        _pCycleTime.Add(-(int)p - PriorityCycleBase);
        return true;
    }

    protected override NodeKey? BeforeCycles()
    {
        if (_priorityPointer >= _pCycleList.Count || _pCycleTime[_priorityPointer] <= 0) return null;
        var key = _pCycleList[_priorityPointer].GenerateNodeKey();
        if (key == null) return null;
        _pCycleTime[_priorityPointer]--;
        if (_pCycleTime[_priorityPointer] == 0) _priorityPointer++;
        return key;
    }

    protected override NodeKey? Pick()
    {
        var list = Picked;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var index = (_now + i) % n;
            var key = list[index].GenerateNodeKey();
            if (key == null) continue;
            _now = index + 1;
            return key;
        }
        return null;
    }
}
