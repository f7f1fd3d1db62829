namespace Pebblix.Puzzle;

/// <summary>The exchanges of resting nodes between two cells that a swap makes (and makes again to reverse it).</summary>
public static class PuzzleSwitchHelper
{
    /// <summary>Both cells hold nodes: they trade them; only one does: its node moves over; neither: nothing.</summary>
    public static void SwitchRelation(PuzzleBlockInstance block1, PuzzleBlockInstance block2)
    {
        ArgumentNullException.ThrowIfNull(block1);
        ArgumentNullException.ThrowIfNull(block2);
        var node1 = block1.StayingNode;
        var node2 = block2.StayingNode;
        if (node1 != null && node2 != null) SwitchTwoNodes(block1, block2, node1, node2);
        else if (node1 != null) MoveOneNode(block1, block2, node1);
        else if (node2 != null) MoveOneNode(block2, block1, node2);
    }

    /// <summary><paramref name="node"/> leaves <paramref name="block1"/> and rests in <paramref name="block2"/>.</summary>
    public static void MoveOneNode(PuzzleBlockInstance block1, PuzzleBlockInstance block2, PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(block1);
        ArgumentNullException.ThrowIfNull(block2);
        ArgumentNullException.ThrowIfNull(node);
        block1.Leave(node);
        block2.Stay(node);
    }

    /// <summary>Each node leaves its cell; <paramref name="node2"/> rests in <paramref name="block1"/>, <paramref name="node1"/> in <paramref name="block2"/>.</summary>
    public static void SwitchTwoNodes(PuzzleBlockInstance block1, PuzzleBlockInstance block2, PuzzleNodeInstance node1, PuzzleNodeInstance node2)
    {
        ArgumentNullException.ThrowIfNull(block1);
        ArgumentNullException.ThrowIfNull(block2);
        ArgumentNullException.ThrowIfNull(node1);
        ArgumentNullException.ThrowIfNull(node2);
        block1.Leave(node1);
        block2.Leave(node2);
        block1.Stay(node2);
        block2.Stay(node1);
    }
}
