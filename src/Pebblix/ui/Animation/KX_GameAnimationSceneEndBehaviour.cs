using Pebblix.Engine.Presentation;

namespace Pebblix.UI;

/// <summary>
/// An animator state hook for a comic's last page: leaving the state marks the comic of the animator's object
/// finished (<see cref="KX_UIComic.ComicCompleteEvent"/>); an object without a comic is left alone. The comic of the
/// "BehaviourCheck" tool scene carries it; no screen of the game shows a comic.
/// </summary>
public sealed class KX_GameAnimationSceneEndBehaviour : IAnimatorStateHook
{
    public void OnStateEnter(Animator animator, string state)
    {
    }

    public void OnStateExit(Animator animator, string state) => animator.SceneObject.GetComponent<KX_UIComic>()?.ComicCompleteEvent();
}
