using OrvaneP1.UI.Common;
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The level-target popup: shows the level's targets for a moment and closes itself; its first close starts play
/// (<see cref="GameEventType.GAME_START_OVER"/> on the next real-time tick). It offers three extra moves for a video
/// of placement <see cref="EPlacement.StartAddStep"/> while one is ready; while the video runs the popup stays, and it
/// closes after it, with the moves when the video paid.
/// </summary>
public sealed class KX_UIGameTargeting : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_GameTargeting";

    /// <summary>The button group offering three moves for a video.</summary>
    public Engine.SceneObject? watchAd;

    /// <summary>The target row.</summary>
    public LevelTargets? targets;

    /// <summary>Moves a watched video gives.</summary>
    public const int VideoMoves = 3;

    private bool _bClosed;
    private bool _timerStarted;
    private bool _watching;

    /// <summary>True once the popup was closed.</summary>
    public bool IsClosed => _bClosed;

    /// <summary>Fills the row with the level's targets (plain icons, not the HUD's anchors).</summary>
    public void InitTargets(List<LevelData.LevelTarget> levelTargets)
    {
        ArgumentNullException.ThrowIfNull(levelTargets);
        targets?.InitTargets(levelTargets, withCheck: false, addToMgr: false);
        var offer = CanWatchAd();
        if (offer) LevelVideos.OfferShown(EPlacement.StartAddStep);
        watchAd?.SetActive(offer);
    }

    /// <summary>True when a rewarded video for three moves can be offered now.</summary>
    public static bool CanWatchAd() => LevelVideos.IsReady(EPlacement.StartAddStep);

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
        // The timer's close waits while the video runs; the video's answer closes the popup.
        if (_watching) return;
        if (!IsDestroyed && !SceneObject.IsDestroyed && !_bClosed)
        {
            StageTimer.Instance?.StartTimer(0f, static () =>
                VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_START_OVER)));
            base.Close();
        }
        _bClosed = true;
    }

    /// <summary>
    /// The video button: a paid video adds three moves; any other outcome shows the "no video" toast. Either way the
    /// popup then closes and play starts.
    /// </summary>
    public void OnAddStepClick()
    {
        if (_watching || _bClosed) return;
        _watching = true;
        watchAd?.SetActive(false);
        LevelVideos.ShowRewarded(EPlacement.StartAddStep, outcome =>
        {
            _watching = false;
            if (outcome == VideoOutcome.Rewarded && PuzzleGameMain.HasInstance)
            {
                PuzzleGameMain.Instance.AddMoveStep(-VideoMoves);
                Log.Debug("[KX_UIGameTargeting] " + VideoMoves + " moves for the video");
            }
            else if (outcome == VideoOutcome.Failed)
            {
                VantorEventManager.Instance.Raise(new ShowMessageEvent("UI_Content_NoVideo"));
            }
            if (!IsDestroyed) Close();
        });
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Common_Add3Step", UiTextRole.Body);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Button_Add3Step", UiTextRole.Button);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Common_Goal", UiTextRole.Title);
    }
}
