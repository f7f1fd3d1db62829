/*
 * Turns a verified purchase into profile changes and then into a reward display. GrantGift asks
 * Plan for a change action, a paid value and a show action, all picked by product id. The change
 * action and CountPurchase run together inside PurchaseGrant.Run, which holds back the saves of
 * both profile files. The show action runs only once the grant is stored, so the cr routines raise
 * events, upload and open popups but add no items themselves.
 */
using System.Collections;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Online.Host;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

// Names as the game's design gives them (cr- routines, field and parameter names).
#pragma warning disable IDE1006

namespace Pebblix.Store;

// The grant by product kind: every change to the profile in one atomic grant, then the reward sequence.
public sealed partial class KX_UserSocialManager
{
    public const string BuyItemTrigger = "BuyItem";
    /// <summary>
    /// Coins and Hammer are item ids for KX_UserItemManager; the reward popup's lists are numbered
    /// by GiftType instead.
    /// </summary>
    private const int Coins = 1;
    private const int Hammer = 401;

    /// <summary>
    /// Grants the product of a verified entry by its kind and counts the purchase; false (nothing granted, nothing
    /// counted) when the product's table row is missing or does not match, so the entry waits for a content update.
    /// </summary>
    public bool GrantGift(string receipt, Dictionary<string, string>? extra, string ItemID, bool bVerify, bool bSandBox)
    {
        // Neither flag changes the grant: a sandbox purchase is granted and counted like any
        // other.
        _ = bVerify;
        _ = bSandBox;
        var p = ItemID ?? "";
        var plan = Plan(p);
        // Nothing has been changed yet, so there is nothing to undo. Settle turns this false into
        // DelayPurchase, and crVerify then retries the grant without asking the pay server again.
        if (plan == null) return false;
        var (apply, value, present) = plan.Value;
        // The grant is kept under the store's transaction id too: the same transaction under another receipt id (a
        // delivery again, a receipt id repeated by a clock set back) finds it.
        var transaction = extra?.GetValueOrDefault(IAPData.TransactionIdKey) ?? "";
        // When the map carries no transaction id, the journal entry's own is used, so the grant is
        // still marked under both ids.
        if (transaction.Length == 0 && SocialSave.VerityIAPDic.TryGetValue(receipt, out var entry)) transaction = entry.TransactionId;
        // True only when both files hold the grant. If a stop left just one of them written, Run
        // is entered and completes the other.
        var already = PurchaseGrant.IsStored(receipt, transaction);
        var stored = already || PurchaseGrant.Run(receipt, transaction, () =>
        {
            // The change and its statistics share one deferred save, so a repeated grant cannot
            // count the purchase a second time.
            apply();
            CountPurchase(value);
        });
        // Run answers false when the profile is not loaded or either file was not stored; the
        // reward must not be shown then.
        if (!stored)
        {
            Log.Error(Tag + "the grant of " + receipt + " could not be stored; it is checked again later");
            return false;
        }
        if (already) Log.Warning(Tag + "the grant of " + receipt + " was stored before a stop; it is not given again");
        // Also runs for a grant stored earlier, so a player whose game stopped before the display
        // still sees the reward.
        present();
        return true;
    }

