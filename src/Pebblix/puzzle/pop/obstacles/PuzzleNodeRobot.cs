namespace Pebblix.Puzzle;

/// <summary>A robot: one member of a robot group that pops when every robot is worn out; the group's pan then flies to the Diamond target.</summary>
public sealed class PuzzleNodeRobot : PuzzleNodeInstance
{
    public PuzzleNodeRobot(NodeKey key, PuzzleBlockInstance? block)
        : base(key, block)
    {
        block?.ParentBoard?.RobotManager.RegisterNode(this, block);
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        return GroupMemberHit.Hit(this, popMethod, GroupMemberHit.Lands(this, popMethod, forcePop), ParentBoard?.RobotManager, null);
    }
}
