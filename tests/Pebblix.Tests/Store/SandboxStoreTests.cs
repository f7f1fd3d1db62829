/*
 * Runs the store's public payment and restore calls under different sandbox switches and follows
 * each purchase to its end. Started writes the switches and starts the store; a payment call then
 * opens a journal entry, and either the confirmation view or the answer switch decides it. Results
 * are read from the journal, the counters, the toasts and the shield, which must be down again at
 * the end. The restore tests run crRestoreProcess over deliveries already in the journal, built
 * with the receipt tests' Charged helper.
 */
using Pebblix.App.Profile;
using Pebblix.Store;
using Pebblix.Store.Sandbox;
using Pebblix.UI;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Store;

/// <summary>The sandbox store's confirmation and switches, and the grants the purchases they lead to make.</summary>
public sealed class SandboxStoreTests
{
    private static readonly string CoinPack = KX_StageIAPController.Prefix + KX_StageIAPController.DiamondIds[0];

    /// <summary>
    /// The switches are written before StartStore because some, such as the failing start and the
    /// delivery at start, act during it. With no answer switch the purchase waits for the
    /// confirmation, which needs ui to be true.
    /// </summary>
    private static StoreFixture Started(bool ui = true, params (string Key, string Value)[] switches)
    {
        var f = new StoreFixture(ui);
        foreach (var (key, value) in switches) f.Set(key, value);
        f.StartStore();
        return f;
    }

    [Fact]
    public void Buy_in_the_confirmation_charges_checks_and_grants_the_coin_pack_once()
    {
        using var f = Started();
        var coins = f.Coins;
        var succeeded = new List<DiamondPurchaseSucceedEvent>();
        // The listener has to be in place before the payment, as the event is raised during the
        // purchase and not kept for later.
        TamberFramework.VantorEventManager.Instance.AddListener<DiamondPurchaseSucceedEvent>(succeeded.Add);
        f.Store.ProcessPayment(1.99f, CoinPack, 200);
        Assert.True(f.Shield);
        f.Frames(30);
        var view = f.World.FindComponent<SandboxPurchaseView>();
        Assert.NotNull(view);
        Assert.Equal("200 Coins", view.ProductLabel!.Text);
        Assert.Equal("$1.99", view.PriceLabel!.Text);
        view.OnBuy();
        Assert.True(f.RunUntil(() => f.Host.currentReceiptID.Length == 0));
        Assert.Equal(coins + 200, f.Coins);
        Assert.Equal(1, f.Status(StatusType.TotalIAP));
        // After the grant the entry stays in the journal as Verified; removing it is left to a
        // later pass or the home clean-up.
        Assert.Equal(IAPData.IAPState.Verified, Assert.Single(f.Journal.VerityIAPDic.Values).State);
        var e = Assert.Single(succeeded);
        // Despite its name, purchasePrice carries the 200 coins here, not the 1.99 dollars.
        Assert.Equal(200, e.purchasePrice);
        Assert.False(e.bUnlimited);
        Assert.False(f.Shield);
    }

    /// <summary>
    /// No frames are run, since with an answer switch these two outcomes are complete when
    /// ProcessPayment returns. Both count as a failed purchase, but a cancel is the player's own
    /// choice and shows no toast.
    /// </summary>
    [Theory]
    [InlineData("cancel", false)]
    [InlineData("fail", true)]
    public void A_cancelled_or_failed_purchase_fails_its_entry_and_only_a_failure_shows_the_toast(string answer, bool toast)
    {
        using var f = Started(false, (SandboxStoreSettings.AnswerKey, answer));
        f.Store.ProcessPayment(1.99f, CoinPack, 200);
        Assert.Equal(IAPData.IAPState.Failed, Assert.Single(f.Journal.VerityIAPDic.Values).State);
        Assert.Equal(1, f.Status(StatusType.PurchaseFailCount));
        Assert.Equal(toast, f.Toasts.Contains("UI_Common_NoNetTip"));
        Assert.Equal("", f.Host.currentReceiptID);
        Assert.False(f.Shield);
        // Neither answer reaches the peer, so there is no charge that would still need a grant.
        Assert.Equal(0, f.Peer.ChargeCount);
    }

    [Fact]
    public void The_confirmations_cancel_button_cancels()
    {
        using var f = Started();
        f.Store.ProcessPayment(1.99f, CoinPack, 200);
        f.Frames(30);
        f.World.FindComponent<SandboxPurchaseView>()!.OnCancel();
        // The wait covers the closing of the view, so that the last assertion finds it gone from
        // the world.
        f.Frames(60);
        Assert.Equal(IAPData.IAPState.Failed, Assert.Single(f.Journal.VerityIAPDic.Values).State);
        Assert.Empty(f.Toasts);
        Assert.Null(f.World.FindComponent<SandboxPurchaseView>());
    }

