using System.Numerics;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle.View;

/// <summary>
/// An animator state hook: entering the state puts the animator's object back at its parent's origin. No screen of the
/// game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_CharacterItemJumpInBehavior : IAnimatorStateHook
{
    public void OnStateEnter(Animator animator, string state) => animator.Transform.LocalPosition = Vector3.Zero;

    public void OnStateExit(Animator animator, string state)
    {
    }
}
