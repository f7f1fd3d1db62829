/*
 * Shows a chest's contents and lets the player start the next video from there. The host calls
 * SetUp with the rewards, a video callback and the chest's step; SetUp fills the grid and hands
 * over to Ticks. Ticks reads the stored count and the time of the last video, then shows either
 * the watch button or a Countdown routine. The watch button runs the callback and closes the
 * preview, so the outcome is handled elsewhere.
 */
using System.Collections;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>A chest's preview: what it holds, how many videos are still needed, and a watch button (or the wait).</summary>
public sealed class KX_UIFreeCoinPrize : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_FreeCoinPrize";

    public Template? rewardItemTemplate;
    public SceneObject? grid;
    public Button? WatchButton;
#pragma warning disable IDE1006 // The names the game's design gives.
    public SceneObject? grayButton;
    public Label? countDownText;
    public Label? describeText;
    public int currentIndex;
    public long watchCD;
#pragma warning restore IDE1006
    public Action? OnWatchAd;
    public int WatchCount;
    public long WatchTick;

    private Routine? _countdown;

    public override void Translate()
    {
        // The indexes follow the order in which FreeCoinTemplates.BuildPrize adds the labels; the
        // count checks let a shorter list pass.
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Common_Superprize", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Button_Claim", UiTextRole.Button);
    }

    /// <summary>Fills the preview with the chest's contents and the watch state.</summary>
    public void SetUp(ShowRewardEvent rewardEvent, Action? onClick, int index)
    {
        ArgumentNullException.ThrowIfNull(rewardEvent);
        currentIndex = index;
        OnWatchAd = onClick;
        if (grid != null && rewardItemTemplate != null)
        {
            // Ids and counts are parallel lists, and the loop ends with the shorter one, so an id
            // without a count gets no cell.
            for (var i = 0; i < rewardEvent.ItemIds.Count && i < rewardEvent.ItemCounts.Count; i++)
            {
                var cell = World.Templates.Instantiate(rewardItemTemplate, grid.Transform);
                cell?.GetComponent<IRewardCell>()?.UpdateInformation(rewardEvent.ItemIds[i], rewardEvent.ItemCounts[i]);
            }
        }
        Ticks();
    }

    /// <summary>The watch state, as the free-coin popup draws it.</summary>
    public void Ticks()
    {
        var status = KX_UserStatusManager.Instance;
        WatchCount = (int)status.GetAdShopCount(AdShop.Normal);
        WatchTick = status.GetAdShopCountDownTick(AdShop.Normal);
        watchCD = FreeCoins.GetCD(WatchCount, WatchTick);
        // The number shown is the videos still missing: the chest at 5 with a count of 3 gives 2.
        TranslateManager.Instance.InitRichTextComponent(describeText, "UI_Common_WatchAd", currentIndex - WatchCount, null);
        if (WatchTick > 0 && FreeCoins.WaitEnd(WatchTick, watchCD) > UnbiasedTime.Instance.Now())
        {
            // Stops a countdown that is still running, so that a repeated call leaves one routine
            // writing to the buttons and the label.
            if (_countdown != null) StopRoutine(_countdown);
            _countdown = StartRoutine(Countdown());
            return;
        }
        WatchButton?.SceneObject.SetActive(true);
        grayButton?.SetActive(false);
    }

    /// <summary>
    /// Draws first and then waits a real second, so the time left appears at once. When
    /// ShowCountdown returns false it has already brought the watch button back, and only the
    /// routine's handle is left to clear.
    /// </summary>
    private IEnumerator Countdown()
    {
        while (FreeCoins.ShowCountdown(WatchTick, watchCD, WatchButton, grayButton, countDownText)) yield return Wait.RealSeconds(1f);
        _countdown = null;
    }

    /// <summary>The watch button: the host's video routine, then the preview closes.</summary>
    public void OnWatchClick()
    {
        // Null if the host registered no video routine; the button then only closes the preview.
        OnWatchAd?.Invoke();
        Close();
    }
}
