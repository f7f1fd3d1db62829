using SelvoUtils;
using Pebblix.Engine.Storage;

namespace Pebblix.Store.Sandbox;

/// <summary>How the sandbox store answers a purchase.</summary>
public enum SandboxAnswer
{
    /// <summary>Shows the game's confirmation: Buy charges, Cancel cancels.</summary>
    Ask,

    /// <summary>Charges at once, as if Buy were pressed.</summary>
    Approve,

    /// <summary>Cancels at once, as if Cancel were pressed.</summary>
    Cancel,

    /// <summary>Fails at once with <see cref="SandboxStoreSettings.FailReason"/>.</summary>
    Fail,
}

/// <summary>
/// The sandbox store's switches, preferences under "Sandbox.Store." that the developer panel and the meta driver
/// set:
/// "Sandbox.Store.Answer" = ask (default), approve, cancel or fail;
/// "Sandbox.Store.FailReason" = a failure reason's name (default PaymentDeclined);
/// "Sandbox.Store.InitFails" = 1 makes the store's start fail;
/// "Sandbox.Store.HideProduct" = product ids, separated by commas, the store does not offer;
/// "Sandbox.Store.DeliverAtStart" = a product id the store charges and delivers at its next start, as a purchase
/// left unfinished by an earlier run (once: the switch is cleared);
/// "Sandbox.Store.StopAt" = journal, charge, delivery or grant: the process stops at that step of the next purchase
/// (once: the switch is cleared before the stop).
/// </summary>
public sealed class SandboxStoreSettings
{
    public const string Prefix = "Sandbox.Store.";
    public const string AnswerKey = Prefix + "Answer";
    public const string FailReasonKey = Prefix + "FailReason";
    public const string InitFailsKey = Prefix + "InitFails";
    public const string HideProductKey = Prefix + "HideProduct";
    public const string DeliverAtStartKey = Prefix + "DeliverAtStart";
    public const string StopAtKey = Prefix + "StopAt";

    /// <summary>Every switch, for the developer panel's list.</summary>
    public static readonly IReadOnlyList<string> Keys = [AnswerKey, FailReasonKey, InitFailsKey, HideProductKey, DeliverAtStartKey, StopAtKey];

    private static PreferencesStore? Store => GamePreferences.Instance.Store;

    public static SandboxAnswer Answer => Text(AnswerKey).ToLowerInvariant() switch
    {
        "approve" => SandboxAnswer.Approve,
        "cancel" => SandboxAnswer.Cancel,
        "fail" => SandboxAnswer.Fail,
        _ => SandboxAnswer.Ask,
    };

    public static PurchaseFailureReason FailReason =>
        Enum.TryParse<PurchaseFailureReason>(Text(FailReasonKey), ignoreCase: true, out var reason) ? reason : PurchaseFailureReason.PaymentDeclined;

    public static bool InitFails => Text(InitFailsKey) is "1" or "true";

    public static bool IsHidden(string productId)
    {
        foreach (var part in Text(HideProductKey).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (string.Equals(part, productId, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static string DeliverAtStart => Text(DeliverAtStartKey);

    public static StoreStop StopAt => Text(StopAtKey).ToLowerInvariant() switch
    {
        "journal" => StoreStop.AfterJournal,
        "charge" => StoreStop.AfterCharge,
        "delivery" => StoreStop.AfterDelivery,
        "grant" => StoreStop.InsideGrant,
        _ => StoreStop.None,
    };

    /// <summary>Clears a one-shot switch and saves the preferences at once (the process may stop right after).</summary>
    public static void Clear(string key)
    {
        var store = Store;
        if (store == null || !store.HasKey(key)) return;
        store.DeleteKey(key);
        store.Save();
    }

    private static string Text(string key) => Store?.GetString(key, "")?.Trim() ?? "";
}
