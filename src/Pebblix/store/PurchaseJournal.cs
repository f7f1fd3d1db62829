/*
 * Adapts the manager's journal, keyed by receipt id, for the home screen. It keeps no entries
 * itself and looks up SocialSave on each use, so a replaced journal is picked up.
 */
using System.Collections;
using Pebblix.Home;
using Pebblix.Online.Host;

namespace Pebblix.Store;

/// <summary>The journal as the home screen's pending-purchase pass and its clean-up use it.</summary>
public sealed class PurchaseJournal : IPurchaseJournal
{
    public static readonly PurchaseJournal Shared = new();

    private static KX_UserSocial Record => KX_UserSocialManager.Instance.SocialSave;

    public void CopyReceipts(List<string> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.AddRange(Record.VerityIAPDic.Keys);
    }

    /// <summary>
    /// The cast needs both enums to share their numbers; an unknown receipt reads as ended.
    /// </summary>
    public PurchaseJournalState StateOf(string receipt) =>
        Record.VerityIAPDic.TryGetValue(receipt, out var entry) ? (PurchaseJournalState)(int)entry.State : PurchaseJournalState.End;

    public bool HasTokens(string receipt) => Record.VerityIAPDic.TryGetValue(receipt, out var entry) && entry.HasTokens;

    public IEnumerator Verify(string receipt)
    {
        if (!Record.VerityIAPDic.TryGetValue(receipt, out var entry)) yield break;
        var host = KX_NetworkHost.Instance;
        if (host == null) yield break;
        // Another receipt is being checked, and crVerify takes its receipt from this field, so it
        // must not be overwritten.
        if (host.currentReceiptID.Length > 0 && host.currentReceiptID != receipt) yield break;
        host.currentReceiptID = receipt;
        yield return KX_UserSocialManager.Instance.crVerify(receipt, entry.HasTokens ? entry.tokens : null, entry.ItemID);
    }

    /// <summary>
    /// Changes memory only; call Save afterwards to keep it.
    /// </summary>
    public void Remove(string receipt) => Record.VerityIAPDic.Remove(receipt);

    public void Save() => Record.Save();
}
