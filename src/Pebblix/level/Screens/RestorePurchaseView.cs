using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// What the badge and ticket popups share: the price on the buy button, the buy with its refusals (all held, coins
/// short), the payment, and the close button and back key after which no <see cref="RestoreTicketPostCloseEvent"/>
/// follows (every other end raises it).
/// </summary>
public abstract class RestorePurchaseView : KX_UIMoveAnimationView, ILevelBackKey
{
    private const int CoinItem = 1;

    public Label? priceText;
    public bool bManualClose;
    public int RestorePrice = 100;

    protected RestorePurchaseView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>The log tag of the popup ("[KX_UIRestoreBadgeView] ").</summary>
    protected abstract string Tag { get; }

    /// <summary>What the popup sells, for the log ("the badges", "the ticket").</summary>
    protected abstract string Goods { get; }

    /// <summary>The shop's reason when the coins are short.</summary>
    protected abstract KX_UserStatusManager.DiamondStatus ShortOfCoins { get; }

    /// <summary>True while buying would pay for nothing kept.</summary>
    protected abstract bool HoldingAll { get; }

    /// <summary>Gives what was paid for.</summary>
    protected abstract void Grant();

    public override void Show()
    {
        if (priceText != null) priceText.Text = RestorePrice.ToString(CultureInfo.InvariantCulture);
        base.Show();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bManualClose = false;
    }

    /// <summary>The buy button: <see cref="RestorePrice"/> coins for the goods; all held, the player is told so; coins short, the coin shop opens (<see cref="CoinShortage"/>).</summary>
    public void PurchaseTicket()
    {
        if (HoldingAll)
        {
            VantorEventManager.Instance.Raise(new ShowMessageEvent(KX_UIRestoreTicketView.HoldingAllText));
            return;
        }
        if (TryToPurchase()) return;
        KX_UserStatusManager.currentDiamondStatus = ShortOfCoins;
        Log.Debug(Tag + RestorePrice + " coins needed; to the coin shop");
        CoinShortage.Send(CoinShortage.Place.None);
    }

    /// <summary>Spends the price for the goods and closes; false (nothing changed) when coins are short or all are held.</summary>
    public bool TryToPurchase()
    {
        if (HoldingAll) return false;
        if (!KX_UserItemManager.Instance.TryRemoveItem(CoinItem, RestorePrice, "BuyItem")) return false;
        Grant();
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.fillLifeSoundName);
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Close();
        ProfileServices.Online?.UploadAllUserData(false);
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

    /// <summary>Sets label <paramref name="index"/> of the translated texts, when the template has it.</summary>
    protected void SetText(int index, string key, UiTextRole role)
    {
        if (index < TranslateText.Count) UiText.Set(TranslateText[index], key, role);
    }
}
