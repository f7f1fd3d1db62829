namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A popsicle hidden under a group of ice cells: its life is the number of its parts still hidden. When the last one
/// is uncovered it pops, is pending for the hidden-object target at once and counts when its reveal has played.
/// It is never in a layer list.
/// </summary>
public sealed class Popsicle : BlockPuzzleState
{
    private readonly List<PuzzleBlockInstance> _cells = [];

    public Popsicle(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.None;

    /// <summary>The cells of its group that hold a part under ice.</summary>
    public IReadOnlyList<PuzzleBlockInstance> Cells => _cells;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => new(PopResult.NotPop, false);

    /// <summary>Links the parts of the group's cells that lie under ice; a part with no ice above it is removed. Returns the parts linked.</summary>
    public int InitSubPopsicleOwner(IReadOnlyList<PuzzleBlockInstance> bList)
    {
        var count = 0;
        foreach (var cell in bList)
        {
            if (cell.PuzzleStatuses.Find(PopableElementType.Hidden) is not SubPopsicle part) continue;
            if (cell.PuzzleStatuses.Contains(PopableElementType.Ice))
            {
                part.Owner = this;
                _cells.Add(cell);
                count++;
            }
            else
            {
                cell.PuzzleStatuses.Remove(part);
            }
        }
        return count;
    }

    public void OnSubPopsicleDestroy()
    {
        Life--;
        if (Life > 0) return;
        PopsicleGenerator.RemovePopsicle(this);
        PopsicleGenerator.AddPopingPopSicle(this);
        var board = _Owner?.ParentBoard;
        // Pending before the reveal, so a reveal with no view to wait for counts in the right order.
        LayerTargets.Pending(board, GameTargetType.FindHidden, this);
        LayerViews.PopOrFinish(this, Life, () =>
        {
            PopsicleGenerator.RemovePopingPopSicle(this);
            LayerTargets.Arrived(board, GameTargetType.FindHidden, this);
        });
    }

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        SceneState = gamePuzzleState;
        if (gamePuzzleState == null) return;
        gamePuzzleState.logicState = this;
        LayerViews.MoveToLayer(gamePuzzleState, block?.ParentBoard, "BlockStatusLayer", firstSibling: false);
        gamePuzzleState.Transform.LocalScale = System.Numerics.Vector3.One;
        (gamePuzzleState as IPopsicleView)?.AdjustTransform(_cells);
        gamePuzzleState.Reset(Life);
    }
}

/// <summary>The view of a popsicle: one picture laid over the cells it covers.</summary>
public interface IPopsicleView
{
    void AdjustTransform(IReadOnlyList<PuzzleBlockInstance> cells);
}
