using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>A tutorial started (raised as a <see cref="GameTutorialEvent"/>).</summary>
public sealed class GameTutorialStartEvent : GameTutorialEvent
{
    public int TutorialID;

    /// <summary>The main-tutorial flag is taken and not kept, as the runner never needs it back.</summary>
    public GameTutorialStartEvent(int tutorialID, bool isMainTutorial)
    {
        _ = isMainTutorial;
        TutorialEventType = TutorialEventEnum.TutorialStart;
        TutorialID = tutorialID;
    }
}
