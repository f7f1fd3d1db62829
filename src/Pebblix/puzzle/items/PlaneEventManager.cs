namespace Pebblix.Puzzle;

/// <summary>The per-scene hook of the planes (<see cref="PuzzleSceneInstance.PlaneEventMag"/>); it keeps no state and does nothing.</summary>
public sealed class PlaneEventManager
{
}
