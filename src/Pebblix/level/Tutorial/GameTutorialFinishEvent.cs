using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>A tutorial finished (raised as a <see cref="GameTutorialEvent"/>).</summary>
public sealed class GameTutorialFinishEvent : GameTutorialEvent
{
    public int TutorialID;

    public GameTutorialFinishEvent(int tutorialID)
    {
        TutorialEventType = TutorialEventEnum.TutorialFinished;
        TutorialID = tutorialID;
    }
}
