/*
 * Fills a popup from the rung in GameMain.RushLevel and turns the player's choice into one of
 * three callbacks. Open loads the panel, then Setup stores the callbacks and pictures before Show.
 * Each button handler records its choice in exitAction and calls Close, except the video button,
 * which does so only once a reward arrives. PostClose reads exitAction last and invokes the
 * matching callback, so the choice must be set before Close.
 */
using Nimbo.Quickfold.Monetization;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>
/// The protect popup "UI/Menu/KX_LevelRushWarningView": before a level is given up on a rung above 0, a video of
/// placement <see cref="EPlacement.ProtectLevelRush"/> keeps the rung. Paid, the rung charged at the level's start
/// is restored and the caller's retry action runs; a failed or skipped video leaves the popup open.
/// </summary>
public sealed class KX_UILevelRushWarningView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_LevelRushWarningView";

    public enum EExitAction
    {
        Close = 0,
        Resume = 1,
        Retry = 2,
    }

#pragma warning disable IDE1006 // Template fields, as the design names them.
    public LevelRushSprites? sprites;
    public Image? titleIcon;
    public Image? icon;
    public Label? countTxt;
    public Label? retryLabel;
    public EExitAction exitAction;
    public Action? onResumeAction;
    public Action? onRetryAction;
    public Action? onCloseAction;
#pragma warning restore IDE1006

    /// <summary>
    /// Holds the latest video request; it blocks a second one while unanswered and lets PostClose
    /// cancel it.
    /// </summary>
    private RewardedVideoListener? _listener;

    /// <summary>Opens the popup; null when it cannot be loaded.</summary>
    public static KX_UILevelRushWarningView? Open(Action? resume, Action? retry, Action? close, bool quit)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UILevelRushWarningView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return null;
        view.Setup(resume, retry, close, quit);
        view.Show();
        return view;
    }

    /// <summary>Fills the popup for the rung captured at the level's start.</summary>
    public void Setup(Action? resumeAction, Action? retryAction, Action? closeAction, bool quit)
    {
        onResumeAction = resumeAction;
        onRetryAction = retryAction;
        onCloseAction = closeAction;
        // Close is the starting choice, so a popup closed without a button handler ends in
        // onCloseAction.
        exitAction = EExitAction.Close;
        var r = GameMain.RushLevel;
        // A rung without a row gives null, which below becomes picture index -1 and count 0.
        var row = KX_GameLevelRushManager.Instance.GetDataById(r);
        if (titleIcon != null)
        {
            // Titles are stored from rung 1 at index 0, so rung 3 reads index 2; without a sprite
            // the image is hidden.
            titleIcon.Sprite = sprites?.GetTitleSprite(r - 1);
            titleIcon.SceneObject.SetActive(titleIcon.Sprite != null);
        }
        if (icon != null)
        {
            icon.Sprite = sprites?.GetSprite(row?.IconIndex ?? -1);
            icon.SceneObject.SetActive(icon.Sprite != null);
        }
        if (countTxt != null) countTxt.Text = LevelRushSprites.CountText(row is { RewardCountList.Count: > 0 } x ? x.RewardCountList[0] : 0);
        // The flag changes only this wording; the button runs onRetryAction either way.
        if (retryLabel != null) retryLabel.Text = quit ? "Quit" : "Retry";
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_LevelRushProtect", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_LevelRushProtectTip", UiTextRole.Body);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Button_Protect", UiTextRole.Button);
        if (TranslateText.Count > 3) UiText.Set(TranslateText[3], "UI_Button_Quit", UiTextRole.Button);
    }

    /// <summary>The protect button: the video.</summary>
    public void OnButtonProtectClicked()
    {
        // Ignores taps while a video is unanswered; after a failed or skipped one, a new tap asks
        // again.
        if (_listener is { Answered: false }) return;
        MonetizationUtility.ClickRewardedVideoEntry(EPlacement.ProtectLevelRush, true);
        _listener = RewardedVideoListener.Listen(outcome =>
        {
            // The answer may come after the popup is destroyed, when nothing may be changed any
            // more.
            if (outcome != VideoOutcome.Rewarded || IsDestroyed) return;
            // Must precede Close, because the retry callback run from PostClose should find the
            // rung already restored.
            GameMain.ResetRushLevel();
            exitAction = EExitAction.Retry;
            Close();
        });
        MonetizationUtility.TryShowRewardedVideo(EPlacement.ProtectLevelRush);
    }

    /// <summary>
    /// Runs the same callback as the paid path, but without ResetRushLevel, so the charged rung
    /// stays lost.
    /// </summary>
    public void OnButtonRetryClicked()
    {
        exitAction = EExitAction.Retry;
        Close();
    }

    public void OnButtonCloseClicked()
    {
        exitAction = EExitAction.Close;
        Close();
    }

    public override void PostClose()
    {
        // Drops a pending video request before the callback runs.
        _listener?.Cancel();
        base.PostClose();
        var action = exitAction switch
        {
            EExitAction.Retry => onRetryAction,
            EExitAction.Resume => onResumeAction,
            _ => onCloseAction,
        };
        action?.Invoke();
    }
}
