/*
 * Shows the day's video count as a bar with two chests, and pays for each video. AddLevel moves
 * the count on, then works as a chain: bar tween, AfterTween for a chest's opening, and
 * RewardStep, which pays, waits for the toast and calls the host back. Steps that do not apply are
 * skipped, but these paths all lead to RewardStep. The host registers its video routine first,
 * because OnGiftClick passes it on to the chest preview.
 */
using System.Collections;
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Features;

/// <summary>
/// The free-coin progress widget: a bar of five steps over the coin videos of the day on every screen, a small chest
/// that opens at the second and a big one at the fifth. Each paid video adds the coins (and a chest's contents at 2
/// and 5), tweens the bar a step, plays the chest's opening, shows the reward toast, then runs the host's completion.
/// </summary>
public sealed class KX_UIFreeCoinWatchAd : Component
{
    public const int Steps = 5;
    /// <summary>
    /// One fifth, matching Steps; the two must change together or a full bar no longer reaches 1.
    /// </summary>
    public const float StepFill = 0.2f;
    public const float BarTweenSeconds = 0.5f;
    public const int SmallChestAt = 2;
    public const int BigChestAt = 5;

#pragma warning disable IDE1006 // The names the game's design gives.
    public AdShop adShop = AdShop.Normal;
    public Image? progressBar;
#pragma warning restore IDE1006
    public ChestPuppet? GiftPuppet1;
    public ChestPuppet? GiftPuppet2;
    public Label? DesText;
    /// <summary>
    /// The count the widget displays. AddLevel raises it at once, while KX_UIFreeCoinView saves the
    /// new total only in its completion callback, so it can run ahead of the stored value.
    /// </summary>
    public int WatchCount;
    public long WatchTick;
    public Action? OnWatchAdClick;
    public int LowerGift;
    public int HigherGift;
    public bool bAutoHide;

    /// <summary>
    /// Keeps OnStart from drawing again when a host has already called SetUp.
    /// </summary>
    private bool _setUp;

    protected override void OnStart()
    {
        if (!_setUp) SetUp();
    }

    /// <summary>Stores the host screen's video routine, which the chest preview's watch button runs.</summary>
    public void Register(Action onClick) => OnWatchAdClick = onClick;

    /// <summary>Draws the day's progress and the chests' state.</summary>
    public void SetUp()
    {
        _setUp = true;
        WatchCount = (int)KX_UserStatusManager.Instance.GetAdShopCount(AdShop.Total);
        // Capped at five steps: a count of 3 fills 0.6, a count of 7 still fills 1.
        if (progressBar != null) progressBar.FillAmount = Math.Min(WatchCount, Steps) * StepFill;
        // Each chest compares the count with its own step, so at 3 the small one is open and the
        // big one closed.
        GiftPuppet1?.Play(WatchCount < SmallChestAt ? "supersmall1_idle" : "supersmall1_openidle", WatchCount < SmallChestAt);
        GiftPuppet2?.Play(WatchCount < BigChestAt ? "supersmall2_idle" : "supersmall2_openidle", WatchCount < BigChestAt);
        UiText.Set(DesText, "UI_Common_Watch5Videos");
    }

    /// <summary>Pays one video and advances the bar to <paramref name="watchCount"/>; <paramref name="onComplete"/> runs after the reward toast.</summary>
    public void AddLevel(int watchCount, Action? onComplete, bool bAutoHide)
    {
        this.bAutoHide = bAutoHide;
        var rewards = new ShowRewardEvent();
        Action pay;
        // The count has not moved, so there is no bar step and no chest: only the coins are paid.
        if (watchCount == WatchCount)
        {
            pay = () => PayCoins(rewards);
            StartRoutine(RewardStep(pay, rewards, onComplete));
            return;
        }
        // Has to be read before WatchCount is overwritten, since it is the tween's starting point.
        // Going from 1 to 2 runs the bar from 0.2 to 0.4.
        var a = Math.Min(WatchCount, Steps);
        WatchCount = watchCount;
        var b = Math.Min(WatchCount, Steps);
        // Only prepared here; RewardStep runs it after the animations. A chest is added at exactly
        // 2 or 5, so a count of 3 pays coins alone.
        pay = () =>
        {
            PayCoins(rewards);
            if (watchCount is SmallChestAt or BigChestAt) PayChest(watchCount == SmallChestAt ? 15 : 16, rewards);
        };
        // Equal once both ends are capped: 5 to 6 becomes 5 to 5, so the reward follows without a
        // tween.
        if (a * StepFill == b * StepFill)
        {
            StartRoutine(RewardStep(pay, rewards, onComplete));
            return;
        }
        var bar = progressBar;
        // Without a bar there is nothing to tween, but the chest and the payment still follow.
        if (bar == null)
        {
            AfterTween(watchCount, pay, rewards, onComplete);
            return;
        }
        Tweens.Kill(bar);
        Tweens.Value(a * StepFill, b * StepFill, BarTweenSeconds, f =>
        {
            // The tween runs over several frames, and the bar may be destroyed in the meantime.
            if (!bar.IsDestroyed) bar.FillAmount = f;
        }).WithEase(Ease.Linear).UseRealTime().WithTarget(bar).WhenDone(() =>
        {
            if (!IsDestroyed) AfterTween(watchCount, pay, rewards, onComplete);
        });
    }

