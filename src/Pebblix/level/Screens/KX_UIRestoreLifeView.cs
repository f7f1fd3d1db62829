using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Level;

/// <summary>
/// The out-of-lives popup: the lives held, the countdown to the next life (by the table's lives maximum and
/// minutes per life), a full refill for coins and, when a video is ready, one life per video. The callback given to
/// <see cref="Open"/> runs however it ends; <see cref="RestoreLifePostCloseEvent"/> follows every end but the close
/// button, so a level start that waited for lives can go on.
/// </summary>
public sealed class KX_UIRestoreLifeView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_RestoreLifeView";
    public const string HeartFullText = "Heart_Full_Des";
    private const string Tag = "[KX_UIRestoreLifeView] ";
    private const int CoinItem = 1;
    private const float RefreshSeconds = 1f;

    public Label? price;
    public Label? price2;
    public SceneObject? SingleButton;
    public SceneObject? adGroup;
    public SceneObject? nextTime;
    public Label? nextTimeLabel;
    public Label? Full;
    public bool bManualClose;
    public int singlePrice;
    public int limit;

    /// <summary>Set by the home screen: runs when the player closes the popup by hand while a video was offered.</summary>
    public Action? onVideoRefused;

    private Action? _onClosed;
    private float _untilRefresh;
    private bool _listening;
    private VantorEventManager.EventDelegate<AdRestoreLifeFinishEvent>? _onVideoPaid;
    private VantorEventManager.EventDelegate<AdRestoreLifeEarlyFinishEvent>? _onVideoUnpaid;

    public KX_UIRestoreLifeView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>Loads and opens the popup; null (and an error line) when it cannot, and then <paramref name="onClosed"/> runs at once.</summary>
    public static KX_UIRestoreLifeView? Open(Action? onClosed)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIRestoreLifeView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(Tag + "the popup did not load; the player is not offered lives");
            onClosed?.Invoke();
            return null;
        }
        view._onClosed = onClosed;
        view.Show();
        return view;
    }

    public override void Show()
    {
        var values = KX_GameValueManager.Instance;
        singlePrice = values.GetValue(ValueID.DiamondCostPerStamina).Value;
        limit = values.GetValue(ValueID.StaminaLimit).Value;
        var text = singlePrice.ToString(CultureInfo.InvariantCulture);
        if (price != null) price.Text = text;
        if (price2 != null) price2.Text = text;
        bManualClose = false;
        base.Show();
        Setup(bAds: false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _onVideoPaid ??= _ => OnVideoPaid();
        _onVideoUnpaid ??= _ => ToggleButtonActive(true);
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onVideoPaid);
        bus.AddListener(_onVideoUnpaid);
        _listening = true;
        _untilRefresh = 0f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_listening) return;
        var bus = VantorEventManager.Instance;
        bus.RemoveListener(_onVideoPaid!);
        bus.RemoveListener(_onVideoUnpaid!);
        _listening = false;
    }

    /// <summary>
    /// Chooses the offer: the video group when a video is ready, else the single buy button while lives are short.
    /// The openers' flag is kept for their calls; the offer does not depend on it.
    /// </summary>
    public void Setup(bool bAds)
    {
        _ = bAds;
        var video = CanWatchAd();
        if (video) LevelVideos.OfferShown(EPlacement.LifeReward);
        adGroup?.SetActive(video);
        Refresh();
    }

    /// <summary>Where the popup was opened from, for the reports; nothing reads it yet.</summary>
    public void SetLocation(string location) => _ = location;

    /// <summary>A life for a video only while lives are short and a video is ready.</summary>
    public bool CanWatchAd() => !IsFull() && LevelVideos.IsReady(EPlacement.LifeReward);

    public override void Translate()
    {
        SetText(0, "UI_Title_Morelives", UiTextRole.Title);
        SetText(1, "UI_Common_Nextlife", UiTextRole.Caption);
        SetText(2, "UI_Common_RestoreLive", UiTextRole.Body);
        SetText(3, "UI_Button_Buy", UiTextRole.Button);
        SetText(4, "UI_Common_Free", UiTextRole.Button);
        SetText(5, "UI_Button_Buy", UiTextRole.Button);
    }

    /// <summary>The next-life line: the countdown by the table's lives maximum and minutes per life.</summary>
    public static string NextLifeText()
    {
        var values = KX_GameValueManager.Instance;
        return KX_UserStatusManager.Instance.GetNextStaminaTime(values.GetValue(ValueID.StaminaLimit).Value, values.GetValue(ValueID.StaminaRecover).Value);
    }

    /// <summary>Shows the lives, or full; the countdown and the buy button only while lives are short.</summary>
    public void Refresh()
    {
        var full = IsFull();
        // Lives that came back while the popup was open leave nothing to buy or to watch a video for.
        if (full) adGroup?.SetActive(false);
        var video = adGroup is { ActiveSelf: true };
        SingleButton?.SetActive(!full && !video);
        nextTime?.SetActive(!full);
        nextTimeLabel?.SceneObject.SetActive(!full);
        if (Full != null)
        {
            if (full) UiText.Set(Full, "UI_Common_LiveFull", UiTextRole.Number);
            else Full.Text = KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem).ToString(CultureInfo.InvariantCulture);
        }
        if (!full && nextTimeLabel != null) nextTimeLabel.Text = NextLifeText();
    }

    protected override void OnUpdate()
    {
        _untilRefresh -= World.Time.UnscaledDeltaTime;
        if (_untilRefresh > 0f) return;
        _untilRefresh = RefreshSeconds;
        Refresh();
    }

    /// <summary>The buy buttons: a full refill for coins; with lives full the player is told so, with coins short the coin shop opens (<see cref="CoinShortage"/>).</summary>
    public void PurchaseLife()
    {
        if (KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem) >= limit)
        {
            VantorEventManager.Instance.Raise(new ShowMessageEvent(HeartFullText));
            return;
        }
        var items = KX_UserItemManager.Instance;
        // The refill's lives are tagged as bought; the tag must not stay on the lives that come back later.
        var before = items.itemTriggerEvent;
        items.itemTriggerEvent = "Purchase";
        try
        {
            if (TryToPurchase()) return;
        }
        finally
        {
            items.itemTriggerEvent = before;
        }
        Log.Debug(Tag + singlePrice + " coins needed, " + items.GetCount(CoinItem) + " held; to the coin shop");
        CoinShortage.Send(CoinShortage.Place.RestoreLiftBuy);
    }

    /// <summary>Spends <see cref="singlePrice"/> coins for lives up to <see cref="limit"/>; false when lives are full or coins short.</summary>
    public bool TryToPurchase()
    {
        var items = KX_UserItemManager.Instance;
        var lives = items.GetCount(LevelLives.LivesItem);
        if (lives >= limit) return false;
        if (!items.TryRemoveItem(CoinItem, singlePrice, "BuyItem")) return false;
        KX_UserStatusManager.Instance.AddStatus(StatusType.TotalStaminaPurchaseTime, 1);
        items.TryToAddStamina(limit - lives);
        KX_GameSoundManager.Instance?.PlaySFX(KX_GameSoundManager.Instance.fillLifeSoundName);
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Close();
        VantorEventManager.Instance.Raise(new ConfirmationCloseEvent());
        ProfileServices.Online?.UploadAllUserData(false);
        return true;
    }

    /// <summary>
    /// The video button: one life when the video was watched to its end; any other outcome brings the buttons back
    /// (and, when no video could be shown, the player is told so).
    /// </summary>
    public void WatchAd()
    {
        if (KX_UserStatusManager.Instance.HaveUnlimitedStamina())
        {
            Close();
            return;
        }
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.defaultButtonSoundName);
        ToggleButtonActive(false);
        LevelVideos.ShowRewarded(EPlacement.LifeReward, outcome =>
        {
            var bus = VantorEventManager.Instance;
            if (outcome != VideoOutcome.Rewarded)
            {
                if (outcome == VideoOutcome.Failed) bus.Raise(new ShowMessageEvent("UI_Content_NoVideo"));
                bus.Raise(new AdRestoreLifeEarlyFinishEvent());
                return;
            }
            var items = KX_UserItemManager.Instance;
            var current = KX_GameValueManager.Instance.GetValue(ValueID.StaminaLimit).Value;
            var s = KX_GameSoundManager.Instance;
            s?.PlaySFX(items.GetCount(LevelLives.LivesItem) + 1 < current ? s.earnLifeSoundName : s.fillLifeSoundName);
            items.TryToAddStamina(1);
            VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
            bus.Raise(new AdRestoreLifeFinishEvent());
        });
    }

    /// <summary>The close button: no post-close event; on the home screen a video offer counts as refused.</summary>
    public void ManualClose()
    {
        bManualClose = true;
        if (adGroup is { ActiveSelf: true }) onVideoRefused?.Invoke();
        Close();
    }

    /// <summary>The end of the close animation: the post-close event unless closed by hand, then the opener's callback.</summary>
    public override void PostClose()
    {
        base.PostClose();
        RestoreLifePostClose();
        var cb = _onClosed;
        _onClosed = null;
        cb?.Invoke();
    }

    /// <summary>Raises <see cref="RestoreLifePostCloseEvent"/> unless the close button ended the popup.</summary>
    public void RestoreLifePostClose()
    {
        if (!bManualClose) VantorEventManager.Instance.Raise(new RestoreLifePostCloseEvent());
    }

    public bool OnBackKey()
    {
        ManualClose();
        return true;
    }

    private bool IsFull() =>
        KX_UserStatusManager.Instance.HaveUnlimitedStamina() || KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem) >= limit;

    private void OnVideoPaid()
    {
        if (CountedOpens > 0) Close();
    }

    private void SetText(int index, string key, UiTextRole role)
    {
        if (index < TranslateText.Count) UiText.Set(TranslateText[index], key, role);
    }
}
