using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Store;
using TamberFramework;
using OpenPos = Pebblix.Features.KX_GameChristmasGiftManager.OpenPos;

// Names as the game's design gives them (the class name included).
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>
/// Whether the holiday packs may be offered to this player (the window open and at least 2 levels cleared, tested
/// again on each level change), the bought list, and the purchase's mark.
/// </summary>
public sealed class KX_ChristmasGiftContorller : SimpleSingleton<KX_ChristmasGiftContorller>
{
    private bool bChristmasOpen = true;
    private VantorEventManager.EventDelegate<ChristmasActivityOpenEvent>? _onOpen;
    private VantorEventManager.EventDelegate<ChristmasActivityFinishEvent>? _onFinish;
    private VantorEventManager.EventDelegate<NewDayEvent>? _onNewDay;
    private VantorEventManager.EventDelegate<LevelChangeEvent>? _onLevel;

    public static bool IsOpen => Instance.bChristmasOpen;

    protected override void Init()
    {
        bChristmasOpen = KX_ChristmasActivityController.IsOpen && LevelsAllow();
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onOpen = _ =>
        {
            Test();
            VantorEventManager.Instance.RemoveListener(_onOpen!);
        });
        bus.AddListener(_onFinish = _ =>
        {
            bChristmasOpen = false;
            VantorEventManager.Instance.RemoveListener(_onFinish!);
        });
        bus.AddListener(_onNewDay = static _ => { });
        bus.AddListener(_onLevel = _ => Test());
    }

    private static bool LevelsAllow() => KX_UserStatusManager.Instance.GetClearedLevel() + 1 > 2;

    private void Test()
    {
        if (bChristmasOpen) return;
        if (!KX_ChristmasActivityController.IsOpen)
        {
            bChristmasOpen = false;
            return;
        }
        bChristmasOpen = LevelsAllow();
        if (bChristmasOpen) VantorEventManager.Instance.Raise(new ChristmasGiftOpenEvent());
    }

    /// <summary>Both of today's packs exist.</summary>
    public static bool CheckSheet()
    {
        var gifts = KX_GameChristmasGiftManager.Instance.GetCurrentGift();
        return gifts[0] != null && gifts[1] != null;
    }

    /// <summary>The pack is in the bought list; true for no pack.</summary>
    public static bool CheckBought(KX_GameDataChristmasGift? gift) =>
        gift == null || KX_UserStatusManager.Instance.GetChristmasGiftList().Contains(gift.Id);

    /// <summary>Every pack of the array is bought; true for none or an empty array.</summary>
    public static bool CheckBought(KX_GameDataChristmasGift?[]? gifts)
    {
        if (gifts == null) return true;
        foreach (var g in gifts)
        {
            if (!CheckBought(g)) return false;
        }
        return true;
    }

    /// <summary>Whether the popup may open at that position.</summary>
    public static bool CheckOpen(OpenPos openPos, bool bNeedShow)
    {
        if (!IsOpen || !CheckSheet()) return false;
        var manager = KX_GameChristmasGiftManager.Instance;
        if (openPos == OpenPos.Start) return bNeedShow || !CheckBought(manager.GetCurrentGift());
        var single = manager.GetCurrentGift(openPos);
        return single != null && !CheckBought(single);
    }

    /// <summary>Marks the first of today's packs that sells <paramref name="purchaseId"/> as bought.</summary>
    public static void OnGiftBuySuccess(string purchaseId)
    {
        foreach (var gift in KX_GameChristmasGiftManager.Instance.GetCurrentGift())
        {
            if (gift == null) continue;
            var shop = KX_GameShopInfoManager.Instance.GetShopInfo(gift.mShopInfo.shopID);
            if (shop == null || !string.Equals(shop.ShopInfo.purchase_id, purchaseId, StringComparison.Ordinal)) continue;
            KX_UserStatusManager.Instance.AddChristmasGiftList(gift.Id);
            return;
        }
    }
}
