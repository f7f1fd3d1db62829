namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// Grass on a cell. It never wears down; a rocket, a line, a cracker or a pop without a source node picks it up, and a
/// tap group that starts on grass carries it too: the pop then spreads grass into every cell it reaches where the
/// shield rule lets grass in, and each newly grassed cell counts once for the grass target. Grass has no view
/// object: its joined drawing is the overlay tiles named "Grass".
/// </summary>
public sealed class Grass : BlockPuzzleState
{
    /// <summary>The node kinds whose pops pick grass up.</summary>
    public static readonly HashSet<NodeType> CanGetGrass = [NodeType.H1, NodeType.V1, NodeType.Merged_HV1, NodeType.Merged_HV3, NodeType.Cracker];

    /// <summary>The name of the joined grass drawing.</summary>
    public const string PanName = "Grass";

    public Grass(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.Grass;

    /// <summary>Grass ignores the cell's re-hit interval; it refuses only neighbour pops.</summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod)
    {
        if (popMethod == null) return false;
        if (_lastPopGroupID == GroupIdOf(popMethod)) return false;
        return !popMethod.IsPopingNeighbour || CanPopByNeighbour(popMethod);
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        if (popMethod == null || !(CanPop(popMethod) || forcePop)) return new PopedResult(PopResult.NotPop, false);
        if (source == null || CanGetGrass.Contains(source.Type) || popMethod.PoppingGroup is PuzzlePopGroupLine)
        {
            popMethod.AddStatus(new Grass(State, Life, null));
        }
        return new PopedResult(PopResult.NotDestroy, false);
    }

    public override InfluenceParam Influence(InfluenceParam influPara) => InfluenceParam.NONE;

    /// <summary>A carried grass spreads into a cell the pop reaches.</summary>
    public override void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target)
    {
        if (popMethod == null || !CanPop(popMethod)) return;
        if (target == null || !target.IsActiveSceneBlock()) return;
        if (_Owner?.StayingNode is { } node && (!node.CanAllStatusSpreadGrass() || !_Owner.CanAllStatusSpreadGrass())) return;
        if (!target.PuzzleStatuses.Add(new Grass(State, Life, target))) return;
        LayerTargets.ChangeForCell(GameTargetType.ClearGrass, target, 1);
        RefreshPan(target);
        PuzzleBoardViews.Current?.PlayGrassEffect(target);
        PuzzleSound.PostEvent(PuzzleSoundCue.GrassPop);
    }

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        SceneState = null;
        RefreshPan(block);
    }

    /// <summary>Rebuilds the joined grass drawing around the cell.</summary>
    public static void RefreshPan(PuzzleBlockInstance? cell) => SpliceUtility.Refresh(cell, PanName, HasGrass, -1);

    private static bool HasGrass(PuzzleBlockInstance cell) => cell.PuzzleStatuses.Contains(PopableElementType.Grass);
}
