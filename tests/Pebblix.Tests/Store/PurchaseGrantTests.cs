using Pebblix.App.Profile;
using Pebblix.Store;

namespace Pebblix.Tests.Store;

/// <summary>
/// The guard against a second grant: a grant is kept under its receipt id and its transaction's mark, matches the
/// receipt ids older files hold, and an id the journal can still name is never dropped however many grants follow.
/// </summary>
public sealed class PurchaseGrantTests
{
    private static bool Grant(string receipt, string? transaction) =>
        PurchaseGrant.Run(receipt, transaction, () => KX_UserItemManager.Instance.AddItem(1, 1, KX_UserSocialManager.BuyItemTrigger));

    // Rows: the grant stored (receipt, transaction; a null transaction stores what older files hold, the receipt id
    // alone), then the purchase asked about, and whether it counts as granted.
    [Theory]
    [InlineData("dev_100", "GPA.1", "dev_100", "GPA.1", true)]
    [InlineData("dev_100", "GPA.1", "dev_555", "GPA.1", true)]
    [InlineData("dev_100", "GPA.1", "dev_100", "GPA.2", true)]
    [InlineData("dev_100", "GPA.1", "dev_555", "GPA.2", false)]
    [InlineData("dev_100", null, "dev_100", "GPA.1", true)]
    [InlineData("dev_100", null, "dev_555", "GPA.1", false)]
    [InlineData("dev_100", "GPA.1", "dev_555", "", false)]
    public void A_grant_is_found_by_its_receipt_id_or_its_transaction_also_after_a_restart(string receipt, string? transaction, string askReceipt, string askTransaction, bool granted)
    {
        using var f = new StoreFixture();
        var coins = f.Coins;
        Assert.True(Grant(receipt, transaction));
        Assert.Equal(granted, PurchaseGrant.IsStored(askReceipt, askTransaction));
        f.Restart();
        Assert.Equal(granted, PurchaseGrant.IsStored(askReceipt, askTransaction));
        // A grant run again for a purchase already granted changes nothing.
        Assert.True(Grant(askReceipt, askTransaction));
        Assert.Equal(coins + (granted ? 1 : 2), f.Coins);
    }

    [Fact]
    public void Ids_a_pending_entry_names_outlive_any_number_of_later_grants_and_the_rest_are_dropped_oldest_first()
    {
        using var f = new StoreFixture();
        // A purchase delivered and not yet checked: its entry names its receipt id and its transaction.
        f.Journal.SetIAPData(new IAPData("dev_pending", "731904.x", IAPData.IAPState.FinishPurchase, -1,
            new Dictionary<string, string> { [IAPData.TransactionIdKey] = "GPA.pending" }));
        Assert.True(Grant("dev_pending", "GPA.pending"));
        Assert.True(Grant("dev_old", "GPA.old"));
        for (var i = 0; i < KX_UserData.GrantedReceiptsKept; i++) Assert.True(Grant("dev_" + i, "GPA." + i));
        f.Restart();
        Assert.True(PurchaseGrant.IsStored("dev_pending", null));
        Assert.True(PurchaseGrant.IsStored("", "GPA.pending"));
        Assert.False(PurchaseGrant.IsStored("dev_old", "GPA.old"));
        Assert.True(PurchaseGrant.IsStored("dev_" + (KX_UserData.GrantedReceiptsKept - 1), null));
    }
}
