namespace Pebblix.Puzzle;

/// <summary>Every plain node of one colour (none for no colour), all in wave 0.</summary>
public sealed class PatternFuncColor : PatternFunc
{
    private readonly NodeValue mValue;

    public PatternFuncColor(NodeValue value) => mValue = value;

    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode)
    {
        var node = compareNode.StayingNode;
        return mValue != NodeValue.None && node != null && node.IsNormalNode() && node.Value == mValue;
    }
}
