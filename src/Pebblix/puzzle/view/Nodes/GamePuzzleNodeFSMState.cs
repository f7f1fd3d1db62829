using System.Numerics;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The view companion of a node state: the model state forwards its four hooks here with the node's view.</summary>
public class GamePuzzleNodeFSMState : IGamePuzzleNodeFSMState
{
    public virtual void DoBeforeEntering(GamePuzzleNode node)
    {
    }

    public virtual void DoBeforeLeaving(GamePuzzleNode node)
    {
    }

    public virtual void Act(GamePuzzleNode node)
    {
    }

    public virtual void Reason(GamePuzzleNode node)
    {
    }

    // The rules hand the hooks any node view; only the game's own node views have a motion to adjust.
    void IGamePuzzleNodeFSMState.DoBeforeEntering(IGamePuzzleNode node)
    {
        if (node is GamePuzzleNode view) DoBeforeEntering(view);
    }

    void IGamePuzzleNodeFSMState.DoBeforeLeaving(IGamePuzzleNode node)
    {
        if (node is GamePuzzleNode view) DoBeforeLeaving(view);
    }

    void IGamePuzzleNodeFSMState.Act(IGamePuzzleNode node)
    {
        if (node is GamePuzzleNode view) Act(view);
    }

    void IGamePuzzleNodeFSMState.Reason(IGamePuzzleNode node)
    {
        if (node is GamePuzzleNode view) Reason(view);
    }
}
