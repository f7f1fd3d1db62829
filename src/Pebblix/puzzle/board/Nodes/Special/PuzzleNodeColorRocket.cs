using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A colourless rocket holding a list of colours (its cell's drop list): each hit of a listed colour, or a colourless
/// hit, crosses one colour off and counts for the colour-rocket target; other hits miss it.
/// </summary>
public sealed class PuzzleNodeColorRocket : PuzzleNodeBasic
{
    /// <summary>The colours still needed, in drop-list order; a crossed-off one is None.</summary>
    public readonly List<NodeValue> ColorList = [];

    public PuzzleNodeColorRocket(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
    }

    public override void PostRefresh()
    {
        base.PostRefresh();
        InitColors();
        (SceneNode as IGamePuzzleNodeColorRocket)?.RefreshColors();
    }

    /// <summary>The colours of the node entries of the cell's generator drop list, repeats kept.</summary>
    public void InitColors()
    {
        ColorList.Clear();
        var list = StayingBlock?.NodeGenerator.DropConfig?.DropList;
        if (list == null) return;
        foreach (var entry in list)
        {
            if (entry?.ProbilityData != null) ColorList.Add(entry.ProbilityData.Prop.Value);
        }
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var notPop = new PopedResult(PopResult.NotPop, false);
        if (!CanPop(popMethod, false) && !forcePop) return notPop;
        var colour = popMethod.Value == NodeValue.None ? AnyListedColour() : popMethod.Value;
        var at = colour == NodeValue.None ? -1 : ColorList.IndexOf(colour);
        if (at < 0) return notPop;
        ColorList[at] = NodeValue.None;
        SceneHost?.NotifyTargetAdded(GameTargetType.ColorRocket, -1);
        (SceneNode as IGamePuzzleNodeColorRocket)?.RefreshColors();
        return base.PopSelf(popMethod, null, forcePop);
    }

    private NodeValue AnyListedColour()
    {
        var left = 0;
        foreach (var c in ColorList)
        {
            if (c != NodeValue.None) left++;
        }
        if (left == 0) return NodeValue.None;
        var pick = EngineRandom.Range(0, left);
        foreach (var c in ColorList)
        {
            if (c == NodeValue.None) continue;
            if (pick-- == 0) return c;
        }
        return NodeValue.None;
    }
}
