using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The reshuffle of a board with no move left: the commonest colour is gathered into one connected patch (at most
/// seven) inside the largest connected area of shufflable cells, from a start cell drawn with the engine's unseeded
/// source, and the other nodes go to the remaining cells in scan order. When that is impossible, one node is put
/// next to a fixed plain node of its colour. Nodes are neither made nor destroyed; only cells and nodes change
/// partners, and nothing changes when no arrangement exists.
/// </summary>
public static class RePlaceNode
{
    /// <summary>Largest patch of one colour the reshuffle builds.</summary>
    public const int MaxPatch = 7;

    private static readonly PuzzleDir[] NeighbourOrder = [PuzzleDir.Down, PuzzleDir.Left, PuzzleDir.Up, PuzzleDir.Right];

    /// <summary>Rearranges the current window of <paramref name="board"/>; true when an arrangement was made.</summary>
    public static bool GetLegalReplace(PuzzleBoard? board)
    {
        if (board == null) return false;
        var cells = new List<PuzzleBlockInstance>();
        var nodes = new List<PuzzleNodeInstance>();
        var colours = FindAllNodeForReShuffle(board, cells, nodes);
        return TryToPlaceNode(cells, nodes, colours) || TryToPlaceOneNode(cells, nodes);
    }

    /// <summary>
    /// Fills the window's shufflable cells and their nodes in scan order (rows upward, x rightward) and returns the
    /// nodes per colour, colours in the order the scan met them.
    /// </summary>
    public static List<KeyValuePair<NodeValue, Queue<PuzzleNodeInstance>>> FindAllNodeForReShuffle(PuzzleBoard board, List<PuzzleBlockInstance> cells, List<PuzzleNodeInstance> nodes)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(nodes);
        var colours = new List<KeyValuePair<NodeValue, Queue<PuzzleNodeInstance>>>();
        var rect = board.ActiveRect;
        if (rect == null) return colours;
        for (var y = rect.yMin; y < rect.yMax; y++)
        {
            for (var x = rect.xMin; x < rect.xMax; x++)
            {
                var cell = board.GetBlock(x, y);
                var node = cell?.StayingNode;
                if (cell == null || node == null || !cell.IsActiveSceneBlock() || !node.CanBeShuffled()) continue;
                cells.Add(cell);
                nodes.Add(node);
                QueueOf(colours, node.Value).Enqueue(node);
            }
        }
        return colours;
    }

    /// <summary>The main arrangement: the commonest colour's patch in the largest area, the rest in scan order.</summary>
    public static bool TryToPlaceNode(List<PuzzleBlockInstance> cells, List<PuzzleNodeInstance> nodes, List<KeyValuePair<NodeValue, Queue<PuzzleNodeInstance>>> colours)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(nodes);
        ArgumentNullException.ThrowIfNull(colours);
        Queue<PuzzleNodeInstance>? commonest = null;
        for (var i = 0; i < colours.Count; i++)
        {
            if (commonest == null || colours[i].Value.Count > commonest.Count) commonest = colours[i].Value;
        }
        var a = commonest?.Count ?? 0;
        if (a < 2) return false;
        var available = new List<PuzzleBlockInstance>(cells);
        List<PuzzleBlockInstance>? largest = null;
        while (available.Count > 0)
        {
            var first = available[0];
            available.RemoveAt(0);
            var area = new List<PuzzleBlockInstance> { first };
            FindAllNeighboringBlocks(first, available, area, -1);
            if (largest == null || area.Count > largest.Count) largest = area;
        }
        var b = largest?.Count ?? 0;
        if (b < 2) return false;
        ClearCells(cells);
        var n = Math.Min(Math.Min(a, b), MaxPatch);
        var start = largest![EngineRandom.Range(0, largest.Count)];
        largest.Remove(start);
        var section = new List<PuzzleBlockInstance> { start };
        FindAllNeighboringBlocks(start, largest, section, -1);
        for (var i = 0; i < n; i++)
        {
            var node = commonest!.Dequeue();
            section[i].Stay(node);
            cells.Remove(section[i]);
            nodes.Remove(node);
        }
        PlacePairwise(cells, nodes);
        return true;
    }

    /// <summary>The fallback: one node next to a fixed plain node of its colour, the rest in scan order.</summary>
    public static bool TryToPlaceOneNode(List<PuzzleBlockInstance> cells, List<PuzzleNodeInstance> nodes)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(nodes);
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            for (var j = 0; j < cells.Count; j++)
            {
                var cell = cells[j];
                for (var d = 0; d < NeighbourOrder.Length; d++)
                {
                    var n = cell.GetCoordNeighbour(NeighbourOrder[d]);
                    if (n == null || ReferenceEquals(n, cell) || cells.Contains(n)) continue;
                    var fixedNode = n.StayingNode;
                    if (fixedNode == null || !fixedNode.IsNormalNode() || fixedNode.Value != node.Value) continue;
                    ClearCells(cells);
                    cell.Stay(node);
                    cells.RemoveAt(j);
                    nodes.RemoveAt(i);
                    PlacePairwise(cells, nodes);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Breadth-first growth from <paramref name="firstBlock"/> over the four neighbours (Down, Left, Up, Right): each
    /// neighbour still in <paramref name="availableBlocks"/> moves into <paramref name="currentSection"/>. With
    /// <paramref name="needed"/> above 0 the growth stops once the section holds that many cells.
    /// </summary>
    public static void FindAllNeighboringBlocks(PuzzleBlockInstance firstBlock, List<PuzzleBlockInstance> availableBlocks, List<PuzzleBlockInstance> currentSection, int needed)
    {
        ArgumentNullException.ThrowIfNull(firstBlock);
        ArgumentNullException.ThrowIfNull(availableBlocks);
        ArgumentNullException.ThrowIfNull(currentSection);
        var queue = new Queue<PuzzleBlockInstance>();
        queue.Enqueue(firstBlock);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            for (var d = 0; d < NeighbourOrder.Length; d++)
            {
                var n = cell.GetCoordNeighbour(NeighbourOrder[d]);
                if (n == null || ReferenceEquals(n, cell) || !availableBlocks.Remove(n)) continue;
                currentSection.Add(n);
                if (needed > 0 && currentSection.Count >= needed) return;
                queue.Enqueue(n);
            }
        }
    }

    private static Queue<PuzzleNodeInstance> QueueOf(List<KeyValuePair<NodeValue, Queue<PuzzleNodeInstance>>> colours, NodeValue value)
    {
        for (var i = 0; i < colours.Count; i++)
        {
            if (colours[i].Key == value) return colours[i].Value;
        }
        var queue = new Queue<PuzzleNodeInstance>();
        colours.Add(new KeyValuePair<NodeValue, Queue<PuzzleNodeInstance>>(value, queue));
        return queue;
    }

    private static void ClearCells(List<PuzzleBlockInstance> cells)
    {
        for (var i = 0; i < cells.Count; i++) cells[i].Leave();
    }

    private static void PlacePairwise(List<PuzzleBlockInstance> cells, List<PuzzleNodeInstance> nodes)
    {
        var n = Math.Min(cells.Count, nodes.Count);
        for (var i = 0; i < n; i++) cells[i].Stay(nodes[i]);
    }
}
