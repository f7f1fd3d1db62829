using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A turn is moving; it ends on the second settled frame in a row.</summary>
public sealed class PuzzleSceneStatePuzzling(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    private int _idleTurnCounter;
    private bool _isTriggerByPlayer;

    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Puzzling;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        _idleTurnCounter = 0;
        _isTriggerByPlayer = mOwner.PlayerClicked == PlayerClickType.Puzzle;
        mOwner.PlayerClicked = PlayerClickType.None;
    }

    public override void Reason(IFSMHost? host)
    {
        if (mOwner.PlayerClicked == PlayerClickType.Puzzle) return;
        if (!mOwner.IsSettled || mOwner.HasPendingSuperShot)
        {
            _idleTurnCounter = 0;
            return;
        }
        _idleTurnCounter++;
        if (_idleTurnCounter < 2) return;
        TransitionTo(_isTriggerByPlayer ? PuzzleSceneFSM.StateUniqueId.EndTurn : PuzzleSceneFSM.StateUniqueId.Idle);
    }
}
