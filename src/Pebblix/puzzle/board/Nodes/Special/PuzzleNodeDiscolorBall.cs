using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// A plain node that takes another colour at the end of every turn but its first. Its colours come from the board's
/// initial drop list; when that list offers no other colour it keeps the one it has.
/// </summary>
public sealed class PuzzleNodeDiscolorBall : PuzzleNodeNormal
{
    private bool _isFirstTurn = true;

    public PuzzleNodeDiscolorBall(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        if (Value == NodeValue.None) Value = GetRandomValue(null, _parentBoard?.InitProp.List);
    }

    /// <summary>The colour of a weighted pick from <paramref name="dropPropList"/> without the excluded specs; None when nothing can be drawn.</summary>
    public static NodeValue GetRandomValue(IReadOnlyList<NodeInitProp>? notAccept, IReadOnlyList<LevelData.DropProp?>? dropPropList) =>
        NodeFactory.GetRandomProp(dropPropList, notAccept, null, false)?.Prop.Value ?? NodeValue.None;

    public override void OnEndTurn()
    {
        if (SceneNode == null)
        {
            Log.Error("[PuzzleNodeDiscolorBall] no scene node");
            return;
        }
        if (StayingBlock == null || !StayingBlock.IsCurrentBlock()) return;
        if ((SceneHost?.LeftStep ?? 0) <= 0) return;
        if (_isFirstTurn)
        {
            _isFirstTurn = false;
            return;
        }
        if (IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) ChangeNodeValue();
    }

    /// <summary>Takes a colour other than the current one from the initial drop list; keeps the current one when there is none.</summary>
    public void ChangeNodeValue()
    {
        var old = Value;
        var picked = GetRandomValue([new NodeInitProp(NodeType.Normal, old)], _parentBoard?.InitProp.List);
        if (picked == NodeValue.None || picked == old) return;
        Value = picked;
        (SceneNode as IGamePuzzleNodeDiscolorBall)?.OnColorChange(picked, old);
    }
}
