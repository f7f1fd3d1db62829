namespace Pebblix.Engine.Presentation;

/// <summary>
/// Code carried by one animator state: told when the animator enters the state and when it leaves it (for another
/// state, or the same one played again).
/// </summary>
public interface IAnimatorStateHook
{
    void OnStateEnter(Animator animator, string state);

    void OnStateExit(Animator animator, string state);
}
