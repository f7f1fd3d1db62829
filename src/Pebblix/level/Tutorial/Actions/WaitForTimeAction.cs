/*
 * Broadcasts its own finish on start with waitTime as the delay, passing its tutorial and action
 * numbers so the finish can be matched to this wait.
 */
using System.Diagnostics.CodeAnalysis;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Waits the given seconds of real time (0 or less: done within its own start).</summary>
public sealed class WaitForTimeAction : TutorialSingleAction
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly float waitTime;

    public WaitForTimeAction(TutorialParams p, int tutorialID, int actionID)
    {
        ArgumentNullException.ThrowIfNull(p);
        this.tutorialID = tutorialID;
        this.actionID = actionID;
        waitTime = p.Float(0);
    }

    public override void StartAction() => TutorialAction.BroadCastActionDone(tutorialID, actionID, waitTime);

    /// <summary>
    /// No game event passed here ends the wait; only the finish broadcast by StartAction does.
    /// </summary>
    public override bool OnGameEvent(GameTutorialEvent e) => false;
}
