namespace Pebblix.Puzzle.View;

/// <summary>The surprise box (and the Jupiter, its hard twin): a wrapped box that cracks stage by stage and bursts open.</summary>
public sealed class GamePuzzleNodeSurpriseBox : GameObstacleNode
{
    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        BoardEffects.PlayEffect("FX_ProducePop_yellow", Transform.Position, 1f, 1f);
    }
}
