using System.Text.Json.Nodes;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Store;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Store;

/// <summary>
/// The hot gift's rotation over the game's four rows (120 min offers, 60 min after a purchase, 30 min after an
/// unbought offer): the day starts with row 0, draws only unoffered rows, stops when all were offered, and a purchase
/// made through the sandbox store starts its cool-down.
/// </summary>
public sealed class HotGiftTests
{
    private static KX_GameHotGiftManager Gifts => KX_GameHotGiftManager.Instance;

    private static long Status(StatusType t) => KX_UserStatusManager.Instance.GetStatus(t);

    [Fact]
    public void A_day_offers_row_0_first_then_each_other_row_once_and_then_nothing()
    {
        using var f = new StoreFixture();
        var drawn = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Gifts.CanOpenGift(true));
            drawn.Add((int)Status(StatusType.NextHotPack));
            Assert.True(KX_GameHotGiftManager.NeedOpen);
            KX_GameHotGiftManager.NeedOpen = false;
            // The offer runs out unbought; the first test after that draws at once (its status was still 0).
            f.Clock.Advance(TimeSpan.FromMinutes(121));
        }
        Assert.Equal(0, drawn[0]);
        Assert.Equal([0, 1, 2, 3], drawn.Order());
        Assert.Equal(15, Status(StatusType.HotGiftRecord));
        Assert.False(Gifts.CanOpenGift(true));
        Assert.True(KX_GameHotGiftManager.IsTodayOver);
        // The next day starts again with row 0.
        KX_UserStatusManager.Instance.ClearHotGift();
        VantorEventManager.Instance.Raise(new NewDayEvent());
        Assert.True(Gifts.CanOpenGift(true));
        Assert.Equal(0, Status(StatusType.NextHotPack));
    }

    [Fact]
    public void An_unbought_offer_cools_down_for_its_normal_minutes_once_another_test_has_seen_it_run_out()
    {
        using var f = new StoreFixture();
        Assert.True(Gifts.CanOpenGift(true));
        f.Clock.Advance(TimeSpan.FromMinutes(121));
        // The home icon never draws; its test moves the offer to its cool-down.
        Assert.False(Gifts.CanOpenGift(false));
        Assert.Equal(1, Status(StatusType.HotGiftStatus));
        Assert.False(Gifts.CanOpenGift(true));
        f.Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.True(Gifts.CanOpenGift(true));
        Assert.NotEqual(0, Status(StatusType.NextHotPack));
    }

    [Fact]
    public void A_gift_bought_through_the_sandbox_store_grants_once_and_cools_down_for_its_purchase_minutes()
    {
        using var f = ReceiptCheckTests.Approving(ui: true);
        Assert.True(Gifts.CanOpenGift(true));
        var row = KX_GameHotGiftManager.ShopRowOf(0)!;
        var coins = f.Coins;
        f.Store.ProcessShopItemPayment(row);
        Assert.True(f.RunUntil(() => f.Host.currentReceiptID.Length == 0 && f.Coins > coins));
        f.Frames(30);
        Assert.Equal(coins + row.ShopInfo.ItemCounts[0], f.Coins);
        Assert.Equal((-1L, 1L), (Status(StatusType.NextHotPack), Status(StatusType.HotGiftStatus)));
        Assert.False(Gifts.CanOpenGift(true));
        f.Clock.Advance(TimeSpan.FromMinutes(61));
        // The cool-down closes and the next row is drawn in the same call.
        Assert.True(Gifts.CanOpenGift(true));
        Assert.Equal(coins + row.ShopInfo.ItemCounts[0], f.Coins);
    }

    [Fact]
    public void A_table_of_more_than_31_rows_offers_its_first_31_and_says_so()
    {
        using var log = Log.Capture();
        using var f = new StoreFixture(tables: t =>
        {
            var rows = new JsonObject();
            for (var i = 0; i < 40; i++)
                rows["Hot" + i] = new JsonObject { ["id"] = i, ["ShopID"] = 1, ["LastTime"] = 1, ["PurchaseCD"] = 1, ["NormalCD"] = 0, ["OffCount"] = 10 };
            t["HotGift"] = rows;
        });
        Assert.Equal(KX_GameHotGiftManager.MaxRows, Gifts.GetItemCount());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("rows 0 to 30 only", StringComparison.Ordinal));
        var seen = new HashSet<long>();
        for (var i = 0; i < 200 && Gifts.CanOpenGift(true); i++)
        {
            seen.Add(Status(StatusType.NextHotPack));
            f.Clock.Advance(TimeSpan.FromMinutes(2));
        }
        Assert.Equal(31, seen.Count);
        Assert.All(seen, r => Assert.InRange(r, 0, 30));
        Assert.True(KX_GameHotGiftManager.IsTodayOver);
    }

    [Theory]
    [InlineData(25 * 3600 + 3 * 60 + 4, "25:03:04")]
    [InlineData(59, "00:00:59")]
    [InlineData(-5, "00:00:00")]
    public void Countdowns_show_the_hours_in_total(int seconds, string text) =>
        Assert.Equal(text, ShopTimes.Hms(TimeSpan.FromSeconds(seconds)));
}
