using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Base of the scene's states: the scene and its machine.</summary>
public abstract class PuzzleSceneState : FSMState
{
    protected PuzzleSceneState(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm)
    {
        mOwner = owner;
        mFSM = fsm;
    }

    protected IPuzzleSceneFsmOwner mOwner { get; }

    protected PuzzleSceneFSM mFSM { get; }

    protected void TransitionTo(PuzzleSceneFSM.StateUniqueId id) => mFSM.TransitionTo(id);
}

/// <summary>Waits for the initial fill to settle.</summary>
public sealed class PuzzleSceneStateGameStart(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.GameStart;

    public override void Reason(IFSMHost? host)
    {
        if (mOwner.IsSettled) TransitionTo(PuzzleSceneFSM.StateUniqueId.Prepare);
    }
}

/// <summary>Waits until the boosts are placed and the game runs.</summary>
public sealed class PuzzleSceneStatePrepare(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Prepare;

    public override void Act(IFSMHost? host)
    {
        if (mOwner.State == GameState.Running) TransitionTo(PuzzleSceneFSM.StateUniqueId.Idle);
    }
}

/// <summary>Takes taps; runs the hint, the reshuffle check and the loss rule.</summary>
public sealed class PuzzleSceneStateIdle(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Idle;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        if (mOwner.PlayerClicked == PlayerClickType.AutoFall) mOwner.PlayerClicked = PlayerClickType.None;
        mOwner.OnIdleEntered();
    }

    public override void Reason(IFSMHost? host)
    {
        if (!mOwner.IsSettled && mOwner.PlayerClicked != PlayerClickType.None)
        {
            TransitionTo(PuzzleSceneFSM.StateUniqueId.Puzzling);
            return;
        }
        if (mOwner.State != GameState.Running) return;
        mOwner.UpdateIndicates();
        mOwner.CheckReplace();
    }

    public override void Act(IFSMHost? host)
    {
        if (mOwner.State != GameState.Running || !mOwner.IsSettled) return;
        mOwner.TryEndGame();
        mOwner.PlayIdleEffect();
    }
}

/// <summary>A turn is moving; it ends on the second settled frame in a row.</summary>
public sealed class PuzzleSceneStatePuzzling(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    private int mIdleTurnCounter;
    private bool _isTriggerByPlayer;

    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Puzzling;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        mIdleTurnCounter = 0;
        _isTriggerByPlayer = mOwner.PlayerClicked == PlayerClickType.Puzzle;
        mOwner.PlayerClicked = PlayerClickType.None;
    }

    public override void Reason(IFSMHost? host)
    {
        if (mOwner.PlayerClicked == PlayerClickType.Puzzle) return;
        if (!mOwner.IsSettled || mOwner.HasPendingSuperShot)
        {
            mIdleTurnCounter = 0;
            return;
        }
        mIdleTurnCounter++;
        if (mIdleTurnCounter < 2) return;
        TransitionTo(_isTriggerByPlayer ? PuzzleSceneFSM.StateUniqueId.EndTurn : PuzzleSceneFSM.StateUniqueId.Idle);
    }
}

/// <summary>Runs the end-of-turn hooks and moves on to the growth step at once.</summary>
public sealed class PuzzleSceneStateEndTurn(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.EndTurn;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        mOwner.StartTurnTrigger = true;
        mOwner.OnEndTurn();
        TransitionTo(PuzzleSceneFSM.StateUniqueId.Expanding);
    }
}

/// <summary>Foam and spreading ice grow once, then the next frame is idle.</summary>
public sealed class PuzzleSceneStateExpanding(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Expanding;

    public override void DoBeforeEntering(IFSMHost? host) => mOwner.RunExpanding();

    public override void Reason(IFSMHost? host) => TransitionTo(PuzzleSceneFSM.StateUniqueId.Idle);
}

/// <summary>A new turn; nothing leads here.</summary>
public sealed class PuzzleSceneStateStartTurn(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.StartTurn;

    public override void DoBeforeEntering(IFSMHost? host) => mOwner.UpdateNewTurn();

    public override void Reason(IFSMHost? host)
    {
        if (mOwner.IsSettled) TransitionTo(PuzzleSceneFSM.StateUniqueId.Idle);
    }
}

/// <summary>Holds the scene still while a routine works; only Idle leaves it.</summary>
public sealed class PuzzleSceneStateLocked(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Locked;
}
