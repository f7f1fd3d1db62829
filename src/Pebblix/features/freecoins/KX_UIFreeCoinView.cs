using System.Collections;
using System.Globalization;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Features;

/// <summary>
/// The free-coin popup of the home screen: coins for a video of placement <see cref="EPlacement.FreeCoins"/>, a
/// short cool-down between videos and, once the day's videos are used up, a wait until local midnight, with the
/// chest widget under it. A failed or skipped video closes the popup.
/// </summary>
public sealed class KX_UIFreeCoinView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_FreeCoinView";

    public Label? FreeGet;
    public Button? WatchButton;
#pragma warning disable IDE1006 // The names the game's design gives.
    public SceneObject? grayButton;
    public Label? countDownText;
    public long watchCD;
#pragma warning restore IDE1006
    public KX_UIFreeCoinWatchAd? FreeCoinWatchAd;
    public int WatchCount;
    public long WatchTick;

    private readonly VantorEventManager.EventDelegate<FreeCoinEvent> _onPaid;
    private readonly VantorEventManager.EventDelegate<FreeCoinSkipEvent> _onSkip;
    private Routine? _countdown;
    private bool _started;

    public KX_UIFreeCoinView()
    {
        _onPaid = _ => OnFreeCoinEvent();
        _onSkip = _ => OnFreeCoinSkipEvent();
    }

    /// <summary>Opens the popup; null when it cannot be loaded.</summary>
    public static KX_UIFreeCoinView? Open()
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIFreeCoinView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        view?.Show();
        return view;
    }

    public override void Translate()
    {
        string[] keys = ["UI_Title_FreeCoin", "UI_Common_FreeRewards", "UI_Button_Claim", "UI_Common_Watch5Videos"];
        for (var i = 0; i < keys.Length && i < TranslateText.Count; i++) UiText.Set(TranslateText[i], keys[i], i == 0 ? UiTextRole.Title : UiTextRole.Body);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onPaid);
        VantorEventManager.Instance.AddListener(_onSkip);
        if (FreeGet != null) FreeGet.Text = KX_GameValueManager.Instance.GetIntValue(ValueID.FreeCoinRewardCount).ToString(CultureInfo.InvariantCulture);
        MonetizationUtility.ShowRewardedVideoEntry(EPlacement.FreeCoins, true);
    }

    protected override void OnDisable()
    {
        VantorEventManager.Instance.RemoveListener(_onPaid);
        VantorEventManager.Instance.RemoveListener(_onSkip);
        base.OnDisable();
    }

    protected override void OnStart()
    {
        if (_started) return;
        _started = true;
        SetUp();
        FreeCoinWatchAd?.Register(WatchAd);
    }

    /// <summary>The wait after the last video: the cool-down while videos are left today, else until local midnight.</summary>
    public long GetCD() => FreeCoins.GetCD(WatchCount, WatchTick);

    /// <summary>Draws the watch button, or the countdown while a wait runs.</summary>
    public void SetUp()
    {
        var status = KX_UserStatusManager.Instance;
        WatchCount = (int)status.GetAdShopCount(AdShop.Normal);
        WatchTick = status.GetAdShopCountDownTick(AdShop.Normal);
        watchCD = GetCD();
        if (WatchTick > 0 && FreeCoins.WaitEnd(WatchTick, watchCD) > UnbiasedTime.Instance.Now())
        {
            if (_countdown != null) StopRoutine(_countdown);
            _countdown = StartRoutine(Countdown());
            return;
        }
        WatchButton?.SceneObject.SetActive(true);
        grayButton?.SetActive(false);
    }

    private IEnumerator Countdown()
    {
        while (FreeCoins.ShowCountdown(WatchTick, watchCD, WatchButton, grayButton, countDownText)) yield return Wait.RealSeconds(1f);
        _countdown = null;
    }

    /// <summary>True when a coin video can be watched now.</summary>
    public static bool CanWatchAd() => MonetizationUtility.IsReadyForPlacement(EPlacement.FreeCoins);

    /// <summary>The watch button (and the chest preview's): the video, its outcome as a bus event.</summary>
    public void WatchAd()
    {
        MonetizationUtility.ClickRewardedVideoEntry(EPlacement.FreeCoins, true);
        ToggleButtonActive(false);
        FreeCoins.Watch(EPlacement.FreeCoins);
    }

    private void OnFreeCoinEvent()
    {
        var status = KX_UserStatusManager.Instance;
        WatchCount = (int)status.GetAdShopCount(AdShop.Total) + 1;
        status.SetAdShopCountDownTick(UnbiasedTime.Instance.Now().Ticks, AdShop.Normal);
        FreeCoinWatchAd?.AddLevel(WatchCount, () =>
        {
            status.SetAdShopCount(status.GetAdShopCount(AdShop.Total) + 1, AdShop.Total);
            status.SetAdShopCount(status.GetAdShopCount(AdShop.Normal) + 1, AdShop.Normal);
        }, false);
        ToggleButtonActive(true);
        SetUp();
    }

    private void OnFreeCoinSkipEvent() => Close();
}
