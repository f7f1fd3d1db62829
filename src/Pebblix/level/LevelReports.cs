using System.Numerics;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>What the scene view tells the HUD, passed on as the HUD's own events (the HUD hears nothing else).</summary>
public sealed class PuzzleHudReport : IPuzzleHudReport
{
    private readonly PuzzleHUD.OnTargetNumberChangedEvent _targetChanged = new();
    private readonly PuzzleHUD.OnLastBonusCoinUpdateEvent _bonusCoins = new();

    public void OnInitLevelInspector(string levelStr, int level, int leftStep, List<LevelData.LevelTarget> targets) =>
        VantorEventManager.Instance.Raise(new PuzzleHUD.OnInitLevelInspectorEvent
        {
            LevelStr = levelStr ?? "",
            Level = level,
            LeftStep = leftStep,
            Targets = targets ?? [],
        });

    public void OnTargetNumberChanged(int index, int count, bool changed)
    {
        // One event object reused: a target lands many times a turn.
        _targetChanged.Index = index;
        _targetChanged.Count = count;
        _targetChanged.Changed = changed;
        VantorEventManager.Instance.Raise(_targetChanged);
    }

    public void OnLastBonusCoinUpdate(int count)
    {
        _bonusCoins.Count = count;
        VantorEventManager.Instance.Raise(_bonusCoins);
    }

    public void OnGameEnd() => VantorEventManager.Instance.Raise(new PuzzleHUD.OnGameEndEvent());
}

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
