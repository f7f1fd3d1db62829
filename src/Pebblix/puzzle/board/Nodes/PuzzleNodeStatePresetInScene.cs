namespace Pebblix.Puzzle;

/// <summary>Resting at game start: the Idle state under its own id.</summary>
public sealed class PuzzleNodeStatePresetInScene : PuzzleNodeStateIdle
{
    public PuzzleNodeStatePresetInScene(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.PreSetInScene;
}
