using Pebblix.App.Data;
using SelvoUtils;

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

    /// <summary>Declares the switches in the world's registry (the developer panel lists them from there).</summary>
    public static void Declare()
    {
        SandboxSwitches.Declare(AnswerKey, ["ask", "approve", "cancel", "fail"], "ask",
            "How the sandbox store answers a purchase: its confirmation, or approve, cancel or fail at once");
        SandboxSwitches.Declare(FailReasonKey, [.. Enum.GetNames<PurchaseFailureReason>()], nameof(PurchaseFailureReason.PaymentDeclined),
            "The reason a failing purchase gives");
        SandboxSwitches.Declare(InitFailsKey, ["0", "1"], "0", "1: the store's start fails; purchases are unavailable for the run");
        SandboxSwitches.Declare(HideProductKey, [], "", "Product ids, separated by commas, that the store does not offer");
        SandboxSwitches.Declare(DeliverAtStartKey, [], "",
            "A product id the store charges and delivers at its next start, as a purchase an earlier run left unfinished (once)");
        SandboxSwitches.Declare(StopAtKey, ["none", "journal", "charge", "delivery", "grant"], "none",
            "The step of the next purchase at which the process stops: after the journal entry, after the charge, after delivery and before completion, inside the grant (once)");
    }

    public static SandboxAnswer Answer => SandboxSwitches.Get(AnswerKey) switch
    {
        "approve" => SandboxAnswer.Approve,
        "cancel" => SandboxAnswer.Cancel,
        "fail" => SandboxAnswer.Fail,
        _ => SandboxAnswer.Ask,
    };

    public static PurchaseFailureReason FailReason =>
        Enum.TryParse<PurchaseFailureReason>(SandboxSwitches.Get(FailReasonKey), ignoreCase: true, out var reason) ? reason : PurchaseFailureReason.PaymentDeclined;

    public static bool InitFails => SandboxSwitches.Is(InitFailsKey, "1");

    public static bool IsHidden(string productId)
    {
        foreach (var part in SandboxSwitches.Get(HideProductKey).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (string.Equals(part, productId, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static string DeliverAtStart => SandboxSwitches.Get(DeliverAtStartKey).Trim();

    public static StoreStop StopAt => SandboxSwitches.Get(StopAtKey) switch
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
        var store = GamePreferences.Instance.Store;
        if (store == null || !store.HasKey(key)) return;
        SandboxSwitches.Reset(key);
        store.Save();
    }
}
