using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Profile;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Holds when play enters Running on the given level (again after a continue with extra moves).</summary>
public sealed class ConditionEnterPuzzleScene : ICondition
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int level;

    public ConditionEnterPuzzleScene(TutorialParams p)
    {
        ArgumentNullException.ThrowIfNull(p);
        level = p.Int(0, 1, int.MaxValue);
    }

    public bool CheckCondition(GameTutorialEvent e) =>
        e != null && e.TutorialEventType == TutorialEventEnum.EnterPuzzleGame && KX_UserStatusManager.Instance.GetEnterLevel() == level;
}
