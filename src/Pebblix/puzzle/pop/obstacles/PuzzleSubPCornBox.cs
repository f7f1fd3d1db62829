namespace Pebblix.Puzzle;

/// <summary>A popcorn box's part in one of its cells.</summary>
public sealed class PuzzleSubPCornBox(NodeKey key, PuzzleBlockInstance? block) : PuzzleSubNode(key, block);
