namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A brick wall along a cell's lower and left edges (bit 0 of the entry closes Down, bit 1 Left): no node drops or
/// moves across a closed edge, in either direction. It is never hit and shields nothing.
/// </summary>
public sealed class Brick : BlockPuzzleState
{
    private readonly List<PuzzleDir> _brickDir = [];
    private readonly int _brickDirNum;

    public Brick(NodeState state, int life, PuzzleBlockInstance? owner, int edges)
        : base(state, life, owner)
    {
        _brickDirNum = edges;
        if ((edges & 1) != 0) _brickDir.Add(PuzzleDir.Down);
        if ((edges & 2) != 0) _brickDir.Add(PuzzleDir.Left);
    }

    public override PopableElementType PopableType => PopableElementType.Brick;

    /// <summary>The closed edges.</summary>
    public IReadOnlyList<PuzzleDir> BrickDir => _brickDir;

    /// <summary>The entry's edge bits.</summary>
    public int Edges => _brickDirNum;

    public override bool CanSwitchInDirection(PuzzleDir dir) => !_brickDir.Contains(dir);

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => new(PopResult.NotPop, false);

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, false);
        gamePuzzleState?.Reset(_brickDirNum);
    }
}
