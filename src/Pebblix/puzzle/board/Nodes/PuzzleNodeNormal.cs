using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// The plain coloured node. It is the normal node groups are made of, and every frame it shows on its view the mark
/// of the item its group would make. The first node of a group in the holder's order asks the tap finder once per
/// frame and fills the finder's cache for the whole group; the others read the cache, and a group that is partly
/// moving keeps its old marks.
/// </summary>
public class PuzzleNodeNormal : PuzzleNodeInstance
{
    /// <summary>The cache value meaning "leave the marks as they are this frame".</summary>
    public const int KeepMarks = 0;

    /// <summary>The cache value meaning "nothing cached".</summary>
    public const int NotCached = -1;

    /// <summary>The cache value meaning "no item mark": a lone node, or a group too small for an item.</summary>
    public const int NoMark = -2;

    public PuzzleNodeNormal(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
    }

    public override bool IsNormalNode() => true;

    public override void CheckPop()
    {
    }

    [ThreadStatic] private static List<PuzzleBlockInstance>? _groupScratch;

    // The holder reads the world's flag once a frame for all its nodes.
    private bool SkipsMarks => _parentBoard?.NodeHolder.SkipsDrawOnlyWork ?? World.CurrentOrNull is { SkipsDrawOnlyWork: true };

    protected override bool HasQuietFrames => SkipsMarks;

    public override void UpdateExtra()
    {
        // The marks are only drawn; nothing the rules read comes from them.
        if (SkipsMarks) return;
        var fsm = FSM;
        var cell = StayingBlock;
        var finder = PuzzlePopEngineServices.Current;
        if (fsm == null || !fsm.CanUpdateIndicate() || cell == null || finder == null) return;
        var cached = finder.GetCachedType(cell);
        if (cached != NotCached)
        {
            if (cached == NoMark) (SceneNode as IGamePuzzleNodeNormal)?.ResetIndicate(NodeType.None);
            else if (cached != KeepMarks) (SceneNode as IGamePuzzleNodeNormal)?.ResetIndicate((NodeType)cached);
            return;
        }
        // Every node asks each frame: one reused list per thread keeps the marks from allocating.
        var group = _groupScratch ??= new List<PuzzleBlockInstance>(16);
        var found = finder.FillGroup(cell, group, out var itemType, true);
        if (found && IsPartlyMoving(group))
        {
            foreach (var c in group) finder.SetCachedType(c, KeepMarks);
            return;
        }
        (SceneNode as IGamePuzzleNodeNormal)?.ResetIndicate(itemType);
        // A group without an item (or a lone node) is cached too, so its other nodes do not flood it again.
        if (!found)
        {
            finder.SetCachedType(cell, NoMark);
            return;
        }
        var mark = itemType == NodeType.None ? NoMark : (int)itemType;
        foreach (var c in group) finder.SetCachedType(c, mark);
    }

    private static bool IsPartlyMoving(List<PuzzleBlockInstance> group)
    {
        foreach (var c in group)
        {
            var n = c.StayingNode;
            if (n?.FSM == null || !n.FSM.CanUpdateIndicate()) return true;
        }
        return false;
    }
}