    // What the product grants (applied inside the atomic grant), the paid value in cents, and how it is shown.
    private static (Action Apply, long Value, Action Present)? Plan(string p)
    {
        // The first match wins: pack sale, shop pack, new-player pack, plain shop row, then
        // diamond row. Only lookups and checks happen here; the returned actions do the work
        // later.
        if (p.StartsWith(KX_StageIAPController.Prefix + "packsale", StringComparison.Ordinal))
        {
            if (KX_GameUtility.GetPackageSale(p) is not KX_GameDataPackSale sale)
            {
                Log.Error(Tag + "the pack sale '" + p + "' has no \"Giftpack\" row; nothing is granted until one comes");
                return null;
            }
            var n = sale.Counts;
            if (n.Count == 0)
            {
                Log.Error(Tag + "the pack sale '" + p + "' has an empty \"Num\" list; nothing is granted until it is mended");
                return null;
            }
            // The list is read by position as coins, hours, hammers, and missing tail entries
            // count as 0. A list of 500, 2 gives 500 coins, 2 hours and no hammers.
            var coins = n[0];
            var hours = n.Count > 1 ? n[1] : 0;
            var hammers = n.Count > 2 ? n[2] : 0;
            return (() =>
            {
                var status = KX_UserStatusManager.Instance;
                status.SetStatus(StatusType.NoAdsPurchase, 1);
                // The new value is derived from the current one, so this step relies on
                // PurchaseGrant dropping the changes of a repeated grant.
                status.SetStatus(StatusType.LastPackSaleTick, -status.GetLastPackSaleTick());
                var items = KX_UserItemManager.Instance;
                items.AddItem(Coins, coins, BuyItemTrigger);
                items.AddItem(Hammer, hammers, BuyItemTrigger);
                // AddUnlimited takes minutes: 2 hours become 120.
                if (hours > 0) status.AddUnlimited(hours * 60);
                // The sale price is in cents and is reported in whole units here, 499 as 4.99,
                // while the plan's value stays in cents.
                KX_StageIAPController.ProcessSuccess("", p, "", coins, sale.Price / 100f, true, false, hammers);
            }, sale.Price, () => Present(crExecutePackSale(coins, hours, hammers)));
        }
        // The index found here also selects the row in ShopPackReward and ShopPackPrice, so the
        // three tables must keep the same order.
        var pack = KX_StageIAPController.IndexOf(KX_StageIAPController.ShopPackItems, p);
        if (pack >= 0)
        {
            // A reward row holds six numbers: coins, hammers, minutes of unlimited lives, then the
            // counts of items 501, 502 and 503. The third is already in minutes and is not
            // multiplied.
            var r = KX_StageIAPController.ShopPackReward[pack];
            return (() =>
            {
                var items = KX_UserItemManager.Instance;
                items.AddItem(Coins, r[0], BuyItemTrigger);
                items.AddItem(Hammer, r[1], BuyItemTrigger);
                if (r[2] > 0) KX_UserStatusManager.Instance.AddUnlimited(r[2]);
                items.AddItem(501, r[3], BuyItemTrigger);
                items.AddItem(502, r[4], BuyItemTrigger);
                items.AddItem(503, r[5], BuyItemTrigger);
                KX_StageIAPController.ProcessSuccess("", p, "", r[0], KX_StageIAPController.ShopPackPrice[pack], true, false, r[1]);
            }, (long)(KX_StageIAPController.ShopPackPrice[pack] * 100f), () => Present(crExecuteShopPackPurchase(pack)));
        }
        var newPlayer = StoreServices.Current.NewPlayerPack;
        var row = KX_GameShopInfoManager.Instance.GetShopInfo(p);
        // Tested before the plain row branch, because a new-player product has a shop row too and
        // would otherwise be granted without its AddNewPlayerGift record.
        if (newPlayer != null && newPlayer.IsPurchased(p))
        {
            if (row == null || !ListsMatch(row, p)) return null;
            return (() =>
            {
                KX_UserStatusManager.Instance.AddNewPlayerGift(row.ShopInfo.Id);
                ApplyShopRow(row);
            }, 0, () =>
            {
                // Kept out of the change action so that the countdown and the claim event follow
                // only a stored grant.
                newPlayer.ResetCountDownTick();
                VantorEventManager.Instance.Raise(new Features.NewPlayerGiftClaimEvent());
                Present(crExecuteShopItemPurchase(row));
            });
        }
        if (row != null)
        {
            if (!ListsMatch(row, p)) return null;
            return (() => ApplyShopRow(row), 0, () => Present(crExecuteShopItemPurchase(row)));
        }
        var diamond = KX_GameDiamondManager.Instance.GetDiamondDataByItemId(p);
        if (diamond == null)
        {
            Log.Error(Tag + "the product '" + p + "' has no shop row and no \"Diamond\" row; nothing is granted until one comes");
            return null;
        }
        var info = diamond.diamondInformation;
        var unlimited = info.Unlimited == 1;
        return (() =>
        {
            KX_UserItemManager.Instance.AddItem(Coins, info.Diamond, null);
            KX_StageIAPController.ProcessSuccess("", p, "", info.Diamond, info.Price, true, false, 0);
            var status = KX_UserStatusManager.Instance;
            // The status is read when the grant runs, not when the plan is made, so its value at
            // that moment decides which counter rises.
            if (KX_UserStatusManager.currentDiamondStatus == KX_UserStatusManager.DiamondStatus.refill_lives) status.AddStatus(StatusType.TotalStaminaIAPTime, 1);
            else if (KX_UserStatusManager.currentDiamondStatus == KX_UserStatusManager.DiamondStatus.buy_items) status.AddStatus(StatusType.TotalHammerIAPTime, 1);
            if (unlimited) status.AddUnlimited();
        }, (long)(info.Price * 100f), () =>
        {
            // A diamond purchase opens no reward popup from here; listeners learn of it through
            // the two events.
            var sound = KX_GameSoundManager.Instance;
            sound?.PlaySFX(sound.earnDiamondSoundName);
            VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
            VantorEventManager.Instance.Raise(new DiamondPurchaseSucceedEvent(unlimited, info.Diamond));
        });
    }

