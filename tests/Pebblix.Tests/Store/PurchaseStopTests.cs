using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Store;
using Pebblix.Store.Sandbox;
using TamberFramework;
using Xunit.Abstractions;

namespace Pebblix.Tests.Store;

/// <summary>
/// A thousand purchases through the sandbox store, the process stopped at every step in turn (after the journal
/// entry, after the charge, after the delivery and before its completion, inside the grant) and the game started
/// again from its files each time: every charged purchase is granted exactly once, and none that was not charged;
/// its payment is counted once too.
/// </summary>
public sealed class PurchaseStopTests(ITestOutputHelper output)
{
    private static readonly StoreStop[] Stops = [StoreStop.None, StoreStop.AfterJournal, StoreStop.AfterCharge, StoreStop.AfterDelivery, StoreStop.InsideGrant];

    [Fact]
    public void A_thousand_purchases_stopped_at_every_step_lose_and_double_no_grant()
    {
        using var f = new StoreFixture();
        var products = StoreFixture.Catalogue();
        f.Set(SandboxStoreSettings.AnswerKey, "approve");
        f.StartStore();
        var lost = 0;
        var doubled = 0;
        var stopsSeen = new Dictionary<StoreStop, int>();
        for (var i = 0; i < 1000; i++)
        {
            var product = products[i % products.Count];
            var stop = Stops[(i + i / products.Count) % Stops.Length];
            var coins = f.Coins;
            var grants = f.Status(KX_UserStatus.StatusType.TotalIAP);
            var paid = f.Status(KX_UserStatus.StatusType.TotalPaidTimes);
            f.Clock.Advance(TimeSpan.FromSeconds(3));
            StoreStops.Current.Armed = stop;
            try
            {
                f.Store.PurchaseIAP(product);
            }
            catch (ProcessStopped)
            {
                // The stop handler ends the "process" right there.
            }
            f.RunUntil(() => f.Host.currentReceiptID.Length == 0, 600);
            StoreStops.Current.Armed = StoreStop.None;
            Assert.Equal(stop, f.Stopped);
            if (f.Stopped != StoreStop.None)
            {
                stopsSeen[f.Stopped] = stopsSeen.GetValueOrDefault(f.Stopped) + 1;
                f.Restart();
                f.Set(SandboxStoreSettings.AnswerKey, "approve");
                f.StartStore();
                f.PendingPass();
            }
            var expected = stop == StoreStop.AfterJournal ? 0 : 1;
            var granted = f.Status(KX_UserStatus.StatusType.TotalIAP) - grants;
            var coinDelta = f.Coins - coins;
            var expectedCoins = expected * CoinsOf(product);
            if (granted < expected || coinDelta < expectedCoins) lost++;
            if (granted > expected || coinDelta > expectedCoins) doubled++;
            Assert.Equal(expected, f.Status(KX_UserStatus.StatusType.TotalPaidTimes) - paid);
            Assert.True(granted == expected && coinDelta == expectedCoins,
                $"purchase {i} of {product} stopped at {stop}: {granted} grants and {coinDelta} coins, expected {expected} and {expectedCoins}");
        }
        output.WriteLine($"1000 purchases, stops reached: {string.Join(", ", stopsSeen.Select(p => p.Key + " " + p.Value))}; lost grants {lost}, doubled grants {doubled}");
        Assert.Equal(0, lost);
        Assert.Equal(0, doubled);
        Assert.All(Stops.Skip(1), s => Assert.True(stopsSeen.GetValueOrDefault(s) >= 150, s + " was reached " + stopsSeen.GetValueOrDefault(s) + " times"));
    }

    [Fact]
    public void A_hundred_kills_while_the_charge_is_in_flight_lose_no_charge_and_pair_every_grant_with_one_charge()
    {
        using var f = new StoreFixture();
        var products = StoreFixture.Catalogue();
        f.Set(SandboxStoreSettings.AnswerKey, "approve");
        f.StartStore();
        var coins = f.Coins;
        var grants = f.Status(KX_UserStatus.StatusType.TotalIAP);
        var expectedCoins = 0L;
        var kills = 0;
        var paired = 0;
        for (var i = 0; i < 200; i++)
        {
            var product = products[i % products.Count];
            // Every other purchase dies with its charge made on the back end and its answer not yet in; every
            // fourth run also starts with the clock set back, so receipt ids of earlier runs come round again.
            var kill = i % 2 == 0;
            f.Clock.Advance(i % 4 == 1 ? TimeSpan.FromSeconds(-7) : TimeSpan.FromSeconds(3));
            f.Peer.LoseChargeReplies = kill;
            f.Store.PurchaseIAP(product);
            expectedCoins += CoinsOf(product);
            if (kill)
            {
                f.Frames(2);
                f.Peer.LoseChargeReplies = false;
                kills++;
                f.Restart();
                f.Set(SandboxStoreSettings.AnswerKey, "approve");
                f.StartStore();
                f.PendingPass();
            }
            else
            {
                Assert.True(f.RunUntil(() => f.Host.currentReceiptID.Length == 0, 600), "purchase " + i + " did not settle");
            }
            // This purchase's one charge, and its grant kept under that charge's transaction.
            Assert.Equal(i + 1, f.Peer.Charges.Count);
            var charge = f.Peer.Charges.MaxBy(c => c.Value.Order).Key;
            if (PurchaseGrant.IsStored("", charge)) paired++;
        }
        // The last purchases' consume calls and pending entries settle at one more start.
        f.Restart();
        f.StartStore();
        f.PendingPass();

        var charges = f.Peer.Charges;
        var unconsumed = charges.Values.Count(c => !c.Consumed);
        output.WriteLine($"{charges.Count} charges, {kills} kills with the charge in flight; {f.Status(KX_UserStatus.StatusType.TotalIAP) - grants} grants; " +
                         $"{paired} grants stored under their charge's transaction; {unconsumed} charges unconsumed; coins {f.Coins - coins} of {expectedCoins}");
        Assert.Equal(200, charges.Count);
        Assert.Equal(100, kills);
        Assert.Equal(200, paired);
        Assert.Equal(0, unconsumed);
        Assert.Equal(charges.Count, f.Status(KX_UserStatus.StatusType.TotalIAP) - grants);
        Assert.Equal(expectedCoins, f.Coins - coins);
        Assert.DoesNotContain(f.Journal.VerityIAPDic.Values, e => e.State is IAPData.IAPState.FinishPurchase or IAPData.IAPState.BeginVerify);
    }

    private static int CoinsOf(string product)
    {
        var pack = KX_StageIAPController.ShopPackItems.ToList().IndexOf(product);
        if (pack >= 0) return KX_StageIAPController.ShopPackReward[pack][0];
        if (KX_GameUtility.GetPackageSale(product) is KX_GameDataPackSale sale) return sale.Counts[0];
        var row = KX_GameShopInfoManager.Instance.GetShopInfo(product);
        if (row != null)
        {
            var at = row.ShopInfo.ItemIDs.IndexOf(1);
            return at >= 0 ? row.ShopInfo.ItemCounts[at] : 0;
        }
        return KX_GameDiamondManager.Instance.GetDiamondDataByItemId(product)!.diamondInformation.Diamond;
    }
}
