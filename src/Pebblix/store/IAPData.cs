using TamberFramework;

// Names as the game's design gives them (cr- routines, field and parameter names).
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// One entry of the purchase journal: the receipt id it is kept under, the product bought, where the purchase
/// stands and the store's purchase data for the pay server. The update time is not stored: after a restart it is
/// the time the journal was read.
/// </summary>
public sealed class IAPData
{
    /// <summary>Where a purchase stands; the values are the stored ones.</summary>
    public enum IAPState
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

    /// <summary>The token keys the store fills from its receipt.</summary>
    public const string SignatureKey = "signature";
    public const string OriginalJsonKey = "originalJson";
    public const string FullReceiptKey = "fullReceipt";
    public const string TransactionIdKey = "transactionId";

    /// <summary>
    /// Set on an entry whose purchase was verified but whose product has no row in the tables (or a row whose
    /// lists do not match): it is granted once a content update brings the row, without asking the pay server again.
    /// </summary>
    public const string AwaitingRowKey = "awaitingRow";

    public string Receipt = "";
    public string ItemID = "";
    private IAPState mState;
    public long mUpdateTime;
    public Dictionary<string, string> tokens = new(StringComparer.Ordinal);

    /// <summary>An empty entry, for the stored-form reader.</summary>
    public IAPData()
    {
    }

    /// <summary>An entry; a time of 0 or less means now, no map an empty one.</summary>
    public IAPData(string r, string id, IAPState s, long t, Dictionary<string, string>? extra)
    {
        Receipt = r ?? "";
        ItemID = id ?? "";
        mState = s;
        mUpdateTime = t > 0 ? t : UnbiasedTime.Instance.Now().Ticks;
        tokens = extra ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>The state; setting it stamps the update time.</summary>
    public IAPState State
    {
        get => mState;
        set
        {
            mState = value;
            mUpdateTime = UnbiasedTime.Instance.Now().Ticks;
        }
    }

    /// <summary>The store's transaction id from the tokens; empty until the store delivers the purchase.</summary>
    public string TransactionId => tokens.TryGetValue(TransactionIdKey, out var id) ? id : "";

    /// <summary>True when the entry holds at least one token.</summary>
    public bool HasTokens => tokens.Count > 0;
}
