namespace Pebblix.Puzzle;

/// <summary>
/// The plane items: the plane, and its merges with a rocket, a bomb or another plane. Each pops its own shape and then
/// launches planes when its view's pop ends.
/// </summary>
public sealed class PuzzleItemNodeWithCross : PuzzleItemNodeInstance
{
    // No line group made yet.
    private int _groupID = int.MinValue;
    private readonly PuzzleBlockInstance? _startPopBlock;

    public PuzzleItemNodeWithCross(PuzzlePatternGroup.Pattern pattern, NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(pattern, key, iKey, block) => _startPopBlock = block;

    /// <summary>The id the three-wide lines of the rocket-plane share, int.MinValue before they are made.</summary>
    public int GroupId => _groupID;

    /// <summary>Two planes for the double plane, one for the others.</summary>
    public int GetBasePlaneCount() => Type == NodeType.Merged_Cross_Cross ? 2 : 1;

    /// <summary>The planes to launch; doubled by the pre-level double-plane boost.</summary>
    public int GetPlaneCount(bool doublePlane) => doublePlane ? GetBasePlaneCount() << 1 : GetBasePlaneCount();

    /// <summary>
    /// Whether the rocket-plane's carried lines are vertical: a fair seeded coin when one of the first two source
    /// nodes is a rocket of either axis, else true when one of them is a vertical rocket.
    /// </summary>
    public bool IsVerticle()
    {
        var a = SourceNodes.Count > 0 ? SourceNodes[0].Type : NodeType.None;
        var b = SourceNodes.Count > 1 ? SourceNodes[1].Type : NodeType.None;
        if (a == NodeType.HV1 || b == NodeType.HV1) return TamberFramework.TesselRandom.Range(0, 2) == 0;
        return a == NodeType.V1 || b == NodeType.V1;
    }

    public override void TriggerItemPop()
    {
        if (Type != NodeType.Merged_HV1_Cross)
        {
            base.TriggerItemPop();
            return;
        }
        var cell = _startPopBlock ?? StayingBlock;
        if (cell == null) return;
        var engine = ItemPopEngine.Get();
        if (engine == null) return;
        // Four directions of three lines each, all sharing one id.
        foreach (var pattern in ItemLines.PairOrder) ItemLines.PopThreeWide("ItemLineArea", cell, pattern, ref _groupID, null);
    }
}