    /// <summary>
    /// The hidden id is written out because an attribute needs a constant. It has to equal
    /// CoinPack's full id, or nothing the test buys would be hidden.
    /// </summary>
    [Theory]
    [InlineData(SandboxStoreSettings.InitFailsKey, "1")]
    [InlineData(SandboxStoreSettings.HideProductKey, "731904.com.pebblix.tileblast.200coins.199")]
    public void A_store_that_did_not_start_or_a_hidden_product_tells_the_player_and_counts_the_failure(string key, string value)
    {
        using var f = Started(false, (key, value));
        f.Store.ProcessPayment(1.99f, CoinPack, 200);
        Assert.Contains("UI_Common_NoNetTip", f.Toasts);
        Assert.Equal(1, f.Status(StatusType.PurchaseFailCount));
        // Both cases stop before the journal is written, so the failure count is the only trace,
        // unlike a cancelled purchase, which leaves a Failed entry.
        Assert.Empty(f.Journal.VerityIAPDic);
        Assert.False(f.Shield);
    }

    [Fact]
    public void A_purchase_delivered_at_start_waits_in_the_journal_for_the_pending_pass()
    {
        using var f = Started(false, (SandboxStoreSettings.DeliverAtStartKey, CoinPack));
        var coins = f.Coins;
        var entry = Assert.Single(f.Journal.VerityIAPDic.Values);
        Assert.Equal(IAPData.IAPState.FinishPurchase, entry.State);
        Assert.True(entry.HasTokens);
        // Delivery alone sends nothing to the pay server; the check and the grant both wait for
        // the pass.
        Assert.Equal(0, f.Peer.CheckCount);
        // The switch is used up by the delivery. Were it kept, each further start would deliver
        // the pack again.
        Assert.Equal("", f.Preferences.GetString(SandboxStoreSettings.DeliverAtStartKey, ""));
        f.PendingPass();
        Assert.Equal(coins + 200, f.Coins);
        Assert.Empty(f.Journal.VerityIAPDic);
    }

    [Fact]
    public void The_megapack_grants_every_item_of_its_row_and_lists_them_in_order()
    {
        using var f = Started(true, (SandboxStoreSettings.AnswerKey, "approve"));
        var items = KX_UserItemManager.Instance;
        // Item 1 is the coins, and the others are the boosters and the hammer. Unlimited lives are
        // not among these counts, so their ticks are read separately below.
        var before = new[] { 1, 401, 501, 502, 503 }.Select(items.GetCount).ToArray();
        var unlimited = f.Status(StatusType.UnlimitedStaminaTicks);
        f.Store.ProcessShopPackPayment(2);
        Assert.True(f.RunUntil(() => KX_UserSocialManager.LastRewardView != null));
        var after = new[] { 1, 401, 501, 502, 503 }.Select(items.GetCount).ToArray();
        // Each figure is the count after the purchase less the count before it, in the order of
        // the ids, so the starting stock does not matter.
        Assert.Equal([7000, 3, 3, 3, 3], after.Zip(before, (a, b) => a - b));
        Assert.True(f.Status(StatusType.UnlimitedStaminaTicks) > unlimited);
        // There are six cells against five counted items, the extra one being the two hours of
        // unlimited lives.
        var cells = KX_UserSocialManager.LastRewardView!.Cells.Select(c => c.Number!.Text).ToArray();
        // Coins, unlimited lives, the three pre-level boosters, then the hammers.
        Assert.Equal(["7000", "2h", "3", "3", "3", "3"], cells);
    }

    [Fact]
    public void The_no_ads_row_removes_ads_and_a_restore_then_ends_at_once_with_the_success_toast()
    {
        using var f = Started(true, (SandboxStoreSettings.AnswerKey, "approve"));
        var noAds = KX_StageIAPController.Prefix + KX_GameShopInfoManager.Instance.GetShopInfo(0)!.ShopInfo.purchase_id;
        Assert.Contains("adremoval", noAds, StringComparison.Ordinal);
        // Counting the events, not just noting one, also catches the success being announced
        // twice.
        var closes = 0;
        TamberFramework.VantorEventManager.Instance.AddListener<OnRemoveAdBuySuccessEvent>(_ => closes++);
        f.Store.ProcessShopItemPayment(KX_GameShopInfoManager.Instance.GetShopInfo(0)!);
        Assert.True(f.RunUntil(() => f.Host.currentReceiptID.Length == 0));
        f.Frames(5);
        Assert.Equal(1, f.Status(StatusType.IsRemoveInterAd));
        Assert.Equal(1, closes);
        // Ads are already removed and nothing waits for delivery, so the restore has only to
        // report success and lower the shield.
        f.Run(f.Store.crRestoreProcess());
        Assert.Equal("UI_Common_ResotreSuccess", f.Toasts[^1]);
        Assert.False(f.Shield);
    }

