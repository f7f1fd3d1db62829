namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A drop a surprise box shoots onto a plain node: the node is locked until the drop lands, then becomes the drop's
/// prize (its type, colour, hit points and extra layers; a random rocket is horizontal or vertical with even odds).
/// Only the kill of its node's layers hits it. A box whose cell has no drop list carries no prize: the node is only
/// unlocked when it lands.
/// </summary>
public sealed class PuzzleStateSurpriseBoxDrop : NodePuzzleState
{
    private LevelData.DropProp? _dropProp;

    public PuzzleStateSurpriseBoxDrop(NodeState state, int life, PuzzleNodeInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.SurpriseBoxDrop;

    /// <summary>The prize, or null for none.</summary>
    public LevelData.DropProp? DropProp => _dropProp;

    /// <summary>The i-th target of a launch gets the i-th entry of the launcher cell's drop list; no list, no prize.</summary>
    public void SetLauncherNode(PuzzleNodeInstance? launcher, int index)
    {
        SetLauncher(launcher?.SceneNode?.Transform, index);
        var list = launcher?.StayingBlock?.NodeGenerator?.DropConfig?.DropList;
        _dropProp = list != null && index >= 0 && index < list.Count ? list[index]?.ProbilityData : null;
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => DropHits.KillOnly(this, popMethod);

    public override InfluenceParam Influence(InfluenceParam influPara) => LayerReactions.Swallow(this, influPara);

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleNodeInstance? node, float delay)
    {
        SceneState = gamePuzzleState;
        if (gamePuzzleState != null)
        {
            gamePuzzleState.logicState = this;
            gamePuzzleState.Reset(Life);
            (gamePuzzleState as IDropView)?.Attach(node?.SceneNode?.Transform, node?.StayingBlock?.ParentBoard ?? node?.ParentBoard, _launcherTransform, delay);
        }
        _Owner?.Lock();
        if (gamePuzzleState == null) UpdateOwnerProp();
    }

    /// <summary>The landing: the node is unlocked and, when there is a prize, replaced by it.</summary>
    public void UpdateOwnerProp()
    {
        var owner = _Owner;
        owner?.UnLock();
        var cell = owner?.StayingBlock;
        var prize = _dropProp;
        if (cell == null || owner == null || prize?.Prop == null) return;
        var key = new NodeKey { Force = true };
        if (prize.ExtraConfigs != null && prize.ExtraConfigs.Count > 0)
        {
            var from = prize.Prop.Type == NodeType.None ? new NodeInitProp(owner.Type, owner.Value) { HitPoint = owner.HitPoint } : prize.Prop;
            key.Prop = new NodeInitProp(from);
            key.AddPopables(prize.ExtraConfigs);
        }
        else
        {
            var type = prize.Prop.Type;
            if (type == NodeType.DiscolorBall)
            {
                key.Prop = new NodeInitProp(type, owner.Value) { HitPoint = owner.HitPoint };
            }
            else
            {
                // The engine's own random source, not the level's: the axis of a random rocket does not replay.
                if (type == NodeType.HV1) type = Pebblix.Engine.World.HasCurrent && Pebblix.Engine.World.Current.Random.Range(0, 2) == 1 ? NodeType.V1 : NodeType.H1;
                key.Prop = new NodeInitProp(type, prize.Prop.Value) { HitPoint = prize.Prop.HitPoint };
            }
        }
        var made = cell.ExecuteKey(key, false);
        if (made != null) _Owner = made;
        PuzzleGameMain.PuzzleScene?.ResetIndicates();
    }
}
