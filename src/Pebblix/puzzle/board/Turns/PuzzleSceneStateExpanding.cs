using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Foam and spreading ice grow once, then the next frame is idle.</summary>
public sealed class PuzzleSceneStateExpanding(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Expanding;

    public override void DoBeforeEntering(IFSMHost? host) => mOwner.RunExpanding();

    public override void Reason(IFSMHost? host) => TransitionTo(PuzzleSceneFSM.StateUniqueId.Idle);
}
