using System.Numerics;

namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A jigsaw piece: a coloured node that falls and pops like a plain one; when it is destroyed it fills one free cell
/// of the lowest-numbered jigsaw board, the piece sliding there from where the node was. A piece adds one piece only,
/// whether it popped or left the board otherwise.
/// </summary>
public sealed class PuzzleNodeJigsawPiece : PuzzleNodeNormal
{
    private bool _bHaveAddPiece;

    public PuzzleNodeJigsawPiece(NodeKey key, PuzzleBlockInstance? block)
        : base(WithColour(key, block), block)
    {
    }

    /// <summary>True once this piece has filled a cell.</summary>
    public bool HaveAddPiece => _bHaveAddPiece;

    // A piece made without a colour takes one from the level's initial fill set.
    private static NodeKey WithColour(NodeKey key, PuzzleBlockInstance? block)
    {
        if (key?.Prop == null || key.Prop.Value != NodeValue.None) return key!;
        var drawn = NodeFactory.GetRandomProp(block?.ParentBoard?.InitProp?.List, null, null, false);
        key.Prop.Value = drawn?.Prop?.Value ?? NodeValue.None;
        return key;
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        var at = PiecePosition();
        var result = base.PopSelf(popMethod, source, forcePop);
        if (result.popResult == PopResult.Destroy && !_bHaveAddPiece)
        {
            AddPiece(at, popMethod?.PoppingGroup?.GroupType == PuzzlePopGroupType.FinalPop);
        }
        return result;
    }

    public override void Destroy(bool bLeaveScene)
    {
        if (!bLeaveScene && StayingBlock != null && !_bHaveAddPiece) AddPiece(PiecePosition(), bFinal: false);
        base.Destroy(bLeaveScene);
    }

    private void AddPiece(Vector3 at, bool bFinal)
    {
        _bHaveAddPiece = true;
        var views = PuzzleBoardViews.Current;
        views?.PlayEffect("FX_PuzzleBroke_" + views.ColourName(Value), at, 1f, 1f);
        PuzzleSound.PostEvent(PuzzleSoundCue.JigsawHit);
        var board = StayingBlock?.ParentBoard ?? ParentBoard;
        if (board != null) JigsawBoardManager.For(board).AddOnePiece(at, bFinal);
    }

    private Vector3 PiecePosition() => SceneNode?.Transform.Position ?? StayingBlock?.SceneBlock?.Transform.Position ?? Vector3.Zero;
}
