using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The level-target popup: shows the level's targets for a moment and closes itself; its first close starts play
/// (<see cref="GameEventType.GAME_START_OVER"/> on the next real-time tick). The extra-moves video it offers needs the
/// ads, which are not there yet, so its button group stays hidden.
/// </summary>
public sealed class KX_UIGameTargeting : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_GameTargeting";

    /// <summary>The button group offering three moves for a video.</summary>
    public Engine.SceneObject? watchAd;

    /// <summary>The target row.</summary>
    public LevelTargets? targets;

    private bool _bClosed;
    private bool _timerStarted;

    /// <summary>True once the popup was closed.</summary>
    public bool IsClosed => _bClosed;

    /// <summary>Fills the row with the level's targets (plain icons, not the HUD's anchors).</summary>
    public void InitTargets(List<LevelData.LevelTarget> levelTargets)
    {
        ArgumentNullException.ThrowIfNull(levelTargets);
        targets?.InitTargets(levelTargets, withCheck: false, addToMgr: false);
        watchAd?.SetActive(CanWatchAd());
    }

    /// <summary>A rewarded video for three moves; no ad service exists yet.</summary>
    public static bool CanWatchAd() => false;

    protected override void OnStart()
    {
        if (_timerStarted) return;
        _timerStarted = true;
        var seconds = GameMain.Instance?.TargetPanelDuration ?? GameMain.DefaultTargetPanelDuration;
        StageTimer.Instance?.StartTimer(this, seconds, Close, false);
    }

    /// <summary>Closes the popup and starts play; only the first call does anything.</summary>
    public override void Close()
    {
        if (!IsDestroyed && !SceneObject.IsDestroyed && !_bClosed)
        {
            StageTimer.Instance?.StartTimer(0f, static () =>
                VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_START_OVER)));
            base.Close();
        }
        _bClosed = true;
    }

    /// <summary>The video button: with no video ready the "no video" toast shows and the popup closes.</summary>
    public void OnAddStepClick()
    {
        Log.Warning("[KX_UIGameTargeting] no rewarded video yet (ads come later)");
        VantorEventManager.Instance.Raise(new ShowMessageEvent("UI_Content_NoVideo"));
        Close();
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Common_Add3Step", UiTextRole.Body);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Button_Add3Step", UiTextRole.Button);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Common_Goal", UiTextRole.Title);
    }
}
