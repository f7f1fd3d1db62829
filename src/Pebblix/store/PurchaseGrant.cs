using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Store;

/// <summary>
/// Applies one purchase's grant to the profile exactly once, crash or not: every change the grant makes to the
/// items file and to the status file is held back and written in one atomic save per file, together with the ids of
/// the grant: the receipt id, and the store's transaction id as "transaction:" and the id. Receipt ids are the
/// device and the local clock's ticks, which can repeat when the clock is set back, and one transaction delivered
/// again may come under a new receipt id: a grant is stored when a file holds either id. A grant run again after a
/// crash leaves alone each file that already holds it (its changes are dropped) and completes the others. Files
/// written before the transaction marks hold receipt ids only, and those still match.
/// </summary>
public static class PurchaseGrant
{
    /// <summary>The prefix of a grant's mark by the store's transaction id.</summary>
    public const string TransactionMark = "transaction:";

    /// <summary>The ids a grant is kept under: the receipt id, and the transaction's mark when there is a transaction id.</summary>
    public static IReadOnlyList<string> IdsOf(string receipt, string? transactionId) =>
        string.IsNullOrEmpty(transactionId) ? [receipt] : [receipt, TransactionMark + transactionId];

    /// <summary>True when both files already hold this purchase's grant (by its receipt id or its transaction).</summary>
    public static bool IsStored(string receipt, string? transactionId = null)
    {
        var items = KX_UserItemManager.Instance.Items;
        var status = KX_UserStatusManager.Instance.GetCurrentUserSave();
        return items != null && status != null && Holds(items, receipt, transactionId) && Holds(status, receipt, transactionId);
    }

    /// <summary>
    /// Runs <paramref name="grant"/> with the saves of both files held back, then stores each file once with the
    /// grant's ids (the items file first); a file that already held the grant keeps what it had. True when both
    /// files are stored.
    /// </summary>
    public static bool Run(string receipt, Action grant) => Run(receipt, null, grant);

    /// <summary>The same, the grant kept under the transaction's mark as well.</summary>
    public static bool Run(string receipt, string? transactionId, Action grant)
    {
        ArgumentException.ThrowIfNullOrEmpty(receipt);
        ArgumentNullException.ThrowIfNull(grant);
        var items = KX_UserItemManager.Instance.Items;
        var status = KX_UserStatusManager.Instance.GetCurrentUserSave();
        if (items == null || status == null)
        {
            Log.Error("[PurchaseGrant] the profile is not loaded; the purchase " + receipt + " is not granted now");
            return false;
        }
        var ids = IdsOf(receipt, transactionId);
        var itemsHeld = Holds(items, receipt, transactionId);
        var statusHeld = Holds(status, receipt, transactionId);
        if (itemsHeld || statusHeld)
        {
            Log.Warning("[PurchaseGrant] the grant of " + receipt + " is partly stored already (items " + itemsHeld + ", status " + statusHeld + "); only the rest is stored");
        }
        items.BeginDeferredSave();
        status.BeginDeferredSave();
        var finished = false;
        try
        {
            grant();
            finished = true;
        }
        finally
        {
            // A grant that threw stores nothing: both files keep what they had, and the check can run again.
            var itemsStored = items.EndDeferredSave(ids, discard: itemsHeld || !finished, StillNamed);
            StoreStops.Reach(StoreStop.InsideGrant);
            var statusStored = status.EndDeferredSave(ids, discard: statusHeld || !finished, StillNamed);
            finished = finished && itemsStored && statusStored;
        }
        return finished;
    }

    /// <summary>
    /// Whether a kept grant id (a receipt id, a transaction's mark or a delivery's mark) is one an entry of the
    /// purchase journal can still name: such an id is never dropped from a file, however many grants come after.
    /// </summary>
    public static bool StillNamed(string id)
    {
        var journal = KX_UserSocialManager.Instance.SocialSave;
        if (journal == null) return false;
        if (journal.VerityIAPDic.ContainsKey(id)) return true;
        var cut = id.IndexOf(':', StringComparison.Ordinal);
        if (cut < 0) return false;
        var transaction = id[(cut + 1)..];
        foreach (var entry in journal.VerityIAPDic.Values)
        {
            if (string.Equals(entry.TransactionId, transaction, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static bool Holds(KX_UserData file, string receipt, string? transactionId) =>
        file.HoldsGrant(receipt) || (!string.IsNullOrEmpty(transactionId) && file.HoldsGrant(TransactionMark + transactionId));
}
