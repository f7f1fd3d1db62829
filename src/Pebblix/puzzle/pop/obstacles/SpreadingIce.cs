using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Spreading ice: a cell layer worn down one life per hit, like ice, that grows into a neighbouring cell at the end
/// of a turn in which no spreading ice was cleared (<see cref="SpreadingIceManager"/>).
/// </summary>
public sealed class SpreadingIce : BlockPuzzleState
{
    /// <summary>The board layer the pane lies in (under the nodes).</summary>
    public const string ViewLayer = "BlockUpperLayer";

    public SpreadingIce(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.SpreadingIce;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        if (!CanPop(popMethod) && !forcePop) return new PopedResult(PopResult.NotPop, false);
        RememberHit(popMethod);
        _Owner?.LastPopInfo?.RecordPopInfo(popMethod, this);
        var damage = popMethod.Damage;
        Life -= damage;
        var scene = _Owner?.ParentBoard?.Scene;
        Callback counted = () => scene?.NotifyTargetAdded(GameTargetType.SpreadingIce, -damage);
        if (SceneState != null) SceneState.Pop(Life, counted);
        else counted();
        return new PopedResult(Life <= 0 ? PopResult.Destroy : PopResult.NotDestroy, false);
    }

    /// <summary>The influence passes on.</summary>
    public override InfluenceParam Influence(InfluenceParam influPara) => new();

    /// <summary>
    /// Attaches the view under the board's cell-upper layer, first, showing the life; a grown layer plays its spread,
    /// a placed one shows its still picture at once.
    /// </summary>
    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, false);
        if (gamePuzzleState is not IGameStateSpreadingIce view || block == null) return;
        if (block.SceneBlock is { } cellView) view.Transform.Position = cellView.Transform.Position;
        Obstacles.LayerViews.MoveToLayer(view, block.ParentBoard, ViewLayer, firstSibling: true);
        view.Transform.LocalScale = System.Numerics.Vector3.One;
        view.Reset(Life);
        if (bDelayRefreshPan) view.ShowSpreadingEffect(block, null);
        else view.SetShowImage();
    }
}
