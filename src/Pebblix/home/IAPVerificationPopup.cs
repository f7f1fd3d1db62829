using System.Collections;
using Pebblix.App.Scenes;
using TamberFramework;

namespace Pebblix.Home;

/// <summary>
/// Re-verifies the purchases left in the store's journal, one at a time behind the input shield. Only entries the
/// check settled (verified or failed) leave the journal: one whose check timed out stays for the next arrival, so a
/// paid purchase is never lost to a slow server.
/// </summary>
public sealed class IAPVerificationPopup : IPopupEntry
{
    private readonly KX_UIHomeScreen _home;
    private readonly List<string> _receipts = [];

    public IAPVerificationPopup(KX_UIHomeScreen home) => _home = home;

    public bool ShouldShow()
    {
        var journal = HomeServices.Journal;
        if (journal == null) return false;
        _receipts.Clear();
        journal.CopyReceipts(_receipts);
        return _receipts.Count > 0;
    }

    public IEnumerator Show()
    {
        var journal = HomeServices.Journal;
        if (journal == null) yield break;
        _home.bDealingIAPs = true;
        _receipts.Clear();
        journal.CopyReceipts(_receipts);
        // Each entry once per arrival: an entry left pending must not hold the queue in a loop.
        foreach (var receipt in _receipts)
        {
            VantorEventManager.Instance.Raise(new BlockUserInput(true, true));
            yield return journal.Verify(receipt);
            // The check lifts the shield itself; lifting it again is harmless and keeps a failed check from leaving it up.
            VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
            var state = journal.StateOf(receipt);
            if (state is PurchaseJournalState.Verified or PurchaseJournalState.Failed) journal.Remove(receipt);
        }
        _receipts.Clear();
        _home.bDealingIAPs = false;
        journal.Save();
    }
}
