using System.Collections;
using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The badge popup: three badges for coins, so the special levels can be played again at once, and while none is
/// held the wait until the free ones come back (8 hours after the last was spent). A panel that places it opens it;
/// <see cref="RestoreTicketPostCloseEvent"/> follows every end but the close button.
/// </summary>
public sealed class KX_UIRestoreBadgeView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_RestoreBadgeView";
    public const int BadgesBought = 3;
    public static readonly TimeSpan BadgeWait = TimeSpan.FromHours(8);
    private const string Tag = "[KX_UIRestoreBadgeView] ";
    private const int CoinItem = 1;

    public List<SceneObject?> badges = new();
    public SceneObject? timerBG;
    public Label? timerText;
    public Label? priceText;
    public bool bManualClose;
    public int RestorePrice = 100;

    private Routine? _timer;

    public KX_UIRestoreBadgeView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>The wait shown for a badge spent at tick <paramref name="chickTick"/>: "05h00m"; "00h00m" once it is over.</summary>
    public static string WaitText(long chickTick, DateTime now)
    {
        var end = new DateTime(Math.Clamp(chickTick, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks - BadgeWait.Ticks)) + BadgeWait;
        var left = end < now ? TimeSpan.Zero : end - now;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}h{1:00}m", (int)left.TotalHours, left.Minutes);
    }

    public override void Show()
    {
        if (priceText != null) priceText.Text = RestorePrice.ToString(CultureInfo.InvariantCulture);
        base.Show();
    }

    public override void Translate()
    {
        SetText(0, "UI_Title_Badges", UiTextRole.Title);
        SetText(1, "UI_Common_BadgeRefill", UiTextRole.Body);
        SetText(2, "UI_Common_NextTry", UiTextRole.Caption);
        SetText(3, "UI_Button_Buy", UiTextRole.Button);
    }

    protected override void OnStart()
    {
        for (var i = 0; i < badges.Count; i++) badges[i]?.SetActive(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bManualClose = false;
        _timer = StartRoutine(BadgeTimer());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(_timer);
        _timer = null;
    }

    /// <summary>The buy button: three badges for <see cref="RestorePrice"/> coins; with coins short the coin shop opens (<see cref="CoinShortage"/>).</summary>
    public void PurchaseTicket()
    {
        if (IsHoldingAll())
        {
            VantorEventManager.Instance.Raise(new ShowMessageEvent(KX_UIRestoreTicketView.HoldingAllText));
            return;
        }
        if (TryToPurchase()) return;
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.chick_buy_times;
        Log.Debug(Tag + RestorePrice + " coins needed; to the coin shop");
        CoinShortage.Send(CoinShortage.Place.None);
    }

    /// <summary>True while three badges are held: buying would pay for nothing.</summary>
    public static bool IsHoldingAll() => KX_UserStatusManager.Instance.GetChickTicket() >= BadgesBought;

    /// <summary>Spends the price for three badges and closes; false (nothing changed) when coins are short or three are held.</summary>
    public bool TryToPurchase()
    {
        if (IsHoldingAll()) return false;
        if (!KX_UserItemManager.Instance.TryRemoveItem(CoinItem, RestorePrice, "BuyItem")) return false;
        var status = KX_UserStatusManager.Instance;
        status.SetChickTicket(BadgesBought);
        status.SetChickTick(0);
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.fillLifeSoundName);
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Close();
        Log.Warning(Tag + "not built yet, skipped: the cloud copy of the profile after the badges");
        return true;
    }

    /// <summary>The close button: no post-close event follows.</summary>
    public void ManualClose()
    {
        bManualClose = true;
        Close();
    }

    public override void PostClose()
    {
        base.PostClose();
        if (!bManualClose) VantorEventManager.Instance.Raise(new RestoreTicketPostCloseEvent());
    }

    public bool OnBackKey()
    {
        ManualClose();
        return true;
    }

    // While no badge is held, the wait to the free ones, once a second; with badges held the timer hides.
    private IEnumerator BadgeTimer()
    {
        var status = KX_UserStatusManager.Instance;
        while (status.GetChickTicket() <= 0)
        {
            timerBG?.SetActive(true);
            timerText?.SceneObject.SetActive(true);
            if (timerText != null) timerText.Text = WaitText(status.GetChickTick(), UnbiasedTime.Instance.Now());
            yield return Wait.RealSeconds(1f);
        }
        timerBG?.SetActive(false);
        timerText?.SceneObject.SetActive(false);
    }

    private void SetText(int index, string key, UiTextRole role)
    {
        if (index < TranslateText.Count) UiText.Set(TranslateText[index], key, role);
    }
}
