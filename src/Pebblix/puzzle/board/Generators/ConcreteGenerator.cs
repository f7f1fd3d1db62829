/*
 * Serves as a leaf of a generator tree: the parent files it by weight, then asks it for keys, and
 * a null answer lets the parent try elsewhere.
 */
namespace Pebblix.Puzzle;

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

    /// <summary>
    /// A weight of -3 makes the parent's Add file this leaf as a counted cycle of 3.
    /// </summary>
    public float Probability => _dropProp.ForceWeight;

    public bool ShouldGenerateFirst => false;

    public bool ShouldHighlight => _dropProp.ShouldHighlight;

    public NodeKey? GenerateNodeKey()
    {
        // The null generator skips the path test, leaving just the board's limits; without an
        // owner there is no board, so nothing holds the drop back.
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
            // The first food-bag layer decides: Param 1 gives FoodBag1, any other value FoodBag2.
            if (config?.Type == PopableElementType.FoodBag)
            {
                return new NodeInitProp(config.Param == 1 ? NodeType.FoodBag1 : NodeType.FoodBag2, NodeValue.None);
            }
        }
        return _dropProp.Prop;
    }

    public List<NodeInitProp>? GetHighlightTypes() => null;
}
