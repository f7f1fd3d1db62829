using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A weighted choice: drop-collect children first, then counted cycles (each child a set number of times in turn,
/// until the first spent count), then a weighted draw from the shared seeded generator; a child that gives no key
/// is left out of that pick and the draw repeated over the rest.
/// </summary>
public sealed class ProbalityGenerator : IGenerator
{
    private readonly List<IGenerator> _generatorList = [];
    private readonly List<IGenerator> _firstGeneratoeList = [];
    private readonly List<IGenerator> _cycleList = [];
    private readonly List<int> _cycleTime = [];
    private readonly List<bool> _excluded = [];
    private float _totalProbability;
    private int _pointer;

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
        key = GeneratorHelper.NextCycle(_cycleList, _cycleTime, ref _pointer);
        if (key != null) return key;
        return WeightedPick();
    }

    private NodeKey? WeightedPick()
    {
        _excluded.Clear();
        for (var i = 0; i < _generatorList.Count; i++) _excluded.Add(false);
        var remaining = _totalProbability;
        for (var attempt = 0; attempt <= _generatorList.Count; attempt++)
        {
            var r = TesselRandom.Range(0f, remaining);
            var chosen = -1;
            for (var i = 0; i < _generatorList.Count; i++)
            {
                if (_excluded[i]) continue;
                r -= _generatorList[i].Probability;
                if (r < 0.00001f)
                {
                    chosen = i;
                    break;
                }
            }
            if (chosen < 0) return null;
            var key = _generatorList[chosen].GenerateNodeKey();
            if (key != null) return key;
            _excluded[chosen] = true;
            remaining -= _generatorList[chosen].Probability;
        }
        return null;
    }

    public List<NodeInitProp>? GetHighlightTypes() => GeneratorHelper.Highlights(_firstGeneratoeList, _generatorList, _cycleList);
}
