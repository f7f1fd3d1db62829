namespace Pebblix.Puzzle;

/// <summary>
/// The building blocks of a plane's target scores: what a layer, a node kind and a whole cell are worth under a
/// score table. One pass values at most one plane item (a Cross), and once a plane has hit a plane item this turn the
/// plane items, random rockets, bombs and colour bombs are worth nothing to later planes.
/// </summary>
public sealed class PlaneScoring
{
    private int _crossCount;

    /// <summary>Planes that flew to a plane item this turn (the statistics' per-turn counter).</summary>
    public int CrossTargetsThisTurn;

    /// <summary>Starts a new scoring pass: a plane item may be valued again.</summary>
    public void NewPass() => _crossCount = 0;

    /// <summary>The score of the first layer entry of <paramref name="kind"/> (node type None); 0 without one.</summary>
    public static int GetPopableScores(PopableElementType kind, List<PlaneTargetConfiguration.Pair>? table)
    {
        if (table == null) return 0;
        foreach (var p in table)
        {
            if (p != null && p.nodeType == NodeType.None && p.poppable == kind) return p.Score;
        }
        return 0;
    }

    /// <summary>The score of the first entry of the node type, with the plane-item rule applied.</summary>
    public int GetNodeTypeScore(NodeType type, List<PlaneTargetConfiguration.Pair>? table)
    {
        var score = 0;
        if (table != null)
        {
            foreach (var p in table)
            {
                if (p != null && p.nodeType == type)
                {
                    score = p.Score;
                    break;
                }
            }
        }
        if (CrossTargetsThisTurn > 0) return type is NodeType.Cross or NodeType.HV1 or NodeType.Area3 or NodeType.All ? 0 : score;
        if (type != NodeType.Cross) return score;
        if (_crossCount > 0) return 0;
        if (score != 0) _crossCount = 1;
        return score;
    }

    /// <summary>The layers of the cell and of its node, plus the node's kind, under one table.</summary>
    public int GetAllBlockScore(PuzzleBlockInstance cell, List<PlaneTargetConfiguration.Pair>? table)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var sum = 0;
        foreach (var layer in cell.PuzzleStatuses)
        {
            if (layer != null) sum += GetPopableScores(layer.PopableType, table);
        }
        var node = cell.StayingNode;
        if (node == null) return sum;
        foreach (var layer in node.PuzzleStatuses)
        {
            if (layer != null) sum += GetPopableScores(layer.PopableType, table);
        }
        return sum + GetNodeTypeScore(node.Type, table);
    }

    /// <summary>0 for a cell under jelly, else the block score.</summary>
    public int GetAllBlockScoreWithoutJelly(PuzzleBlockInstance cell, List<PlaneTargetConfiguration.Pair>? table) =>
        HasLayer(cell, PopableElementType.Jelly) ? 0 : GetAllBlockScore(cell, table);

    /// <summary>
    /// A layer target (ice, grass, jelly): a cell carrying <paramref name="kind"/> (on itself or its node) scores
    /// under <paramref name="withTable"/>; a cell whose own list lacks it scores under <paramref name="withoutTable"/>.
    /// </summary>
    public int LayerTargetScore(PuzzleBlockInstance cell, PopableElementType kind, List<PlaneTargetConfiguration.Pair>? withTable, List<PlaneTargetConfiguration.Pair>? withoutTable)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var score = 0;
        if (HasLayer(cell, kind)) score += GetAllBlockScore(cell, withTable);
        if (!cell.PuzzleStatuses.Contains(kind)) score += GetAllBlockScore(cell, withoutTable);
        return score;
    }

    /// <summary>True when the cell's own list or its node's list holds the kind.</summary>
    public static bool HasLayer(PuzzleBlockInstance cell, PopableElementType kind) =>
        cell.PuzzleStatuses.Contains(kind) || cell.StayingNode?.PuzzleStatuses.Contains(kind) == true;
}