    /// <summary>
    /// Checked while planning because AddItem silently adds nothing for lists of unequal length;
    /// without this the purchase would be stored as granted with no items.
    /// </summary>
    private static bool ListsMatch(KX_GameDataShopInfo row, string p)
    {
        if (row.ShopInfo.ItemIDs.Count == row.ShopInfo.ItemCounts.Count) return true;
        Log.Error(Tag + "the shop row " + row.ShopInfo.Id + " of '" + p + "' lists " + row.ShopInfo.ItemIDs.Count + " items and " +
                  row.ShopInfo.ItemCounts.Count + " counts; nothing is granted until the row is mended");
        return false;
    }

    private static void ApplyShopRow(KX_GameDataShopInfo row)
    {
        AddItem(row.ShopInfo.ItemIDs, row.ShopInfo.ItemCounts);
        // The same id fragment selects the ad-removal follow-up in crExecuteShopItemPurchase, so
        // change both together.
        if (row.ShopInfo.purchase_id.Contains("adremoval", StringComparison.Ordinal)) KX_UserStatusManager.Instance.SetStatus(StatusType.IsRemoveInterAd, 1);
        KX_StageIAPController.ProcessSuccess("", row.ShopInfo.purchase_id, "", 0, row.ShopInfo.Price, true, false, 0);
    }

    /// <summary>Adds parallel lists of items (1001: minutes of unlimited lives; 0 skipped); nothing when they differ in length.</summary>
    public static void AddItem(List<int> ItemIDs, List<int> ItemCounts)
    {
        ArgumentNullException.ThrowIfNull(ItemIDs);
        ArgumentNullException.ThrowIfNull(ItemCounts);
        if (ItemIDs.Count != ItemCounts.Count) return;
        // Ids 1, 1001, 0 with counts 100, 30, 5 add 100 coins and 30 minutes of unlimited lives,
        // and skip the last pair.
        for (var i = 0; i < ItemIDs.Count; i++)
        {
            var id = ItemIDs[i];
            if (id == 0) continue;
            if (id == 1001) KX_UserStatusManager.Instance.AddUnlimited(ItemCounts[i]);
            else KX_UserItemManager.Instance.AddItem(id, ItemCounts[i], BuyItemTrigger);
        }
    }

    // The purchase statistics of every grant.
    private static void CountPurchase(long value)
    {
        var status = KX_UserStatusManager.Instance;
        var count = status.GetIAPCount();
        var total = status.GetStatus(StatusType.TotalIAPValue);
        status.SetIAPCount(count + 1);
        status.SetIAPValue(total + value);
        // Inside PurchaseGrant.Run this save is held back, so the values set after it still go
        // into the same write.
        status.SaveData();
        // Only a larger payment replaces the maximum: after 499, a payment of 999 is stored and
        // another 499 changes nothing.
        if (status.GetStatus(StatusType.IAPMax) < value) status.SetIAPMax(value);
        status.SetLastIAPTick(UnbiasedTime.Instance.Now().Ticks);
        ProfileServices.Notifications?.ResetAllNotification();
    }

    /// <summary>
    /// Starts the routine on the current scene, or on the network host when there is no scene. With
    /// neither, the routine's events, upload and popup are all skipped, but the grant stands.
    /// </summary>
    private static void Present(IEnumerator routine)
    {
        Component? host = KX_StageScene.CurrentScene;
        host ??= KX_NetworkHost.Instance;
        host?.StartRoutine(routine);
    }

