using System.Collections;
using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The badge popup: three badges for coins, so the special levels can be played again at once, and while none is
/// held the wait until the free ones come back (8 hours after the last was spent). A panel that places it opens it;
/// <see cref="RestoreTicketPostCloseEvent"/> follows every end but the close button.
/// </summary>
public sealed class KX_UIRestoreBadgeView : RestorePurchaseView
{
    public const string TemplateName = "KX_RestoreBadgeView";
    public const int BadgesBought = 3;
    public static readonly TimeSpan BadgeWait = TimeSpan.FromHours(8);

    public List<SceneObject?> badges = new();
    public SceneObject? timerBG;
    public Label? timerText;

    private Routine? _timer;

    protected override string Tag => "[KX_UIRestoreBadgeView] ";

    protected override string Goods => "the badges";

    protected override KX_UserStatusManager.DiamondStatus ShortOfCoins => KX_UserStatusManager.DiamondStatus.chick_buy_times;

    protected override bool HoldingAll => IsHoldingAll();

    /// <summary>The wait shown for a badge spent at tick <paramref name="chickTick"/>: "05h00m"; "00h00m" once it is over.</summary>
    public static string WaitText(long chickTick, DateTime now)
    {
        var end = new DateTime(Math.Clamp(chickTick, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks - BadgeWait.Ticks)) + BadgeWait;
        var left = end < now ? TimeSpan.Zero : end - now;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}h{1:00}m", (int)left.TotalHours, left.Minutes);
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
        _timer = StartRoutine(BadgeTimer());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(_timer);
        _timer = null;
    }

    /// <summary>True while three badges are held: buying would pay for nothing.</summary>
    public static bool IsHoldingAll() => KX_UserStatusManager.Instance.GetChickTicket() >= BadgesBought;

    /// <summary>Three badges, and the wait for the free ones starts over.</summary>
    protected override void Grant()
    {
        var status = KX_UserStatusManager.Instance;
        status.SetChickTicket(BadgesBought);
        status.SetChickTick(0);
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
}
