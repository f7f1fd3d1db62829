using System.Numerics;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// The HUD's side of the targets for the level controller: the icon anchor of a target (by its slot among the
/// level's targets, DropOut left out), the level's remaining count, and the target a node counts for.
/// </summary>
public sealed class LevelTargetReport : IGameTargetReport
{
    public bool TryGetIconPosition(GameTargetType type, out Vector3 worldPosition)
    {
        worldPosition = Vector3.Zero;
        var anchors = LevelInspectorManager.Instance?.LevelTargetsPos;
        var scene = PuzzleGameMain.PuzzleScene;
        if (anchors == null || scene == null) return false;
        var slot = scene.GetTargetIndex(type);
        if (slot < 0 || slot >= anchors.Count || anchors[slot].SceneObject.IsDestroyed) return false;
        worldPosition = anchors[slot].Position;
        return true;
    }

    public int GetRemainingCount(GameTargetType type) => PuzzleGameMain.PuzzleScene?.GetTargetCount(type) ?? 0;

    public GameTargetType GetTargetType(PuzzleNodeInstance node)
    {
        var type = TargetToNodeTypeConfiguration.GetTargetType(node);
        return type == GameTargetType.None ? GameTargetType.Count : type;
    }
}
