namespace Pebblix.Puzzle;

/// <summary>Every plain node of one colour (none for no colour), all in wave 0.</summary>
public sealed class PatternFuncColor : PatternFunc
{
    private readonly NodeValue _value;

    public PatternFuncColor(NodeValue value) => _value = value;

    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode)
    {
        var node = compareNode.StayingNode;
        return _value != NodeValue.None && node != null && node.IsNormalNode() && node.Value == _value;
    }
}
