using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Store;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>
/// The new-player pack: the "ShopInfo" row named by the status <c>NewPlayerGiftID</c> is offered while it is unbought
/// and its offer time (the timer plus the row's <c>LastTime</c> minutes) lasts. Nothing in play names a row, so the
/// pack stays closed until the developer tools offer one (<see cref="Offer"/>).
/// </summary>
public sealed class KX_NewPlayerGiftController : INewPlayerPackOffer
{
    private int giftCount;

    /// <summary>The controller of the current world (made on first use, without <see cref="Init"/>).</summary>
    public static KX_NewPlayerGiftController Instance => PerWorld<KX_NewPlayerGiftController>.Current;

    /// <summary>The number of "ShopInfo" rows, taken at start-up.</summary>
    public int GiftCount => giftCount;

    public void Init() => giftCount = KX_GameShopInfoManager.Instance.GetShopCount();

    public int GetOpenGift() => unchecked((int)KX_UserStatusManager.Instance.GetStatus(StatusType.NewPlayerGiftID));

    public long GetOpenGiftTick() => KX_UserStatusManager.Instance.GetStatus(StatusType.NewPlayerGiftTick);

    /// <summary>The timer after a purchase: now plus the offered row's cooling minutes.</summary>
    public void ResetCountDownTick()
    {
        var row = OfferedRow();
        var minutes = row?.ShopInfo.CoolingTime ?? 0;
        KX_UserStatusManager.Instance.SetStatus(StatusType.NewPlayerGiftTick, UnbiasedTime.Instance.Now().AddMinutes(minutes).Ticks);
    }

    /// <summary>An unbought pack is offered and its offer time has not run out.</summary>
    public bool CheckOpenCurrentGift()
    {
        var id = GetOpenGift();
        if (id <= 0 || IsBuyedByGiftID(id)) return false;
        var row = OfferedRow();
        if (row == null) return false;
        var end = OfferEnd(row);
        return end > UnbiasedTime.Instance.Now();
    }

    /// <summary>The end of the offer: the timer plus the row's offer minutes.</summary>
    public DateTime OfferEnd(KX_GameDataShopInfo row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var tick = Math.Clamp(GetOpenGiftTick(), 0, DateTime.MaxValue.Ticks);
        var start = new DateTime(tick);
        return row.ShopInfo.LastTime >= 0 && start < DateTime.MaxValue.AddMinutes(-row.ShopInfo.LastTime) ? start.AddMinutes(row.ShopInfo.LastTime) : DateTime.MaxValue;
    }

    public bool IsBuyedByGiftID(int giftID) => KX_UserStatusManager.Instance.GetNewPlayerGift().Contains(giftID);

    /// <summary>The first row among 0 to the row count - 1 whose product id is <paramref name="purchaseID"/>.</summary>
    public KX_GameDataShopInfo? GetShopInfoByPurchaseID(string purchaseID)
    {
        var shop = KX_GameShopInfoManager.Instance;
        for (var i = 0; i < giftCount; i++)
        {
            if (!shop.ItemDir.TryGetValue(i, out var row))
            {
                shop.GetShopInfo(i);
                continue;
            }
            if (KX_StageIAPController.Prefix + row.ShopInfo.purchase_id == purchaseID) return row;
        }
        return null;
    }

    /// <summary>True when <paramref name="purchase_id"/> is the product of the pack on offer.</summary>
    public bool IsPurchased(string purchase_id)
    {
        if (GetOpenGift() <= 0) return false;
        var row = OfferedRow();
        return row != null && KX_StageIAPController.Prefix + row.ShopInfo.purchase_id == purchase_id;
    }

    /// <summary>The row on offer, or null.</summary>
    public KX_GameDataShopInfo? OfferedRow()
    {
        var id = GetOpenGift();
        if (id <= 0) return null;
        return KX_GameShopInfoManager.Instance.ItemDir.TryGetValue(id, out var row) ? row : null;
    }

    /// <summary>
    /// Offers row <paramref name="rowId"/> from now on (the developer tools' way in: nothing in play names a row).
    /// The offer runs for the row's <c>LastTime</c> minutes.
    /// </summary>
    public void Offer(int rowId)
    {
        var status = KX_UserStatusManager.Instance;
        status.SetStatus(StatusType.NewPlayerGiftID, rowId);
        status.SetStatus(StatusType.NewPlayerGiftTick, UnbiasedTime.Instance.Now().Ticks);
    }
}
