/*
 * Follows a moving board until it rests: entry records whether the player started the motion and
 * subscribes to the tap event, Reason counts settled calls, and leaving unsubscribes. A
 * GameClickTesselEvent goes straight to EndTurn without that count.
 */
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A turn is moving; it ends on the second settled frame in a row, or when a swap pops something.</summary>
public sealed class PuzzleSceneStatePuzzling(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    private int _idleTurnCounter;
    private bool _isTriggerByPlayer;
    private VantorEventManager.EventDelegate<GameClickTesselEvent>? _onClickTessel;

    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Puzzling;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        _idleTurnCounter = 0;
        // Must be read before the next line clears the mark; it later decides between EndTurn for
        // a player's turn and Idle.
        _isTriggerByPlayer = mOwner.PlayerClicked == PlayerClickType.Puzzle;
        mOwner.PlayerClicked = PlayerClickType.None;
        VantorEventManager.Instance.AddListener(_onClickTessel ??= OnClickTesselEvent);
    }

    public override void DoBeforeLeaving(IFSMHost? host)
    {
        if (_onClickTessel != null) VantorEventManager.Instance.RemoveListener(_onClickTessel);
    }

    private void OnClickTesselEvent(GameClickTesselEvent e) => TransitionTo(PuzzleSceneFSM.StateUniqueId.EndTurn);

    public override void Reason(IFSMHost? host)
    {
        if (mOwner.PlayerClicked == PlayerClickType.Puzzle) return;
        if (!mOwner.IsSettled || mOwner.HasPendingSuperShot)
        {
            // An unsettled call or a pending super shot restarts the count: settled, moving,
            // settled, settled gives 1, 0, 1, 2 and leaves on the last.
            _idleTurnCounter = 0;
            return;
        }
        _idleTurnCounter++;
        if (_idleTurnCounter < 2) return;
        TransitionTo(_isTriggerByPlayer ? PuzzleSceneFSM.StateUniqueId.EndTurn : PuzzleSceneFSM.StateUniqueId.Idle);
    }
}
