using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>One node of a generator tree: a leaf that makes keys, or a weighted or sequential choice among children.</summary>
public interface IGenerator
{
    /// <summary>The next key, or null when nothing may be made now.</summary>
    NodeKey? GenerateNodeKey();

    void Add(IGenerator child);

    /// <summary>The weight; negative weights count cycles.</summary>
    float Probability { get; }

    /// <summary>Asked before every other child (drop-collect entries).</summary>
    bool ShouldGenerateFirst { get; }

    NodeInitProp? GetProp();

    bool ShouldHighlight { get; }

    /// <summary>The recipes the generator box shows; null for leaves.</summary>
    List<NodeInitProp>? GetHighlightTypes();
}

/// <summary>A plain drop: makes its node unless a board limit holds it back.</summary>
public sealed class ConcreteGenerator : IGenerator
{
    private readonly LevelData.DropProp _dropProp;
    private readonly PuzzleBlockNodeGenerator? _owner;

    public ConcreteGenerator(LevelData.DropProp dropProp, PuzzleBlockNodeGenerator? owner = null)
    {
        _dropProp = dropProp ?? throw new ArgumentNullException(nameof(dropProp));
        _owner = owner;
    }

    public float Probability => _dropProp.ForceWeight;

    public bool ShouldGenerateFirst => false;

    public bool ShouldHighlight => _dropProp.ShouldHighlight;

    public NodeKey? GenerateNodeKey()
    {
        if (GeneratorHelper.ReachedLimit(_dropProp.Prop, null, _owner?.Board)) return null;
        return _dropProp.GenerateKey();
    }

    public void Add(IGenerator child)
    {
    }

    /// <summary>The drop's recipe, or the food-bag kind its food-bag layer stands for.</summary>
    public NodeInitProp? GetProp()
    {
        foreach (var config in _dropProp.ExtraConfigs)
        {
            if (config?.Type == PopableElementType.FoodBag)
            {
                return new NodeInitProp(config.Param == 1 ? NodeType.FoodBag1 : NodeType.FoodBag2, NodeValue.None);
            }
        }
        return _dropProp.Prop;
    }

    public List<NodeInitProp>? GetHighlightTypes() => null;
}

/// <summary>A drop-collect drop: made first, when the window's pacing allows its id and a path under the generator is about to fill.</summary>
public sealed class DropCollectGenerator : IGenerator
{
    private readonly int _id;
    private readonly LevelData.DropCollectProp _dropProp;
    private readonly PuzzleBlockNodeGenerator _owner;

    public DropCollectGenerator(PuzzleBlockNodeGenerator owner, LevelData.DropCollectProp dropProp, int id)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _dropProp = dropProp ?? throw new ArgumentNullException(nameof(dropProp));
        _id = id;
    }

    public float Probability => 0f;

    public bool ShouldGenerateFirst => true;

    public bool ShouldHighlight => _dropProp.ShouldHighlight;

    public NodeKey? GenerateNodeKey()
    {
        if (!_owner.ShouldGenerateDropCollect(_id) || GeneratorHelper.ReachedLimit(_dropProp.Prop, _owner, _owner.Board)) return null;
        _owner.UseDrop(_id);
        return _dropProp.GenerateKey();
    }

    /// <summary>A leaf takes no children; a child offered is dropped with an error line.</summary>
    public void Add(IGenerator child) => Log.Error("[DropCollectGenerator] a drop-collect entry cannot hold other entries; ignored");

    public NodeInitProp? GetProp() => _dropProp.Prop;

    public List<NodeInitProp>? GetHighlightTypes() => null;
}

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
    private int now;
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
            var index = (now + i) % n;
            key = _generatorList[index].GenerateNodeKey();
            if (key == null) continue;
            now = index + 1;
            return key;
        }
        return null;
    }

    public List<NodeInitProp>? GetHighlightTypes() => GeneratorHelper.Highlights(_firstGeneratoeList, _generatorList, _cycleList);
}
