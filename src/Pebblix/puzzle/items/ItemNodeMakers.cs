/*
 * Turns an item type into a function that builds its board node. For reads the class name in the
 * type's ItemKinds entry and returns the matching maker without running it; a name the switch
 * lacks gives null, just as a missing entry does. The maker later looks up ItemKinds again by
 * key.Prop.Type, so the key should carry the type that For was asked about. No state is kept
 * between the two steps.
 */
namespace Pebblix.Puzzle;

/// <summary>
/// The node factory's constructors of the item classes, one per class, with the pattern and item key of the item
/// table; each has the factory's maker shape.
/// </summary>
public static class ItemNodeMakers
{
    /// <summary>The maker of an item type, or null for a type that is no item.</summary>
    public static NodeFactory.NodeMaker? For(NodeType type) => ItemKinds.Get(type)?.ClassName switch
    {
        "PuzzleItemNodeInstance" => Plain,
        "PuzzleItemNodeLine" => Line,
        "PuzzleItemNodeMergeLineLine" => LineLine,
        "PuzzleItemNodeMergedLineArea" => LineArea,
        "PuzzleItemNodeWithCross" => WithCross,
        "PuzzleItemNodeAll" => All,
        "PuzzleItemNodeAllAll" => AllAll,
        "PuzzleItemNodeSuperGun" => SuperGun,
        _ => null,
    };

    /// <summary>
    /// The subBlocks parameter is ignored here and in the other makers; it is present so that the
    /// method converts to NodeFactory.NodeMaker.
    /// </summary>
    public static PuzzleNodeInstance? Plain(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks) =>
        new PuzzleItemNodeInstance(PatternOf(key), key, ItemKinds.KeyOf(key.Prop.Type), block);

    /// <summary>
    /// No pattern is passed, unlike in Plain, because this constructor takes none; the item table's
    /// pattern is not consulted here.
    /// </summary>
    public static PuzzleNodeInstance? Line(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks) =>
        new PuzzleItemNodeLine(key, ItemKinds.KeyOf(key.Prop.Type), block);

    public static PuzzleNodeInstance? LineLine(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks) =>
        new PuzzleItemNodeMergeLineLine(key, ItemKinds.KeyOf(key.Prop.Type), block);

    public static PuzzleNodeInstance? LineArea(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks) =>
        new PuzzleItemNodeMergedLineArea(key, ItemKinds.KeyOf(key.Prop.Type), block);

    public static PuzzleNodeInstance? WithCross(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks) =>
        new PuzzleItemNodeWithCross(PatternOf(key), key, ItemKinds.KeyOf(key.Prop.Type), block);

    /// <summary>
    /// Passes null where other makers pass the ItemKinds key, so a key set in the table for this
    /// type has no effect on the node.
    /// </summary>
    public static PuzzleNodeInstance? All(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks) =>
        new PuzzleItemNodeAll(key, null, block);

    /// <summary>
    /// Takes the pattern from the table but, like All, passes null as the item key.
    /// </summary>
    public static PuzzleNodeInstance? AllAll(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks) =>
        new PuzzleItemNodeAllAll(PatternOf(key), key, null, block);

    public static PuzzleNodeInstance? SuperGun(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks) =>
        new PuzzleItemNodeSuperGun(PatternOf(key), key, ItemKinds.KeyOf(key.Prop.Type), block);

    /// <summary>
    /// A type without an ItemKinds entry, or an entry without a pattern, yields Pattern.None rather
    /// than an exception.
    /// </summary>
    private static PuzzlePatternGroup.Pattern PatternOf(NodeKey key) => ItemKinds.Get(key.Prop.Type)?.Pattern ?? PuzzlePatternGroup.Pattern.None;
}