    /// <summary>The shop pack's reward sequence (its items are already granted).</summary>
    public static IEnumerator crExecuteShopPackPurchase(int index)
    {
        var r = KX_StageIAPController.ShopPackReward[index];
        var bus = VantorEventManager.Instance;
        bus.Raise(new UpdatePackCellEvent());
        bus.Raise(new ResourceUpdateEvent());
        bus.Raise(new UpdateBattleItemEvent { itemId = Hammer });
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.buyDiamondSoundName);
        // Started before the popup, so the upload does not depend on the player closing it.
        KX_NetworkHost.Instance?.UploadAllUserData(false);
        // The two arrays pair up by position. Hammers come last here but second in the reward row,
        // hence r[1] at the end.
        var list = new RewardList(new[]
            {(int)GiftType.Coins, (int)GiftType.UnlimitedLive, (int)GiftType.PreItem1, (int)GiftType.PreItem2, (int)GiftType.PreItem3, (int)GiftType.Hammers},
            new[] {r[0], r[2], r[3], r[4], r[5], r[1]});
        // Continues once the popup is gone, or at once when it could not open, so the closing
        // event follows either way.
        yield return ShowRewards(list);
        bus.Raise(new CloseUnlimitedViewEvent());
    }

    /// <summary>The pack sale's reward sequence (its items are already granted).</summary>
    public static IEnumerator crExecutePackSale(int coins, int hours, int hammers)
    {
        var bus = VantorEventManager.Instance;
        bus.Raise(new UpdatePackCellEvent());
        bus.Raise(new ResourceUpdateEvent());
        bus.Raise(new UpdateBattleItemEvent { itemId = Hammer });
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.earnDiamondSoundName);
        KX_NetworkHost.Instance?.UploadAllUserData(false);
        // This list is indexed by GiftType, one slot per value up to UnlimitedLive; slots not set
        // below stay 0.
        var counts = new int[(int)GiftType.UnlimitedLive + 1];
        counts[(int)GiftType.Coins] = coins;
        counts[(int)GiftType.Hammers] = hammers;
        counts[(int)GiftType.UnlimitedLive] = hours * 60;
        yield return ShowRewards(new RewardList(counts));
        // The event takes hours, unlike the popup's slot, which holds minutes.
        if (hours > 0) bus.Raise(new ShowUnlimitedViewEvent(hours));
        else bus.Raise(new CloseUnlimitedViewEvent());
    }

    /// <summary>The shop row's reward sequence and its follow-up by the row's kind (its items are already granted).</summary>
    public static IEnumerator crExecuteShopItemPurchase(KX_GameDataShopInfo ShopInfo)
    {
        // As this is an iterator, the check runs at the routine's first step, not when the method
        // is called.
        ArgumentNullException.ThrowIfNull(ShopInfo);
        var bus = VantorEventManager.Instance;
        var pid = ShopInfo.ShopInfo.purchase_id;
        bus.Raise(new ResourceUpdateEvent());
        bus.Raise(new UpdateBattleItemEvent { itemId = 401 });
        bus.Raise(new UpdateBattleItemEvent { itemId = 402 });
        bus.Raise(new UpdateBattleItemEvent { itemId = 403 });
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.earnDiamondSoundName);
        KX_NetworkHost.Instance?.UploadAllUserData(false);
        var list = new RewardList(ShopInfo.ShopInfo.ItemIDs, ShopInfo.ShopInfo.ItemCounts);
        var followUps = StoreServices.Current.FollowUps;
        // The first matching fragment wins. The three named kinds hand the list to a follow-up or
        // an event and do not wait, so the close event comes right after; only the last branch
        // waits for the popup.
        if (pid.Contains("christmaspack", StringComparison.Ordinal))
        {
            followUps?.OnChristmasGiftBought(pid, list);
        }
        else if (pid.Contains("hotgift", StringComparison.Ordinal))
        {
            KX_GameHotGiftManager.Instance.OnGiftBuySuccess(pid);
            bus.Raise(new OnHotGiftBuySuccessEvent(pid, list));
        }
        else if (pid.Contains("adremoval", StringComparison.Ordinal))
        {
            Log.Debug("[KX_UserSocialManager] Purchase NoInterAd Success");
            bus.Raise(new OnRemoveAdBuySuccessEvent(pid, list));
        }
        else
        {
            yield return ShowRewards(list);
        }
        bus.Raise(new OnCloseEvent(GameEventType.OnClose_BuyShopSuccessEnd));
    }

    // Opens the reward popup and waits while it is open.
    private static IEnumerator ShowRewards(RewardList list)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIRewardView>(KX_UIRewardView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Warning(Tag + "the reward popup did not open; the rewards are granted");
            yield break;
        }
        view.Setup(list, null, null);
        view.Show();
        // The wait below tests for destruction first, so the scene object of a destroyed popup is
        // not read.
        LastRewardView = view;
        while (!view.IsDestroyed && view.SceneObject.ActiveInHierarchy) yield return null;
    }

    /// <summary>The last reward popup a purchase opened (for tests and tools).</summary>
    public static KX_UIRewardView? LastRewardView
    {
        // Held in the current world's slot, not in a static field; null until a purchase opens a
        // popup.
        get => PerWorld<RewardViewSlot>.Current.View;
        private set => PerWorld<RewardViewSlot>.Current.View = value;
    }

    private sealed class RewardViewSlot
    {
        public KX_UIRewardView? View;
    }
}
