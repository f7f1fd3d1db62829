using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Store;

/// <summary>
/// Applies one purchase's grant to the profile exactly once, crash or not: every change the grant makes to the
/// items file and to the status file is held back and written in one atomic save per file, together with the
/// receipt id. A grant run again after a crash leaves alone each file that already holds the receipt id (its
/// changes are dropped) and completes the others.
/// </summary>
public static class PurchaseGrant
{
    /// <summary>True when both files already hold this receipt's grant.</summary>
    public static bool IsStored(string receipt)
    {
        var items = KX_UserItemManager.Instance.Items;
        var status = KX_UserStatusManager.Instance.GetCurrentUserSave();
        return items != null && status != null && items.HoldsGrant(receipt) && status.HoldsGrant(receipt);
    }

    /// <summary>
    /// Runs <paramref name="grant"/> with the saves of both files held back, then stores each file once with the
    /// receipt id (the items file first); a file that already held it keeps what it had. True when both files
    /// are stored.
    /// </summary>
    public static bool Run(string receipt, Action grant)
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
        var itemsHeld = items.HoldsGrant(receipt);
        var statusHeld = status.HoldsGrant(receipt);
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
            var itemsStored = items.EndDeferredSave(receipt, discard: itemsHeld || !finished);
            StoreStops.Reach(StoreStop.InsideGrant);
            var statusStored = status.EndDeferredSave(receipt, discard: statusHeld || !finished);
            finished = finished && itemsStored && statusStored;
        }
        return finished;
    }
}
