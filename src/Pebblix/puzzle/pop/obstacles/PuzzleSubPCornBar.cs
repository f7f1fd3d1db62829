namespace Pebblix.Puzzle;

/// <summary>A popcorn bar's part in one of its two cells.</summary>
public sealed class PuzzleSubPCornBar(NodeKey key, PuzzleBlockInstance? block) : PuzzleSubNode(key, block);
