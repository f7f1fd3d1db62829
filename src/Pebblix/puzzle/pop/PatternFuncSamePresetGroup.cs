namespace Pebblix.Puzzle;

/// <summary>Every cell holding a node whose preset group id is the trigger cell's.</summary>
public sealed class PatternFuncSamePresetGroup : PatternFunc
{
    private readonly int _groupID;

    public PatternFuncSamePresetGroup(int groupID) => _groupID = groupID;

    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) =>
        compareNode.StayingNode != null && compareNode.PresetGroupID == _groupID;

    public override int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) =>
        PuzzlePatternGroup.Chebyshev(baseBlock.Coord, compareNode.Coord);
}
