namespace Pebblix.Puzzle;

/// <summary>A vine segment: one member of a vine that pops when every segment is worn out.</summary>
public sealed class PuzzleNodeVine : PuzzleNodeInstance
{
    public bool hasPopped;

    public PuzzleNodeVine(NodeKey key, PuzzleBlockInstance? block)
        : base(key, block)
    {
        block?.ParentBoard?.VineManager.RegisterNode(this, block);
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var taken = GroupMemberHit.Lands(this, popMethod, forcePop) && !hasPopped;
        return GroupMemberHit.Hit(this, popMethod, taken, ParentBoard?.VineManager, () => hasPopped = true);
    }
}
