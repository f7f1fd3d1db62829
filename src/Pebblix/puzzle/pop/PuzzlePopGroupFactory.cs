using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// Builds the groups of a swap (which no input starts in this game) and the area group an item delivery or the HUD's
/// free booster sets off.
/// </summary>
public static class PuzzlePopGroupFactory
{
    /// <summary>
    /// The item combination groups of a swap, installed with the pop engine: (bomb, bomb or item) merge, (bomb, item
    /// cell, trigger cell) and (bomb, plain cell); null until installed.
    /// </summary>
    public static Func<PuzzleNodeInstance, PuzzleNodeInstance, PuzzlePopGroup?>? MakeItemMerge { get; set; }

    public static Func<PuzzleNodeInstance, PuzzleBlockInstance, PuzzleBlockInstance, PuzzlePopGroup?>? MakeAllChanger { get; set; }

    public static Func<PuzzleNodeInstance, PuzzleBlockInstance, PuzzlePopGroup?>? MakeAllColor { get; set; }

    /// <summary>The glove swap: a tap group for each side whose node is not an item (items swapped by the glove start nothing).</summary>
    public static List<PuzzlePopGroup> GetPopGroupForFreeSwitchPair(PuzzleBlockInstance? srcBlock, PuzzleBlockInstance? dstBlock)
    {
        var list = new List<PuzzlePopGroup>();
        var a = srcBlock?.StayingNode;
        var b = dstBlock?.StayingNode;
        if (a != null && !a.IsItemNode()) list.Add(new PuzzlePopGroupClickTessel(a, dstBlock));
        if (b != null && !b.IsItemNode()) list.Add(new PuzzlePopGroupClickTessel(b, srcBlock));
        return list;
    }

    /// <summary>The plain swap, by what the two cells hold; an empty list when nothing pops.</summary>
    public static List<PuzzlePopGroup> GetPopGroupForSwitchPair(PuzzleBlockInstance? srcBlock, PuzzleBlockInstance? dstBlock)
    {
        var a = srcBlock?.StayingNode;
        var b = dstBlock?.StayingNode;
        if (a == null && b == null) return [];
        var aBomb = a?.Type == NodeType.All;
        var bBomb = b?.Type == NodeType.All;
        if (b == null) return aBomb ? [] : [new PuzzlePopGroupClickTessel(a, dstBlock)];
        if (a == null) return bBomb ? [] : [new PuzzlePopGroupClickTessel(b, srcBlock)];
        if (aBomb && bBomb) return One(MakeItemMerge?.Invoke(a, b), "two colour bombs");
        if (aBomb && b.IsItemNode()) return One(MakeAllChanger?.Invoke(a, dstBlock!, dstBlock!), "a colour bomb and an item");
        if (aBomb) return One(MakeAllColor?.Invoke(a, dstBlock!), "a colour bomb and a plain node");
        if (bBomb && a.IsItemNode()) return One(MakeAllChanger?.Invoke(b, srcBlock!, dstBlock!), "an item and a colour bomb");
        if (bBomb) return One(MakeAllColor?.Invoke(b, srcBlock!), "a plain node and a colour bomb");
        if (a.IsItemNode() && b.IsItemNode()) return One(MakeItemMerge?.Invoke(a, b), "two items");
        return [new PuzzlePopGroupClickTessel(a, dstBlock), new PuzzlePopGroupClickTessel(b, srcBlock)];
    }

    /// <summary>For Area, the item group "ItemArea" at the cell with a 5 by 5 square without its corners; null otherwise.</summary>
    public static PuzzlePopGroup? CreatPuzzlePopGroup(PuzzlePatternGroup.Pattern pattern, PuzzleBlockInstance? blockInstance)
    {
        if (pattern != PuzzlePatternGroup.Pattern.Area) return null;
        return new PuzzlePopGroupItem("ItemArea", blockInstance, pattern, PuzzlePatternGroup.Offset5, PuzzlePatternGroup.RangeCross5);
    }

    // A pair whose combination makes nothing (or whose groups are not installed, PopEngine.Install) pops nothing.
    private static List<PuzzlePopGroup> One(PuzzlePopGroup? group, string what)
    {
        if (group != null) return [group];
        Log.Warning("[PuzzlePopGroupFactory] the swap of " + what + " makes no group" + (MakeItemMerge == null ? " (the item groups are not installed)" : ""));
        return [];
    }
}
