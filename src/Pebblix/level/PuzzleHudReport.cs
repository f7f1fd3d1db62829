using OrvaneP1.UI;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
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
