namespace Pebblix.Puzzle;

/// <summary>The board went idle, for the tutorial (one shared instance).</summary>
public sealed class GameTutorialIdleEvent : GameTutorialEvent
{
    public static readonly GameTutorialIdleEvent Instance = new();

    public GameTutorialIdleEvent() => TutorialEventType = TutorialEventEnum.PuzzleIdle;
}
