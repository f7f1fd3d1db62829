using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A fixed order: drop-collect children first, then priority cycles (each produced fully, in list order, before
/// everything else), then counted cycles, then the sequence, which repeats and skips children limited at the moment.
/// </summary>
public sealed class SequenceGenerator : IGenerator
{
    private const int PriorityCycleBase = 10000;

    private readonly List<IGenerator> _generatorList = [];
    private readonly List<IGenerator> _firstGeneratoeList = [];
    private readonly List<IGenerator> _cycleList = [];
    private readonly List<int> _cycleTime = [];
    private readonly List<IGenerator> _pCycleList = [];
    private readonly List<int> _pCycleTime = [];
    private float _totalProbability;
    private int _now;
    private int _pointer;
    private int _priorityPointer;

    public float Probability => _totalProbability;

    public bool ShouldGenerateFirst => false;

    public bool ShouldHighlight => false;

    public NodeInitProp? GetProp() => null;

    public void Add(IGenerator child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var p = child.Probability;
        if (child.ShouldGenerateFirst)
        {
            _firstGeneratoeList.Add(child);
        }
        else if (p >= 0f)
        {
            _generatorList.Add(child);
            _totalProbability += p;
        }
        else if (p < -PriorityCycleBase)
        {
            _pCycleList.Add(child);
            _pCycleTime.Add(-(int)p - PriorityCycleBase);
        }
        else
        {
            _cycleList.Add(child);
            _cycleTime.Add(-(int)p);
        }
    }

    public NodeKey? GenerateNodeKey()
    {
        var key = GeneratorHelper.FirstKey(_firstGeneratoeList);
        if (key != null) return key;
        if (_priorityPointer < _pCycleList.Count && _pCycleTime[_priorityPointer] > 0)
        {
            key = _pCycleList[_priorityPointer].GenerateNodeKey();
            if (key != null)
            {
                _pCycleTime[_priorityPointer]--;
                if (_pCycleTime[_priorityPointer] == 0) _priorityPointer++;
                return key;
            }
        }
        key = GeneratorHelper.NextCycle(_cycleList, _cycleTime, ref _pointer);
        if (key != null) return key;
        var n = _generatorList.Count;
        for (var i = 0; i < n; i++)
        {
            var index = (_now + i) % n;
            key = _generatorList[index].GenerateNodeKey();
            if (key == null) continue;
            _now = index + 1;
            return key;
        }
        return null;
    }

    public List<NodeInitProp>? GetHighlightTypes() => GeneratorHelper.Highlights(_firstGeneratoeList, _generatorList, _cycleList);
}
