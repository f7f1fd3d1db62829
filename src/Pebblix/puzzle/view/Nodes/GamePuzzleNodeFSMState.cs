using System.Numerics;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The view companion of a node state: the model state forwards its four hooks here with the node's view.</summary>
public class GamePuzzleNodeFSMState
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
}
