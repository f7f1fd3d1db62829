using Pebblix.App.Profile;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The ticket popup: one ticket for a special level, for coins (at most three are held). A panel that places it
/// opens it; <see cref="RestoreTicketPostCloseEvent"/> follows every end but the close button.
/// </summary>
public sealed class KX_UIRestoreTicketView : RestorePurchaseView
{
    public const string TemplateName = "KX_RestoreTicketView";
    public const int MaxTickets = 3;
    public const string HoldingAllText = "UI_Common_HoldingAll";

    protected override string Tag => "[KX_UIRestoreTicketView] ";

    protected override string Goods => "the ticket";

    protected override KX_UserStatusManager.DiamondStatus ShortOfCoins => KX_UserStatusManager.DiamondStatus.sunflower_buy_times;

    protected override bool HoldingAll => IsHoldingAll();

    /// <summary>Nothing to choose: the popup offers one ticket.</summary>
    public void Setup()
    {
    }

    public override void Translate()
    {
        SetText(0, "UI_Common_Ticket", UiTextRole.Title);
        SetText(1, "UI_Common_TicketBuy", UiTextRole.Body);
        SetText(2, "UI_Button_Buy", UiTextRole.Button);
    }

    /// <summary>True while the most tickets are held: one more would be paid for and not kept.</summary>
    public static bool IsHoldingAll() => KX_UserStatusManager.Instance.GetSunflowerTicket() >= MaxTickets;

    /// <summary>One ticket more.</summary>
    protected override void Grant() => KX_UserStatusManager.Instance.TryAddSunflowerTicket(1);
}
