namespace Pebblix.Puzzle.Obstacles;

/// <summary>The vine chain: a chain that the neighbour pops of a tap reach too.</summary>
public sealed class Chain2 : Chain
{
    public Chain2(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.Chain2;

    protected override GameTargetType TargetType => GameTargetType.Chain2;

    public override bool CanPopByNeighbour(PuzzlePoppingMethod popMethod) => popMethod?.PoppingType == EliminateType.PlayerClick;
}
