using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// What the item subsystem hangs on the nodes: the end-of-level bonus hears every item node that pops while the
/// game is in its LastBonus state. One set per engine world; null while nobody listens.
/// </summary>
public static class PuzzleNodeHooks
{
    private sealed class Holder
    {
        public Callback<NodeType>? LastBonusItemPopped;
    }

    /// <summary>Called with the item's type when an item node pops during the end-of-level bonus.</summary>
    public static Callback<NodeType>? LastBonusItemPopped
    {
        get => PerWorld<Holder>.Current.LastBonusItemPopped;
        set => PerWorld<Holder>.Current.LastBonusItemPopped = value;
    }
}
