namespace Pebblix.Puzzle;

/// <summary>
/// The shape the probability and sequence generators share: children sorted as they are added (drop-collect
/// children first; a weight of 0 or more joins the pick; a negative weight -n is a counted cycle of n), and the
/// order they are asked in: drop-collect children, then what comes before the cycles, then the counted cycles in
/// turn until the first spent count, then the generator's own pick.
/// </summary>
public abstract class CompositeGenerator : IGenerator
{
    private readonly List<IGenerator> _firstGeneratoeList = [];
    private readonly List<IGenerator> _cycleList = [];
    private readonly List<int> _cycleTime = [];
    private float _totalProbability;
    private int _pointer;

    /// <summary>The children with a weight, in the order added.</summary>
    protected List<IGenerator> Picked { get; } = [];

    /// <summary>The sum of the weights.</summary>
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
            Picked.Add(child);
            _totalProbability += p;
        }
        else if (!TakeCycle(child, p))
        {
            _cycleList.Add(child);
            _cycleTime.Add(-(int)p);
        }
    }

    public NodeKey? GenerateNodeKey() =>
        GeneratorHelper.FirstKey(_firstGeneratoeList) ?? BeforeCycles() ?? GeneratorHelper.NextCycle(_cycleList, _cycleTime, ref _pointer) ?? Pick();

    public List<NodeInitProp>? GetHighlightTypes() => GeneratorHelper.Highlights(_firstGeneratoeList, Picked, _cycleList);

    /// <summary>Takes a child of negative weight <paramref name="p"/> into a cycle kind of its own; false leaves it a counted cycle.</summary>
    protected virtual bool TakeCycle(IGenerator child, float p) => false;

    /// <summary>A key asked before the counted cycles, or null.</summary>
    protected virtual NodeKey? BeforeCycles() => null;

    /// <summary>The generator's own pick among the weighted children, or null when none gives a key.</summary>
    protected abstract NodeKey? Pick();
}
