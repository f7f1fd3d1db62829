using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Born: hands the view its birth hook once and turns Idle when the view has called back.</summary>
public sealed class PuzzleNodeStateInit : PuzzleNodeState
{
    private readonly Callback _onInited;
    private bool mInited;
    private bool mfirstPass = true;

    public PuzzleNodeStateInit(PuzzleNodeFSM fsm) : base(fsm) => _onInited = () => mInited = true;

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Init;

    public override void Reason(IFSMHost? host)
    {
        if (mfirstPass)
        {
            mfirstPass = false;
            var view = mOwner.SceneNode;
            if (view != null) view.DoInit(_onInited);
            else mInited = true;
        }
        if (mInited) mFSM.DoIdle();
    }

    public override void Act(IFSMHost? host)
    {
    }
}
