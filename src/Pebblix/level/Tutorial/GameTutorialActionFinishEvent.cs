using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>A click or time wait of a tutorial is over (raised as a <see cref="GameTutorialEvent"/>).</summary>
public sealed class GameTutorialActionFinishEvent : GameTutorialEvent
{
    public int TutorialID;
    public int ActionID;

    public GameTutorialActionFinishEvent(int tutorialID, int actionID)
    {
        TutorialEventType = TutorialEventEnum.ActionFinished;
        TutorialID = tutorialID;
        ActionID = actionID;
    }
}
