namespace Pebblix.Puzzle;

/// <summary>Makes a node layer of one kind with the start life the factory worked out.</summary>
public delegate NodePuzzleState? NodeLayerMaker(int life, PuzzleNodeInstance owner);
