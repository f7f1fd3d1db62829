using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Data;
using Pebblix.App.Scenes;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// Holds once in a player's life: the booster of that type opens now (its first-open bit is set and its gift given
/// as a side effect) and its button is there to point at. Pre-level boosters (0 to 2) open at the start popup,
/// in-level ones (3 to 5) as play enters Running.
/// </summary>
public sealed class ConditionOpenLevel : ICondition
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly int level;

    public ConditionOpenLevel(TutorialParams p)
    {
        ArgumentNullException.ThrowIfNull(p);
        level = p.Int(0, 0, 5);
    }

    public bool CheckCondition(GameTutorialEvent e)
    {
        if (e == null) return false;
        var fits = level switch
        {
            >= 0 and <= 2 => e.TutorialEventType == TutorialEventEnum.EnterStartLevel,
            >= 3 and <= 5 => e.TutorialEventType == TutorialEventEnum.EnterPuzzleGame && InRunningLevel(),
            _ => false,
        };
        if (!fits) return false;
        var type = level;
        var first = KX_OpenLevelManager.Instance.IsFirstOpen((OpenLevelType)type, () => TutorialAction.OnFirstOpen(type));
        var target = TutorialAction.GetHighLightObj(type);
        return first && target != null;
    }

    private static bool InRunningLevel() =>
        KX_StageScene.CurrentScene is { SceneType: KX_StageScene.ESceneType.GameVelmoraMain }
        && PuzzleGameMain.HasInstance && PuzzleGameMain.Instance.State == GameState.Running;
}