    private void AfterTween(int watchCount, Action pay, ShowRewardEvent rewards, Action? onComplete)
    {
        // Null for counts other than 2 and 5, and for a chest that was not assigned; the reward
        // step then starts directly.
        var chest = watchCount == SmallChestAt ? GiftPuppet1 : watchCount == BigChestAt ? GiftPuppet2 : null;
        if (chest == null)
        {
            StartRoutine(RewardStep(pay, rewards, onComplete));
            return;
        }
        var n = watchCount == SmallChestAt ? 1 : 2;
        KX_GameSoundManager.Instance?.PlaySFX("AdShopGiftOpen");
        // Plays "supersmall1tobig" or "supersmall2tobig"; the payment waits for its callback, so
        // the coins come after the chest has opened.
        chest.Play(string.Format(CultureInfo.InvariantCulture, "supersmall{0}tobig", n), false, () =>
        {
            if (!IsDestroyed) StartRoutine(RewardStep(pay, rewards, onComplete));
        });
    }

    private static void PayCoins(ShowRewardEvent rewards)
    {
        var coins = KX_GameValueManager.Instance.GetIntValue(ValueID.FreeCoinRewardCount);
        KX_UserItemManager.Instance.AddItem(1, coins, null);
        // Raised after the item is added, so that listeners read the new balance.
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        rewards.Add(1, coins);
    }

    /// <summary>
    /// The row is a flat list of id and count pairs: 1, 50, 7, 2 would mean 50 of item 1 and 2 of
    /// item 7. A last id without a count is ignored, and a missing row pays nothing.
    /// </summary>
    private static void PayChest(int row, ShowRewardEvent rewards)
    {
        var list = KX_GameArrayManager.Instance.GetArray(row);
        if (list == null) return;
        for (var i = 0; i + 1 < list.Count; i += 2)
        {
            var id = list[i];
            var count = list[i + 1];
            // This id goes to AddUnlimited instead of the item inventory, but is still listed
            // among the rewards for the toast.
            if (id == 1001) KX_UserStatusManager.Instance.AddUnlimited(count);
            else KX_UserItemManager.Instance.AddItem(id, count, null);
            VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
            rewards.Add(id, count);
        }
    }

    private IEnumerator RewardStep(Action pay, ShowRewardEvent rewards, Action? onComplete)
    {
        // Must come before the toast, because paying is what fills the rewards lists shown there.
        pay();
        // The loop below holds the routine until the toast is hidden or destroyed; with no toast
        // it ends at once.
        var toast = FeaturePopups.ShowRewardToast(rewards.ItemIds, rewards.ItemCounts);
        while (toast is { IsDestroyed: false } t && t.SceneObject.ActiveInHierarchy && t.isShow) yield return null;
        if (bAutoHide && SceneObject.Rect != null) Transform.TweenLocalMoveY(-1500f, 0.3f).UseRealTime();
        if (WatchCount is SmallChestAt or BigChestAt)
        {
            var n = WatchCount == SmallChestAt ? 1 : 2;
            (n == 1 ? GiftPuppet1 : GiftPuppet2)?.Play(string.Format(CultureInfo.InvariantCulture, "supersmall{0}_openidle", n), false);
        }
        // Runs last; this is where KX_UIFreeCoinView raises its two stored counters.
        onComplete?.Invoke();
    }

    /// <summary>A chest button (2 the small chest, 5 the big one): while it is not earned, its preview.</summary>
    public void OnGiftClick(int index)
    {
        // An earned chest has no preview: at a count of 3, a tap on the small chest does nothing
        // and one on the big chest goes on.
        if (WatchCount >= index) return;
        var list = KX_GameArrayManager.Instance.GetArray(index == SmallChestAt ? 15 : 16);
        var rewards = new ShowRewardEvent();
        if (list != null)
        {
            // Reads the same pairs as PayChest but only lists them; nothing is paid here.
            for (var i = 0; i + 1 < list.Count; i += 2) rewards.Add(list[i], list[i + 1]);
        }
        var prize = KX_UIManager.Instance?.LoadPanel<KX_UIFreeCoinPrize>(KX_UIFreeCoinPrize.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (prize == null) return;
        prize.Show();
        prize.SetUp(rewards, OnWatchAdClick, index);
    }
}
