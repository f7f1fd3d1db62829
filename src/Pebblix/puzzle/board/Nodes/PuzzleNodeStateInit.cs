using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Born: hands the view its birth hook once and turns Idle when the view has called back.</summary>
public sealed class PuzzleNodeStateInit : PuzzleNodeState
{
    private readonly Callback _onInited;
    private bool _inited;
    private bool _firstPass = true;

    public PuzzleNodeStateInit(PuzzleNodeFSM fsm) : base(fsm) => _onInited = () => _inited = true;

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Init;

    public override void Reason(IFSMHost? host)
    {
        if (_firstPass)
        {
            _firstPass = false;
            var view = mOwner.SceneNode;
            if (view != null) view.DoInit(_onInited);
            else _inited = true;
        }
        if (_inited) mFSM.DoIdle();
    }

    public override void Act(IFSMHost? host)
    {
    }
}