    [Fact]
    public void A_restore_checks_each_delivered_entry_once_removes_only_settled_ones_and_ends()
    {
        using var f = Started(true, (SandboxStoreSettings.AnswerKey, "approve"));
        // A hot-gift row (no reward sequence of its own clears the home flag), a coin pack the pay server will not
        // answer for, and a purchase the store never delivered.
        f.Host.currentReceiptID = "";
        f.Store.ProcessPurchase(new PurchaseEventArgs(ReceiptCheckTests.Charged(f, KX_StageIAPController.Prefix + KX_GameShopInfoManager.Instance.GetShopInfo(1)!.ShopInfo.purchase_id)));
        // An entry without tokens has nothing to check. The restore must drop it and not wait for
        // it, or it would never end.
        f.Journal.SetIAPData(new IAPData("never", CoinPack, IAPData.IAPState.BeginPurchase, -1, null));
        f.Run(f.Store.crRestoreProcess());
        Assert.Empty(f.Journal.VerityIAPDic);
        Assert.Equal("UI_Common_ResotreSuccess", f.Toasts[^1]);
        Assert.Equal(KX_StageIAPController.RestoreStatus.None, f.Store.restoreStatus);

        // The second round starts from an empty journal, so the single entry asserted at the end
        // can only be this coin pack.
        f.Store.ProcessPurchase(new PurchaseEventArgs(ReceiptCheckTests.Charged(f, CoinPack)));
        f.Peer.Checks = PayPeer.CheckMode.TransportError;
        var checks = f.Peer.CheckCount;
        f.Run(f.Store.crRestoreProcess());
        // One more check and no retry: the restore ends on an unanswered check and leaves the
        // entry at BeginVerify for a later pass.
        Assert.Equal(checks + 1, f.Peer.CheckCount);
        Assert.Equal(IAPData.IAPState.BeginVerify, Assert.Single(f.Journal.VerityIAPDic.Values).State);
        Assert.False(f.Shield);
    }

    /// <summary>
    /// The kinds are a hot-gift row, a shop pack and a coin pack, which end their reward display in
    /// different ways. The restore has to notice the end of each.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void With_the_home_screen_a_restore_waits_for_each_reward_sequence_and_no_longer(int kind)
    {
        using var f = Started(true, (SandboxStoreSettings.AnswerKey, "approve"));
        // With the home screen in the world the reward sequences raise bDealingIAPs, and the
        // restore waits until it is down again.
        var home = new Pebblix.Engine.SceneObject(f.World, "Home").AddComponent<Pebblix.Home.KX_UIHomeScreen>();
        var product = kind switch
        {
            0 => KX_StageIAPController.Prefix + KX_GameShopInfoManager.Instance.GetShopInfo(1)!.ShopInfo.purchase_id,
            1 => KX_StageIAPController.ShopPackItems[0],
            _ => CoinPack,
        };
        f.Host.currentReceiptID = "";
        f.Store.ProcessPurchase(new PurchaseEventArgs(ReceiptCheckTests.Charged(f, product)));
        var frames = 0;
        // The routine is started on the host and stepped by hand, because the loop has to close a
        // popup while the restore is still waiting.
        var restore = f.Host.StartRoutine(f.Store.crRestoreProcess());
        // The limit of 3600 frames keeps a restore that hangs from hanging the test as well.
        while (!restore.IsDone && frames < 60 * 60)
        {
            // The reward popup of a shop pack waits for the player: close it as the player would.
            if (KX_UserSocialManager.LastRewardView is { IsDestroyed: false } view && view.SceneObject.ActiveInHierarchy && frames % 60 == 59) view.Close();
            f.Frames(1);
            frames++;
        }
        // The loop also ends at its frame limit, so this has to be asserted before the frame count
        // means anything.
        Assert.True(restore.IsDone);
        // Well inside the routine's own time-out: the hot gift's close event, the pack's close and the coin notice end it.
        Assert.True(frames < 60 * (int)KX_StageIAPController.RestoreTimeout / 2, frames + " frames");
        Assert.Equal(1, f.Status(StatusType.TotalIAP));
        Assert.False(home.bDealingIAPs);
        Assert.Empty(f.Journal.VerityIAPDic);
    }

    /// <summary>
    /// A purchase on a store that did not start shows the no-network toast, whereas a restore in
    /// the same state ends silently.
    /// </summary>
    [Fact]
    public void A_restore_without_a_store_ends_with_the_shield_lowered_and_no_toast()
    {
        using var f = Started(false, (SandboxStoreSettings.InitFailsKey, "1"));
        f.Run(f.Store.crRestoreProcess());
        Assert.False(f.Shield);
        Assert.Empty(f.Toasts);
    }
}
