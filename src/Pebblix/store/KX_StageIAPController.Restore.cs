using System.Collections;
using System.Text.Json;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Home;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them (cr- routines, field and parameter names).
#pragma warning disable IDE1006

namespace Pebblix.Store;

// The restore behind the settings' button, and the subscription state read at start.
public sealed partial class KX_StageIAPController
{
    /// <summary>Real seconds a restore waits for the service, and for each granted entry's reward sequence.</summary>
    public const float RestoreTimeout = 30f;

    /// <summary>Asks the service to deliver the owned purchases again.</summary>
    public void RestorePurchases()
    {
        restoreStatus = RestoreStatus.Start;
        if (controller == null || extensions == null)
        {
            restoreStatus = RestoreStatus.Finish;
            VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
            return;
        }
        Log.Debug("RestorePurchases started ...");
        extensions.RestoreTransactions(ok =>
        {
            restoreStatus = RestoreStatus.Restore;
            if (!ok) VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
        });
    }

    /// <summary>
    /// The restore routine: asks the service, then checks every journal entry that holds a delivered purchase, each
    /// once, and removes only those that ended settled (verified or failed). The wait for the service and the wait
    /// for each entry's reward sequence end on a time-out, so the routine always ends with the shield lowered.
    /// </summary>
    public IEnumerator crRestoreProcess()
    {
        var bus = VantorEventManager.Instance;
        var iapCount = 0;
        bus.Raise(new BlockUserInput(true, true));
        RestorePurchases();
        var waited = 0f;
        while (restoreStatus != RestoreStatus.Restore)
        {
            if (restoreStatus == RestoreStatus.Finish) yield break;
            if (waited > RestoreTimeout)
            {
                Log.Warning(LogTag + " the store did not finish its restore within " + RestoreTimeout + " s; going on with the journal");
                break;
            }
            yield return null;
            waited += World.Current.Time.UnscaledDeltaTime;
        }
        var journal = Journal;
        var host = Host;
        var visit = new List<string>(journal.VerityIAPDic.Keys);
        foreach (var receipt in visit)
        {
            if (!journal.VerityIAPDic.TryGetValue(receipt, out var entry)) continue;
            if (!entry.HasTokens)
            {
                // Never delivered: nothing to check or grant.
                if (entry.State != IAPData.IAPState.BeginPurchase || host == null || host.currentReceiptID != receipt) journal.VerityIAPDic.Remove(receipt);
                continue;
            }
            if (entry.State is IAPData.IAPState.Verified or IAPData.IAPState.Failed or IAPData.IAPState.End or IAPData.IAPState.CancelPurchase)
            {
                journal.VerityIAPDic.Remove(receipt);
                continue;
            }
            bus.Raise(new BlockUserInput(true, true));
            var home = KX_UIHomeScreen.Instance;
            if (home != null) home.bDealingIAPs = true;
            if (host != null) host.currentReceiptID = receipt;
            var scene = (Component?)Pebblix.App.Scenes.KX_StageScene.GetCurrentSceneWithCommonPopups() ?? host;
            if (scene == null) break;
            // A shop row's reward sequence ends on OnCloseEvent, which clears no home flag: it ends the wait too.
            var closed = false;
            VantorEventManager.EventDelegate<OnCloseEvent> onClose = _ => closed = true;
            bus.AddListener(onClose);
            var check = scene.StartRoutine(KX_UserSocialManager.Instance.crVerify(receipt, entry.tokens, entry.ItemID));
            while (!check.IsDone) yield return null;
            // Only what the check granted counts as restored: a time-out or a dropped check leaves the entry pending.
            if (entry.State == IAPData.IAPState.Verified) iapCount++;
            var settled = entry.State is IAPData.IAPState.Verified or IAPData.IAPState.Failed;
            if (settled) journal.VerityIAPDic.Remove(receipt);
            // Only a granted entry has a reward sequence to wait for; the wait ends on its end, or on a time-out.
            waited = 0f;
            while (entry.State == IAPData.IAPState.Verified && !closed && home is { IsDestroyed: false, bDealingIAPs: true } && waited < RestoreTimeout)
            {
                yield return null;
                waited += World.Current.Time.UnscaledDeltaTime;
            }
            bus.RemoveListener(onClose);
            if (home != null) home.bDealingIAPs = false;
        }
        journal.Save();
        bus.Raise(new BlockUserInput(false, true));
        var noAds = KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.IsRemoveInterAd) > 0;
        bus.Raise(new ShowMessageEvent(noAds || iapCount != 0 ? nameof(LanguageEnum.UI_Common_ResotreSuccess) : nameof(LanguageEnum.UI_Common_ResotreFail)));
        yield return Wait.RealSeconds(1f);
        restoreStatus = RestoreStatus.None;
    }

    // For every subscribed product with a readable receipt: the weekly card's tick. The sandbox sells no subscription.
    private void ReadSubscriptions()
    {
        bInSubscription = false;
        if (controller == null) return;
        foreach (var product in controller.Products)
        {
            if (product.Type != ProductType.Subscription || !product.HasReceipt) continue;
            if (!checkIfProductIsAvailableForSubscriptionManager(product.Receipt!)) continue;
            Log.Warning(LogTag + " the store offers no subscription reader: '" + product.Id + "' is left as it is");
        }
    }

    /// <summary>Whether a receipt carries what the subscription reader needs.</summary>
    public static bool checkIfProductIsAvailableForSubscriptionManager(string receipt)
    {
        try
        {
            using var doc = JsonDocument.Parse(receipt);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Store", out var store) || !root.TryGetProperty("Payload", out var payload))
            {
                Log.Debug("The product receipt does not contain enough information");
                return false;
            }
            var storeName = store.GetString();
            if (storeName == "GooglePlay")
            {
                using var inner = JsonDocument.Parse(payload.GetString() ?? "");
                if (!inner.RootElement.TryGetProperty("json", out var json))
                {
                    Log.Debug("The product receipt does not contain enough information, the 'json' field is missing");
                    return false;
                }
                using var record = JsonDocument.Parse(json.GetString() ?? "");
                if (!record.RootElement.TryGetProperty("developerPayload", out var dev))
                {
                    Log.Debug("The product receipt does not contain enough information, the 'developerPayload' field is missing");
                    return false;
                }
                using var devPayload = JsonDocument.Parse(dev.GetString() ?? "");
                var d = devPayload.RootElement;
                if (d.ValueKind == JsonValueKind.Object && d.TryGetProperty("is_free_trial", out _) && d.TryGetProperty("has_introductory_price_trial", out _)) return true;
                Log.Debug("The product receipt does not contain enough information, the product is not purchased using 1.19 or later");
                return false;
            }
            return storeName is "AppleAppStore" or "MacAppStore";
        }
        catch (JsonException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
