namespace Pebblix.Puzzle;

/// <summary>A cell the planes may fly to, in the board's enumeration order, and whether it is playable at all.</summary>
public readonly record struct PlaneCandidate(PuzzleBlockInstance Cell, bool Playable);
