using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The ticket popup: one ticket for a special level, for coins (at most three are held). A panel that places it
/// opens it; <see cref="RestoreTicketPostCloseEvent"/> follows every end but the close button.
/// </summary>
public sealed class KX_UIRestoreTicketView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_RestoreTicketView";
    public const int MaxTickets = 3;
    public const string HoldingAllText = "UI_Common_HoldingAll";
    private const string Tag = "[KX_UIRestoreTicketView] ";
    private const int CoinItem = 1;

    public Label? priceText;
    public bool bManualClose;
    public int RestorePrice = 100;

    public KX_UIRestoreTicketView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>Nothing to choose: the popup offers one ticket.</summary>
    public void Setup()
    {
    }

    public override void Show()
    {
        if (priceText != null) priceText.Text = RestorePrice.ToString(CultureInfo.InvariantCulture);
        base.Show();
    }

    public override void Translate()
    {
        SetText(0, "UI_Common_Ticket", UiTextRole.Title);
        SetText(1, "UI_Common_TicketBuy", UiTextRole.Body);
        SetText(2, "UI_Button_Buy", UiTextRole.Button);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bManualClose = false;
    }

    /// <summary>The buy button: one ticket for <see cref="RestorePrice"/> coins; with coins short the coin shop opens (<see cref="CoinShortage"/>).</summary>
    public void PurchaseTicket()
    {
        if (IsHoldingAll())
        {
            VantorEventManager.Instance.Raise(new ShowMessageEvent(HoldingAllText));
            return;
        }
        if (TryToPurchase()) return;
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.sunflower_buy_times;
        Log.Debug(Tag + RestorePrice + " coins needed; to the coin shop");
        CoinShortage.Send(CoinShortage.Place.None);
    }

    /// <summary>True while the most tickets are held: one more would be paid for and not kept.</summary>
    public static bool IsHoldingAll() => KX_UserStatusManager.Instance.GetSunflowerTicket() >= MaxTickets;

    /// <summary>Spends the price for one ticket and closes; false (nothing changed) when coins are short or the most tickets are held.</summary>
    public bool TryToPurchase()
    {
        if (IsHoldingAll()) return false;
        if (!KX_UserItemManager.Instance.TryRemoveItem(CoinItem, RestorePrice, "BuyItem")) return false;
        KX_UserStatusManager.Instance.TryAddSunflowerTicket(1);
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.fillLifeSoundName);
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Close();
        Log.Warning(Tag + "not built yet, skipped: the cloud copy of the profile after the ticket");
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

    private void SetText(int index, string key, UiTextRole role)
    {
        if (index < TranslateText.Count) UiText.Set(TranslateText[index], key, role);
    }
}
