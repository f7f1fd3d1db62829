namespace Pebblix.Home;

/// <summary>Where a purchase of the store's journal stands (the store's own numbering).</summary>
public enum PurchaseJournalState
{
    BeginPurchase = 0,
    FinishPurchase = 1,
    BeginVerify = 2,
    Verified = 3,
    Failed = 4,
    DelayPurchase = 8,
    CancelPurchase = 9,
    End = 10,
}
