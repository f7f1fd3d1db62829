namespace Pebblix.Puzzle;

/// <summary>
/// The view twin of a node state: the model state forwards its four hooks here with the node's view. The registered
/// board views make one per state (<see cref="IPuzzleBoardViews.CreateNodeStateCompanion"/>).
/// </summary>
public interface IGamePuzzleNodeFSMState
{
    void DoBeforeEntering(IGamePuzzleNode node);

    void DoBeforeLeaving(IGamePuzzleNode node);

    void Act(IGamePuzzleNode node);

    void Reason(IGamePuzzleNode node);

    /// <summary>
    /// False when <see cref="Act"/> and <see cref="Reason"/> do nothing: the state then leaves out the two calls it
    /// would make every frame. Asked once, when the state makes its twin.
    /// </summary>
    bool HasFrameHooks => true;
}
