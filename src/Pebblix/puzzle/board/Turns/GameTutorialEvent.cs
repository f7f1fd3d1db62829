using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A moment the tutorial listens for. Every kind is raised on the bus as this type, so one listener hears them all;
/// the subclasses carry the few fields of their kind.
/// </summary>
public class GameTutorialEvent : VantorGameEvent
{
    public TutorialEventEnum TutorialEventType;
}
