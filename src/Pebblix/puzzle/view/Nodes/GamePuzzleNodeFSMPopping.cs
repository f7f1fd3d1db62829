using System.Numerics;
using Pebblix.UI;

namespace Pebblix.Puzzle.View;

/// <summary>The Popping state's companion: a node that starts to pop stops swaying and stands upright in its place.</summary>
public sealed class GamePuzzleNodeFSMPopping : GamePuzzleNodeFSMState
{
    public override void DoBeforeEntering(GamePuzzleNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.AniSeqManager?.KillSeq(node, GameNodeAniSeqManager.SeqAniType.Wind, false);
        var presentation = node.PresentationObj;
        if (presentation == null) return;
        RectTransformPivotUtility.SetPivot(presentation, RectTransformPivotUtility.PivotCenter);
        presentation.LocalPosition = Vector3.Zero;
    }
}
