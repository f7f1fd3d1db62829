namespace Pebblix.Puzzle;

/// <summary>Makes a cell layer of one kind with the start life the factory worked out.</summary>
public delegate BlockPuzzleState? BlockLayerMaker(int life, PuzzleBlockInstance owner);
