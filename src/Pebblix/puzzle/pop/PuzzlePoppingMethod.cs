namespace Pebblix.Puzzle;

/// <summary>
/// What one pop group's hit carries to every node and layer it touches: the damage, the colour and kind of the
/// trigger node, the cause, the layers it brings along, and the results recorded in the cell being resolved (which
/// the shield rule reads).
/// </summary>
public sealed class PuzzlePoppingMethod
{
    /// <summary>The group that owns this method.</summary>
    public PuzzlePopGroup? PoppingGroup;

    /// <summary>For tap groups, the node of the partner cell; null otherwise.</summary>
    public PuzzleNodeInstance? switchFromNode;

    /// <summary>The cell the hit comes from; moved to a destroyed cell while its neighbours are hit.</summary>
    public PuzzleBlockInstance? TriggerBlock;

    /// <summary>The pattern of a pattern group; None otherwise.</summary>
    public PuzzlePatternGroup.Pattern Pat;

    /// <summary>The result of each kind (by its value 0 to 24) in the cell being resolved.</summary>
    public readonly PopResult[] HadPoped;

    /// <summary>False when made; the node view reads it when a node plays its pop.</summary>
    public bool HasPlayedHighlightEffect;

    private readonly IPoppableList _puzzleStatuses = new();
    private readonly int _damage;

    /// <summary>The colour of the trigger node, or None.</summary>
    public NodeValue Value;

    /// <summary>The kind of the trigger node, or None.</summary>
    public NodeType Type;

    /// <summary>The cause.</summary>
    public EliminateType PoppingType;

    /// <summary>True while the group hits the neighbours of a destroyed cell.</summary>
    public bool IsPopingNeighbour;

    public PuzzlePoppingMethod(int damage, NodeValue value, NodeType type, EliminateType eliminateType)
    {
        Pat = PuzzlePatternGroup.Pattern.None;
        HadPoped = new PopResult[(int)PopableElementType.Count];
        _damage = damage;
        Value = value;
        Type = type;
        PoppingType = eliminateType;
    }

    /// <summary>The layers the pop brings from its source cells; they act on every cell it hits.</summary>
    public IPoppableList PuzzleStatuses => _puzzleStatuses;

    /// <summary>The damage of one hit: 1, or 99 for the final clearance.</summary>
    public int Damage => _damage;

    /// <summary>Adds a layer list to the carried layers; only empty slots are filled, so the first layer of a kind wins.</summary>
    public void AddStatuses(IPoppableList? list) => _puzzleStatuses.AddRange(list);

    /// <summary>Adds one carried layer; refused when its slot is taken.</summary>
    public bool AddStatus(IPoppable? layer) => _puzzleStatuses.Add(layer);

    /// <summary>Records what the hit did to the element of <paramref name="kind"/>.</summary>
    public void HadPop(PopableElementType kind, PopResult result)
    {
        var i = (int)kind;
        if (i >= 0 && i < HadPoped.Length) HadPoped[i] = result;
    }

    /// <summary>The recorded result of <paramref name="kind"/>; NotAppear for kinds outside the table.</summary>
    public PopResult GetPopResult(PopableElementType kind)
    {
        var i = (int)kind;
        return i >= 0 && i < HadPoped.Length ? HadPoped[i] : PopResult.NotAppear;
    }

    /// <summary>Forgets every recorded result (the start of each cell).</summary>
    public void ResetPopResult() => Array.Clear(HadPoped);
}
