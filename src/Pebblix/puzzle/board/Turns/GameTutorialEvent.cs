using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A puzzle moment the tutorial listens for.</summary>
public sealed class GameTutorialEvent : VantorGameEvent
{
    public TutorialEventEnum TutorialEventType;
}
