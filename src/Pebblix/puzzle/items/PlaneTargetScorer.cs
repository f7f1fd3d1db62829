namespace Pebblix.Puzzle;

/// <summary>
/// The in-play value of each candidate cell for planes: each open target adds to the cells that hold it (the drop
/// paths of drop-collect nodes, the cells with or without the wanted layer, the nodes of the wanted kind and colour),
/// then a base pass adds the base table, unless every open target lies under jelly (or none is open).
/// </summary>
public sealed class PlaneTargetScorer
{
    private readonly Dictionary<PuzzleBlockInstance, int> _panel = [];
    private readonly IReadOnlyList<PuzzleBlockInstance> _candidates;
    private readonly PlaneTargetConfiguration? _config;
    private readonly PlaneScoring _scoring;

    public PlaneTargetScorer(IReadOnlyList<PuzzleBlockInstance> candidates, PlaneTargetConfiguration? config, PlaneScoring scoring)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(scoring);
        _candidates = candidates;
        _config = config;
        _scoring = scoring;
    }

    /// <summary>The value worked out for a cell (0 for one no target touched).</summary>
    public int ScoreOf(PuzzleBlockInstance cell) => _panel.GetValueOrDefault(cell);

    /// <summary>The open targets of the board: the current window's when it has any, else the whole board's.</summary>
    public static List<LevelData.LevelTarget> GetTargets(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var sub = board.SubTarget;
        return sub.Count > 0 ? sub : board.TargetHandler?.GetTargets() ?? [];
    }

    /// <summary>Scores the candidates against <paramref name="targets"/>; <paramref name="trigger"/> is the planes' start cell.</summary>
    public void Calculate(PuzzleBlockInstance? trigger, IReadOnlyList<LevelData.LevelTarget> targets, PuzzleBoard? board)
    {
        ArgumentNullException.ThrowIfNull(targets);
        _panel.Clear();
        var c = _config;
        var allHidden = true;
        var anyHidden = false;
        var jellyTarget = false;
        foreach (var target in targets)
        {
            if (target == null || target.Count < 1) continue;
            _scoring.NewPass();
            var (t, v) = NodeOf(target.Type);
            var matching = BlockListHelper.GetActiveBlocks(_candidates, t, v, false);
            var hidden = matching.Count > 0 && matching.TrueForAll(Jelly);
            anyHidden |= matching.Exists(Jelly);
            allHidden &= hidden;
            if (c == null) continue;
            switch (TargetKinds.Of(target.Type)?.Plane)
            {
                case PlaneAim.DropPaths:
                    if (hidden) AddToJelly(c.CannotDropScore);
                    else AddDropScores(v, c);
                    break;
                case PlaneAim.Grass:
                    if (trigger != null && trigger.PuzzleStatuses.Contains(PopableElementType.Grass)) AddLayer(PopableElementType.Grass, false, c.NoGrassScores);
                    else AddLayer(PopableElementType.Grass, true, c.GrassScores);
                    break;
                case PlaneAim.Ice:
                    AddLayer(PopableElementType.Ice, false, c.NoIceScores);
                    AddLayer(PopableElementType.Ice, true, c.IceScores);
                    break;
                case PlaneAim.WaterDrop:
                    AddLayer(PopableElementType.WaterDrop, false, c.NoWaterDropScores);
                    AddLayer(PopableElementType.WaterDrop, true, c.WaterDropScores);
                    AddLaunchers(NodeType.Launcher, v, c);
                    break;
                case PlaneAim.WaterDrop2:
                    AddLayer(PopableElementType.WaterDrop2, false, c.NoWaterDropScores);
                    AddLayer(PopableElementType.WaterDrop2, true, c.WaterDropScores, needNode: true);
                    if (board == null || board.CanGenerateTarget(GameTargetType.WaterDrop2)) AddLaunchers(NodeType.Launcher2, v, c);
                    break;
                case PlaneAim.Jelly:
                    AddLayer(PopableElementType.Jelly, false, c.NoJellyScores);
                    AddLayer(PopableElementType.Jelly, true, c.JellyScores);
                    jellyTarget = true;
                    break;
                case PlaneAim.MusicBox:
                    AddTargetScore(NodeType.MusicBox, v, c.TargetScores, false);
                    AddTargetScore(NodeType.MusicBoxEmpty, v, c.TargetScores, false);
                    break;
                case PlaneAim.SpreadingIce:
                    AddTargetScore(t, v, c.TargetScores, true);
                    break;
                case PlaneAim.DiscolorBall:
                    AddTargetScore(t, v, c.TargetScores, false);
                    AddTargetScore(NodeType.Jupiter, v, c.TargetScores, false);
                    break;
                case PlaneAim.Chain:
                    AddLayer(PopableElementType.Chain, true, c.TargetScores);
                    break;
                case PlaneAim.Chain2:
                    AddLayer(PopableElementType.Chain2, true, c.TargetScores);
                    break;
                case PlaneAim.SheetNode:
                    // A kind the target sheet names no node for would match every cell; it adds nothing instead.
                    if (t == NodeType.None) break;
                    if (hidden) AddToJelly(_scoring.GetNodeTypeScore(t, c.TargetScores));
                    else AddTargetScore(t, v, c.TargetScores, false);
                    break;
                default:
                    // A value outside the target kinds: the level validator refuses such a level, so planes never meet one.
                    break;
            }
        }
        if (allHidden || c == null) return;
        _scoring.NewPass();
        var withoutJelly = anyHidden && !jellyTarget;
        foreach (var cell in _candidates)
        {
            Add(cell, withoutJelly ? _scoring.GetAllBlockScoreWithoutJelly(cell, c.BaseScores) : _scoring.GetAllBlockScore(cell, c.BaseScores));
        }
    }

    /// <summary>The node kind and colour a target counts (None for any), from the target sheet; a colour target the sheet lacks is its plain node.</summary>
    public static (NodeType Type, NodeValue Value) NodeOf(GameTargetType target)
    {
        var t = TargetToNodeTypeConfiguration.TargetToNodeType(target);
        var v = TargetToNodeTypeConfiguration.TargetToNodeValue(target);
        if (t != NodeType.None) return (t, v);
        return target switch
        {
            GameTargetType.Blue => (NodeType.Normal, NodeValue.Blue),
            GameTargetType.Green => (NodeType.Normal, NodeValue.Green),
            GameTargetType.Cyan => (NodeType.Normal, NodeValue.Cyan),
            GameTargetType.Red => (NodeType.Normal, NodeValue.Red),
            GameTargetType.Yellow => (NodeType.Normal, NodeValue.Yellow),
            GameTargetType.Purple => (NodeType.Normal, NodeValue.Purple),
            _ => (t, v),
        };
    }

    private static bool Jelly(PuzzleBlockInstance cell) => PlaneScoring.HasLayer(cell, PopableElementType.Jelly);

    private void Add(PuzzleBlockInstance cell, int score)
    {
        if (score != 0) _panel[cell] = _panel.GetValueOrDefault(cell) + score;
    }

    private void AddToJelly(int score)
    {
        foreach (var cell in _candidates)
        {
            if (Jelly(cell)) Add(cell, score);
        }
    }

    // Cells with the layer (own or node's) or, for the "without" tables, cells whose own list lacks it.
    private void AddLayer(PopableElementType kind, bool with, List<PlaneTargetConfiguration.Pair> table, bool needNode = false)
    {
        foreach (var cell in _candidates)
        {
            var has = with ? PlaneScoring.HasLayer(cell, kind) : !cell.PuzzleStatuses.Contains(kind);
            if (!has || (needNode && cell.StayingNode == null)) continue;
            Add(cell, _scoring.GetAllBlockScore(cell, table));
        }
    }

    private void AddTargetScore(NodeType type, NodeValue value, List<PlaneTargetConfiguration.Pair> table, bool acceptEmpty)
    {
        foreach (var cell in BlockListHelper.GetActiveBlocks(_candidates, type, value, acceptEmpty))
        {
            if (!Jelly(cell)) Add(cell, _scoring.GetNodeTypeScore(type, table));
        }
    }

    private void AddLaunchers(NodeType launcher, NodeValue value, PlaneTargetConfiguration c)
    {
        var cells = BlockListHelper.GetActiveBlocks(_candidates, launcher, value, false);
        if (cells.Count > 0 && cells.TrueForAll(Jelly)) AddToJelly(_scoring.GetNodeTypeScore(launcher, c.TargetScores));
        else AddTargetScore(launcher, value, c.TargetScores, false);
    }

    private void AddDropScores(NodeValue value, PlaneTargetConfiguration c)
    {
        var onPath = new HashSet<PuzzleBlockInstance>();
        foreach (var cell in _candidates)
        {
            var node = cell.StayingNode;
            if (node == null || !node.IsDropCollectNode() || !cell.IsActiveSceneBlock()) continue;
            if (value != NodeValue.None && node.Value != value) continue;
            if (cell.CanAllStatuesDrop())
            {
                foreach (var p in PuzzleBlockInstance.GetDropPath(cell, _candidates, bSkipNodeCheck: false, bNoLow: true)) onPath.Add(p);
            }
            else if (cell.CanDrop() && !Jelly(cell))
            {
                Add(cell, c.CannotDropScore);
            }
        }
        foreach (var cell in onPath) Add(cell, _scoring.GetAllBlockScore(cell, c.DropScores));
    }
}
