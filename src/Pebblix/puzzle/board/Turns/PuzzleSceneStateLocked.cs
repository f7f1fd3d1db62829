namespace Pebblix.Puzzle;

/// <summary>Holds the scene still while a routine works; only Idle leaves it.</summary>
public sealed class PuzzleSceneStateLocked(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Locked;
}
