namespace Pebblix.Puzzle;

/// <summary>A booster use from the HUD has finished, for the tutorial (one shared instance).</summary>
public sealed class GameTutorialUserPowerDoneEvent : GameTutorialEvent
{
    public static readonly GameTutorialUserPowerDoneEvent Event = new();

    public GameTutorialUserPowerDoneEvent() => TutorialEventType = TutorialEventEnum.UserPuzzlePowerDone;
}
