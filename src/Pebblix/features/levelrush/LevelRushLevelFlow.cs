using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// Level Rush as the level flow reaches it: the ladder's moves, the protect popup, and the rung's boost items put on
/// the board as the level starts running (after the chosen and free boosts), once per level scene.
/// </summary>
public sealed class LevelRushLevelFlow : ILevelRush
{
    private sealed class Placed
    {
        public GameMain? Level;
    }

    private readonly VantorEventManager.EventDelegate<GameTutorialEvent> _onRunning;

    public LevelRushLevelFlow() => _onRunning = OnTutorialEvent;

    /// <summary>Plugs Level Rush into the level flow of the current world.</summary>
    public static void Install()
    {
        var flow = new LevelRushLevelFlow();
        LevelLiveFeatures.Rush = flow;
        VantorEventManager.Instance.AddListener(flow._onRunning);
    }

    public bool IsOpen => LevelRushManager.IsOpen;

    public int RushLevel => LevelRushManager.RushLevel;

    public long GetLeftTime() => LevelRushManager.GetLeftTime();

    public void SetRushLevel(int level) => LevelRushManager.SetRushLevel(level);

    public void IncreaseLevel() => LevelRushManager.IncreaseLevel();

    public void DecreaseLevel() => LevelRushManager.DecreaseLevel();

    public bool NeedShowWarning() => LevelRushManager.NeedShowWarning();

    public bool ShowWarning(Action retry, Action close, bool quit) => KX_UILevelRushWarningView.Open(null, retry, close, quit) != null;

    public void Refresh() => LevelRushManager.Refresh();

    public void AttachIcon(Pebblix.Engine.SceneObject screen, System.Numerics.Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(screen);
        // The countdown comes from the manager's per-frame tick.
        LevelRushManager.Instance?.Touch();
        var icon = screen.GetComponentInChildren<LevelRushIcon>(includeInactive: true)?.SceneObject;
        icon ??= LevelRushTemplates.BuildIcon(screen, at, static () => KX_UILevelRushView.Open(LevelRushManager.RushLevel, -1, null, null));
        icon.SetActive(LevelRushManager.IsOpen && !LevelRushManager.IsLocked);
        icon.GetComponent<LevelRushIcon>()?.UpdateRewardInfo();
    }

    public bool ShowFirstUnlock()
    {
        // The flag is read first: reading clears it, so a tutorial running now loses the introduction.
        if (!LevelRushManager.IsFirstUnlocked || TutorialManager.IsTutorialRunning()) return false;
        return KX_UILevelRushView.Open(LevelRushManager.RushLevel, -1, null, null) != null;
    }

    private void OnTutorialEvent(GameTutorialEvent e)
    {
        if (e.TutorialEventType != TutorialEventEnum.EnterPuzzleGame) return;
        var level = GameMain.Instance;
        var placed = PerWorld<Placed>.Current;
        if (level == null || ReferenceEquals(placed.Level, level)) return;
        placed.Level = level;
        if (GameMain.RushLevel > 0) PlaceBoosts(GameMain.RushLevel);
    }

    /// <summary>The kinds the rung grants, each as many times as its count; empty for a rung without a row.</summary>
    public static List<BoostItemType> BoostsOf(int rung)
    {
        var list = new List<BoostItemType>();
        var row = KX_GameLevelRushManager.Instance.GetDataById(rung);
        if (row == null) return list;
        var kinds = row.RewardIdList;
        var counts = row.RewardCountList;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (i >= counts.Count)
            {
                Log.Error(LevelRushManager.LogTag + " \"LevelRush\" rung " + rung + " has no \"reward_num\" for kind " + kinds[i] + "; it is skipped");
                continue;
            }
            for (var n = 0; n < counts[i]; n++) list.Add((BoostItemType)kinds[i]);
        }
        return list;
    }

    private static void PlaceBoosts(int rung)
    {
        var kinds = BoostsOf(rung);
        if (kinds.Count == 0) return;
        var scene = PuzzleGameMain.PuzzleScene;
        var cells = scene?.CurrentBoard?.GetRandomBareBlock(kinds.Count) ?? [];
        if (cells.Count < kinds.Count) Log.Warning(LevelRushManager.LogTag + " only " + cells.Count + " bare cells for " + kinds.Count + " rush items");
        if (cells.Count > 0) scene!.ResetIndicates();
        for (var i = 0; i < cells.Count && i < kinds.Count; i++)
        {
            var key = PuzzleBoostManager.GetNodeKey(kinds[i]);
            var made = cells[i].ExecuteKey(key, false);
            if (made == null) continue;
            PopGroupServices.Effects.PlayItemGeneratedEffect(made);
            made.SceneNode?.DoFadeIn(PowerConfiguration.Instance?.BoostEntryFadeInTime ?? 0.5f);
        }
    }
}
