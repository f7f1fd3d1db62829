using Pebblix.Engine.Presentation;

namespace Pebblix.UI;

/// <summary>
/// An animator state hook: leaving the state hides the animator's object. No screen of the game uses it; the widget
/// check scene shows it.
/// </summary>
public sealed class KX_GameAnimatorExitAndDeactive : IAnimatorStateHook
{
    public void OnStateEnter(Animator animator, string state)
    {
    }

    public void OnStateExit(Animator animator, string state) => animator.SceneObject.SetActive(false);
}
