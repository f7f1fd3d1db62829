namespace Pebblix.Puzzle;

/// <summary>
/// The plane items: the plane, and its merges with a rocket, a bomb or another plane. Each pops its own shape and then
/// launches planes when its view's pop ends.
/// </summary>
public sealed class PuzzleItemNodeWithCross : PuzzleItemNodeInstance
{
    // No line group made yet.
    private int _groupID = int.MinValue;
    private readonly PuzzleBlockInstance? _startPopBlock;

    public PuzzleItemNodeWithCross(PuzzlePatternGroup.Pattern pattern, NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(pattern, key, iKey, block) => _startPopBlock = block;

    /// <summary>The id the three-wide lines of the rocket-plane share, int.MinValue before they are made.</summary>
    public int GroupId => _groupID;

    /// <summary>Two planes for the double plane, one for the others.</summary>
    public int GetBasePlaneCount() => Type == NodeType.Merged_Cross_Cross ? 2 : 1;

    /// <summary>The planes to launch; doubled by the pre-level double-plane boost.</summary>
    public int GetPlaneCount(bool doublePlane) => doublePlane ? GetBasePlaneCount() << 1 : GetBasePlaneCount();

    /// <summary>
    /// Whether the rocket-plane's carried lines are vertical: a fair seeded coin when one of the first two source
    /// nodes is a rocket of either axis, else true when one of them is a vertical rocket.
    /// </summary>
    public bool IsVerticle()
    {
        var a = SourceNodes.Count > 0 ? SourceNodes[0].Type : NodeType.None;
        var b = SourceNodes.Count > 1 ? SourceNodes[1].Type : NodeType.None;
        if (a == NodeType.HV1 || b == NodeType.HV1) return TamberFramework.TesselRandom.Range(0, 2) == 0;
        return a == NodeType.V1 || b == NodeType.V1;
    }

    /// <summary>The view's pop has ended: the node leaves the board as any node does, then its planes take off.</summary>
    public override void OnSceneNodePoped()
    {
        var cell = PopCell ?? _startPopBlock;
        var board = cell?.ParentBoard ?? ParentBoard;
        base.OnSceneNodePoped();
        if (cell != null && board != null) LaunchPlanes(board, cell);
    }

    /// <summary>
    /// Sends this item's planes from <paramref name="cell"/> to the best cells of <paramref name="board"/>, each with
    /// the pops its kind carries, then lowers the level's item target by the planes launched. Returns the planes.
    /// </summary>
    public List<PuzzlePopGroupPlane> LaunchPlanes(PuzzleBoard board, PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cell);
        var count = GetPlaneCount(PuzzleBoostManager.Current?.IsDoublePlane ?? false);
        var targets = PlaneTargets.GetTargetBlock(board, cell, count);
        var planes = new List<PuzzlePopGroupPlane>(targets.Count);
        var stats = board.Scene?.Statistics;
        var method = PopMethod;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target.StayingNode?.Type == NodeType.Cross && stats != null) stats.GamePuzzleInfo.TotalCrossTargetThisTurn++;
            var plane = new PuzzlePopGroupPlane(this, cell, target, method);
            AddCarried(plane, target, method);
            plane.SetDirectionIndex(i, GetBasePlaneCount());
            planes.Add(plane);
            plane.Pop();
        }
        var scene = board.Scene;
        if (scene != null && count > 0)
        {
            var type = PuzzleLevelHost.GetTargetPosition(GameTargetType.ItemAnyItem, out _) ? GameTargetType.ItemAnyItem : GameTargetType.ItemCross;
            scene.NotifyTargetAdded(type, -count);
        }
        return planes;
    }

    private void AddCarried(PuzzlePopGroupPlane plane, PuzzleBlockInstance target, PuzzlePoppingMethod? method)
    {
        switch (Type)
        {
            case NodeType.Merged_HV1_Cross:
                var flyDuration = EliminateConfiguration.Instance?.FlyDuration ?? 2f;
                foreach (var line in PuzzlePopGroupLine.CreatPopGroupLine(IsVerticle(), target, Math.Max(flyDuration, 0f)))
                {
                    line.CopyPopMethodStatuses(method);
                    line.SetGameSceneVisible(false);
                    plane.AddCarryPopGroup(line);
                }
                break;
            case NodeType.Merged_Area3_Cross or NodeType.Merged_Cross_Cross:
                var area = PuzzlePopGroupFactory.CreatPuzzlePopGroup(PuzzlePatternGroup.Pattern.Area, target);
                if (area != null)
                {
                    area.CopyPopMethodStatuses(method);
                    plane.AddCarryPopGroup(area);
                }
                break;
        }
    }

    public override void TriggerItemPop()
    {
        if (Type != NodeType.Merged_HV1_Cross)
        {
            base.TriggerItemPop();
            return;
        }
        var cell = PopCell ?? _startPopBlock;
        if (cell == null) return;
        var engine = ItemPopEngine.Get();
        if (engine == null) return;
        // Four directions of three lines each, all sharing one id.
        foreach (var pattern in ItemLines.PairOrder) ItemLines.PopThreeWide("ItemLineArea", cell, pattern, ref _groupID, null);
    }
}
