/*
 * Checks the amounts a purchase adds to the paid statistics and the message a restore ends with.
 * The price tests go from the bare conversion to cents up to a whole purchase through the
 * approving fixture. The restore test delivers a charge first, then runs the restore routine with
 * the pay peer answering in a chosen way.
 */
using Pebblix.Store;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Store;

/// <summary>What a purchase counts: the cents the price is written with, and as restored only what was granted.</summary>
public sealed class PurchaseFaultTests
{
    /// <summary>
    /// The float 4.99 is stored slightly below its written value, so cutting off after multiplying
    /// by 100 would give 498. NaN must count as 0 cents.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 499)]
    [InlineData(2.99f, 299)]
    [InlineData(0.99f, 99)]
    [InlineData(24.99f, 2499)]
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_price_gives_the_cents_it_is_written_with(float dollars, long cents) =>
        Assert.Equal(cents, KX_StageIAPController.PriceCents(dollars));

    [Fact]
    public void A_purchase_at_4_99_adds_499_cents_to_both_paid_statistics()
    {
        var coinPack = KX_StageIAPController.Prefix + KX_StageIAPController.DiamondIds[1];
        using var f = ReceiptCheckTests.Approving(tables: t => t["Diamond"]!["Pack1"]!["price"] = 4.99);
        f.Store.PurchaseIAP(coinPack);
        // The current receipt id becomes empty when the purchase has ended, so the statistics are
        // read only after that.
        Assert.True(f.RunUntil(() => f.Host.currentReceiptID.Length == 0, 600));
        Assert.Equal(1, f.Status(StatusType.TotalIAP));
        Assert.Equal(499, f.Status(StatusType.TotalPaidAmount));
        Assert.Equal(499, f.Status(StatusType.TotalIAPValue));
    }

    [Theory]
    [InlineData(PayPeer.CheckMode.Silent, "UI_Common_ResotreFail")]
    [InlineData(PayPeer.CheckMode.TransportError, "UI_Common_ResotreFail")]
    [InlineData(PayPeer.CheckMode.DamagedText, "UI_Common_ResotreFail")]
    [InlineData(PayPeer.CheckMode.Normal, "UI_Common_ResotreSuccess")]
    public void A_restore_says_restored_only_when_the_check_granted(PayPeer.CheckMode mode, string toast)
    {
        var coinPack = KX_StageIAPController.Prefix + KX_StageIAPController.DiamondIds[1];
        using var f = ReceiptCheckTests.Approving(ui: true);
        f.Host.currentReceiptID = "";
        f.Store.ProcessPurchase(new PurchaseEventArgs(ReceiptCheckTests.Charged(f, coinPack)));
        // Coins are read after the delivery and before the restore, so a rise can only come from
        // the restore's own check.
        var coins = f.Coins;
        f.Peer.Checks = mode;
        f.Run(f.Store.crRestoreProcess());
        Assert.Equal(toast, f.Toasts[^1]);
        Assert.Equal(mode == PayPeer.CheckMode.Normal, f.Coins > coins);
        // Whether or not the check granted, the restore must end with the shield down and no
        // receipt left as current.
        Assert.False(f.Shield);
        Assert.Equal("", f.Host.currentReceiptID);
    }
}
