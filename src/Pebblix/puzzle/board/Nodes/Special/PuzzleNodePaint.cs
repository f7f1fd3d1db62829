namespace Pebblix.Puzzle;

/// <summary>
/// A paint pot. The first hit paints it (the hit's colour, else one from the initial drop list, else red) and costs
/// no hit point; from then on only pops of its colour, or colourless ones, reach it through a neighbour, and when it
/// breaks it splashes paint drops of its colour on random nodes.
/// </summary>
public sealed class PuzzleNodePaint : PuzzleNodeInstance
{
    private static readonly List<PopableElementType> DropExcluded = [PopableElementType.FoodBag, PopableElementType.SurpriseBoxDrop];

    private readonly int _launchCount = 3;

    public PuzzleNodePaint(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
    }

    /// <summary>The paint drops the pot splashes when it breaks.</summary>
    public int LaunchCount => _launchCount;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        if (Value != NodeValue.None)
        {
            var result = base.PopSelf(popMethod, source, forcePop);
            if (result.popResult == PopResult.Destroy) _parentBoard?.GenerateNodePuzzleState(PopableElementType.PaintDrop, _launchCount, this, DropExcluded, null, 0f, 0f);
            return result;
        }
        if (CanPop(popMethod, false) || forcePop)
        {
            PopMethod = popMethod;
            StayingBlock?.LastPopInfo?.RecordPopInfo(popMethod, this);
            var colour = popMethod.Value;
            if (colour == NodeValue.None) colour = NodeFactory.GetRandomProp(_parentBoard?.InitProp.List, null, null, false)?.Prop.Value ?? NodeValue.None;
            if (colour == NodeValue.None) colour = NodeValue.Red;
            Value = colour;
            PopScene(new PuzzlePoppingMethod(0, colour, NodeType.None, EliminateType.None));
        }
        return new PopedResult(PopResult.NotPop, false);
    }
}
