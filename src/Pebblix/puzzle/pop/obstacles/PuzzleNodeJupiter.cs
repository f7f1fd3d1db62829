namespace Pebblix.Puzzle;

/// <summary>The hard surprise box: it launches like a box and is back at full strength after each launch; the final clearance leaves it.</summary>
public sealed class PuzzleNodeJupiter(NodeKey key, PuzzleBlockInstance? block) : PuzzleNodeSurpriseBox(key, block)
{
    public override bool IsHard() => true;
}
