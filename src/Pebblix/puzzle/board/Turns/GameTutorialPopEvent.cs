namespace Pebblix.Puzzle;

/// <summary>A group popped, for the tutorial (one shared instance).</summary>
public sealed class GameTutorialPopEvent : GameTutorialEvent
{
    public static readonly GameTutorialPopEvent Instance = new();

    public GameTutorialPopEvent() => TutorialEventType = TutorialEventEnum.PopHappend;
}
