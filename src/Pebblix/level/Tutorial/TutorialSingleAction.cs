using System.Diagnostics.CodeAnalysis;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// One step of a tutorial. It does its work in <see cref="StartAction"/> and is done at the first event for which
/// <see cref="OnGameEvent"/> answers true; by default that is the first event offered to it.
/// </summary>
public abstract class TutorialSingleAction
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int tutorialID;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int actionID;

    public virtual void StartAction()
    {
    }

    public virtual bool OnGameEvent(GameTutorialEvent e) => true;
}
