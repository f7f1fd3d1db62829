using System.Collections;

namespace Pebblix.Home;

/// <summary>
/// The store's journal of purchases that may still need the pay server's check, as the home screen's start popups
/// use it. The store plugs it in; missing, there is nothing to re-verify.
/// </summary>
public interface IPurchaseJournal
{
    /// <summary>Copies the receipt ids, in journal order, into <paramref name="into"/>.</summary>
    void CopyReceipts(List<string> into);

    /// <summary>The entry's state; <see cref="PurchaseJournalState.End"/> when there is no such entry.</summary>
    PurchaseJournalState StateOf(string receipt);

    /// <summary>True when the entry holds the store's purchase data.</summary>
    bool HasTokens(string receipt);

    /// <summary>
    /// Checks the purchase with the pay server and settles it (granted and verified, or failed); ends when it is
    /// settled or the check timed out, with the input shield lifted.
    /// </summary>
    IEnumerator Verify(string receipt);

    /// <summary>Takes the entry out of the journal (not saved).</summary>
    void Remove(string receipt);

    /// <summary>Writes the journal's file.</summary>
    void Save();
}
