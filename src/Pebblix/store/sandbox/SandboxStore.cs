using System.Collections;
using System.Globalization;
using System.Text.Json;
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using Pebblix.Online.Host;

// Names as the game's design gives them (cr- routines, field and parameter names).
#pragma warning disable IDE1006

namespace Pebblix.Store.Sandbox;

/// <summary>
/// The platform store's stand-in on the desktop. A purchase opens the game's own confirmation ("Sandbox purchase",
/// the product and its price, Buy, Cancel); Buy asks the server's sandbox back end to charge for this install's
/// device, keeps the charged transaction in its own file until the game answers that it is complete, delivers it,
/// and tells the back end it is consumed. At its start it delivers again every transaction not completed: those of
/// its file, and those the back end charged for this device and was never told were consumed (a charge whose answer
/// a kill cut off is one of them); a restore delivers the owned non-consumables. Its switches
/// (<see cref="SandboxStoreSettings"/>) make it approve, cancel, fail, fail to start, hide a product, deliver at
/// start or stop the process at a chosen step.
/// </summary>
public sealed class SandboxStore : IPurchasingService, IStoreController, IStoreExtensions
{
    public const string ChargePath = "sandbox/store/charge";
    public const string PendingPath = "sandbox/store/pending";
    public const string ConsumePath = "sandbox/store/consume";
    private const string Tag = "[SandboxStore] ";

    /// <summary>Seconds (wall clock) the store waits for the back end's charge.</summary>
    public const float ChargeTimeout = 10f;

    private readonly List<StoreProduct> _products = [];
    private IStoreListener? _listener;
    private SandboxTransactions? _file;
    private bool _busy;
    private int _charging;

    /// <summary>True while a charge, or the start's fetch of the unconsumed charges, waits for the back end.</summary>
    public bool IsCharging => _charging > 0;

    public IReadOnlyList<StoreProduct> Products => _products;

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> catalogue)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(catalogue);
        _listener = listener;
        ArmStop();
        if (SandboxStoreSettings.InitFails)
        {
            Log.Warning(Tag + "the sandbox settings make the store's start fail");
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        foreach (var definition in catalogue)
        {
            if (SandboxStoreSettings.IsHidden(definition.Id)) continue;
            var id = definition.Id;
            _products.Add(new StoreProduct(definition, () => SandboxCatalog.PriceText(id)));
        }
        _file = new SandboxTransactions();
        listener.OnInitialized(this, this);
        // As a platform store does: what was charged and not completed is delivered again, then what the back end
        // charged for this device that the game never consumed.
        foreach (var (transaction, receipt) in new List<KeyValuePair<string, string>>(_file.Unconsumed)) Deliver(transaction, receipt);
        Run(crCounted(crDeliverPending()));
        var atStart = SandboxStoreSettings.DeliverAtStart;
        if (atStart.Length > 0)
        {
            SandboxStoreSettings.Clear(SandboxStoreSettings.DeliverAtStartKey);
            Log.Debug(Tag + "charging '" + atStart + "' at start, as a purchase an earlier run left unfinished");
            Run(crCharge(atStart, confirmAfter: false));
        }
    }

    public StoreProduct? WithId(string productId)
    {
        foreach (var product in _products)
        {
            if (string.Equals(product.Id, productId, StringComparison.Ordinal)) return product;
        }
        return null;
    }

    public void InitiatePurchase(string productId)
    {
        var product = WithId(productId);
        if (product == null || _listener == null) return;
        if (_busy)
        {
            _listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        switch (SandboxStoreSettings.Answer)
        {
            case SandboxAnswer.Cancel:
                _listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                return;
            case SandboxAnswer.Fail:
                _listener.OnPurchaseFailed(product, SandboxStoreSettings.FailReason);
                return;
            case SandboxAnswer.Approve:
                Run(crCharge(productId, confirmAfter: false));
                return;
        }
        var view = SandboxPurchaseView.Open(product.Id, SandboxCatalog.Title(product.Id), product.LocalizedPriceString);
        if (view == null)
        {
            Log.Error(Tag + "the purchase confirmation did not open; the purchase is cancelled");
            _listener.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
            return;
        }
        _busy = true;
        view.OnAnswer = buy =>
        {
            _busy = false;
            if (buy) Run(crCharge(productId, confirmAfter: false));
            else _listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        };
    }

    public void RestoreTransactions(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_file == null)
        {
            done(false);
            return;
        }
        foreach (var (productId, receipt) in new List<KeyValuePair<string, string>>(_file.Owned))
        {
            var product = WithId(productId);
            if (product == null) continue;
            product.Receipt = receipt;
            product.TransactionId = TransactionOf(receipt);
            _listener?.ProcessPurchase(new PurchaseEventArgs(product));
        }
        done(true);
    }

    private IEnumerator crCharge(string productId, bool confirmAfter) => crCounted(crChargeSteps(productId, confirmAfter));

    // A routine that waits for the back end, counted in IsCharging while it runs.
    private IEnumerator crCounted(IEnumerator steps)
    {
        _charging++;
        try
        {
            while (steps.MoveNext()) yield return steps.Current;
        }
        finally
        {
            _charging--;
        }
    }

    private IEnumerator crChargeSteps(string productId, bool confirmAfter)
    {
        _ = confirmAfter;
        _busy = true;
        var product = WithId(productId);
        var pay = ServerAddresses.Current.PayServer;
        if (product == null || pay == null || _file == null)
        {
            _busy = false;
            if (product != null) _listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            yield break;
        }
        var body = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["ProjectName"] = "Pebblix",
            ["packageName"] = KX_GameConstantConfig.ApplicationId,
            ["productId"] = productId,
        });
        var post = ServerAddresses.Current.Poster.PostFromDevice(pay, ChargePath, body, TimeSpan.FromSeconds(ChargeTimeout), KX_NetworkHost.PlatformDeviceId());
        // The store's own wait runs on the wall clock, as a platform store's would, whatever the frame rate.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!post.IsDone && clock.Elapsed.TotalSeconds < ChargeTimeout) yield return null;
        _busy = false;
        if (!post.IsDone) post.Abort();
        var transaction = "";
        var why = "";
        var code = -1;
        var receipt = post.Error == null ? ReadCharge(post.Text, out transaction, out why, out code) : null;
        if (receipt == null)
        {
            var reason = FailureOf(post.Error, code);
            Log.Warning(Tag + "the charge of '" + productId + "' did not go through (" + reason + "): " +
                        (post.Error ?? (why.Length > 0 ? "the back end refused it, " + why : "the back end's answer could not be read")));
            _listener?.OnPurchaseFailed(product, reason);
            yield break;
        }
        _file.Unconsumed[transaction] = receipt;
        if (product.Type == ProductType.NonConsumable) _file.Owned[productId] = receipt;
        _file.Save();
        Log.Debug(Tag + "charged '" + productId + "' as transaction " + transaction + (why.Length > 0 ? " (" + why + ")" : ""));
        StoreStops.Reach(StoreStop.AfterCharge);
        Deliver(transaction, receipt);
    }

    // The back end's charges for this device that the game never consumed, delivered as those of the file are.
    private IEnumerator crDeliverPending()
    {
        var pay = ServerAddresses.Current.PayServer;
        if (pay == null || _file == null) yield break;
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["ProjectName"] = "Pebblix" });
        var post = ServerAddresses.Current.Poster.PostFromDevice(pay, PendingPath, body, TimeSpan.FromSeconds(ChargeTimeout), KX_NetworkHost.PlatformDeviceId());
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!post.IsDone && clock.Elapsed.TotalSeconds < ChargeTimeout) yield return null;
        if (!post.IsDone) post.Abort();
        if (post.Error != null)
        {
            Log.Warning(Tag + "the back end's unconsumed charges were not fetched (" + post.Error + "); the next start asks again");
            yield break;
        }
        var pending = ReadPending(post.Text);
        if (pending == null)
        {
            Log.Warning(Tag + "the back end's list of unconsumed charges does not read; the next start asks again");
            yield break;
        }
        foreach (var (transaction, receipt) in pending)
        {
            if (_file.Unconsumed.ContainsKey(transaction)) continue;
            Log.Debug(Tag + "the back end holds the unconsumed transaction " + transaction + "; it is delivered");
            _file.Unconsumed[transaction] = receipt;
            var product = WithId(ProductOf(receipt));
            if (product?.Type == ProductType.NonConsumable) _file.Owned[product.Id] = receipt;
            _file.Save();
            Deliver(transaction, receipt);
        }
    }

    // Hands the transaction to the game; a completed one leaves the file and the back end is told it is consumed.
    private void Deliver(string transaction, string receipt)
    {
        if (_listener == null || _file == null) return;
        var product = WithId(ProductOf(receipt));
        if (product == null)
        {
            Log.Warning(Tag + "the transaction " + transaction + " is for a product the store does not offer now; it waits");
            return;
        }
        product.Receipt = receipt;
        product.TransactionId = transaction;
        var result = _listener.ProcessPurchase(new PurchaseEventArgs(product));
        if (result != PurchaseProcessingResult.Complete) return;
        if (_file.Unconsumed.Remove(transaction)) _file.Save();
        Consume(transaction);
    }

    /// <summary>
    /// Why a charge failed, as a platform store tells it: no answer from the back end (not reachable, timed out, an
    /// HTTP error) is the store being unavailable; the back end's "unknown product" (2) is the product being
    /// unavailable; another refusal is a declined payment; an answer that cannot be read stays unknown.
    /// </summary>
    public static PurchaseFailureReason FailureOf(string? transportError, int errorCode) =>
        transportError != null ? PurchaseFailureReason.PurchasingUnavailable
        : errorCode == 2 ? PurchaseFailureReason.ProductUnavailable
        : errorCode > 0 ? PurchaseFailureReason.PaymentDeclined
        : PurchaseFailureReason.Unknown;

    // Tells the back end, without waiting for its answer: one that is lost only means the transaction is delivered
    // again at a later start, where the game finds it already recorded.
    private static void Consume(string transaction)
    {
        var pay = ServerAddresses.Current.PayServer;
        if (pay == null) return;
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["ProjectName"] = "Pebblix", ["transactionId"] = transaction });
        _ = ServerAddresses.Current.Poster.PostFromDevice(pay, ConsumePath, body, TimeSpan.FromSeconds(ChargeTimeout), KX_NetworkHost.PlatformDeviceId());
    }

    private static string? ReadCharge(string text, out string transaction, out string why, out int errorCode)
    {
        transaction = "";
        why = "";
        errorCode = -1;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("errorCode", out var code) || code.ValueKind != JsonValueKind.Number) return null;
            errorCode = code.GetInt32();
            if (errorCode != 0)
            {
                why = "errorCode " + errorCode.ToString(CultureInfo.InvariantCulture);
                return null;
            }
            return ReceiptOf(root, out transaction);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    // The back end's {"errorCode":0,"purchases":[...]}: each purchase as (transaction id, receipt); null when it does not read.
    private static List<KeyValuePair<string, string>>? ReadPending(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("errorCode", out var code) || code.ValueKind != JsonValueKind.Number ||
                code.GetInt32() != 0 || !root.TryGetProperty("purchases", out var list) || list.ValueKind != JsonValueKind.Array) return null;
            var pending = new List<KeyValuePair<string, string>>();
            foreach (var purchase in list.EnumerateArray())
            {
                if (purchase.ValueKind != JsonValueKind.Object) return null;
                var receipt = ReceiptOf(purchase, out var transaction);
                if (receipt == null) return null;
                pending.Add(new KeyValuePair<string, string>(transaction, receipt));
            }
            return pending;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    // The store receipt of a charge the back end signed: {"transactionId","json","signature"} and the product id from
    // the signed record itself.
    private static string? ReceiptOf(JsonElement charge, out string transaction)
    {
        transaction = charge.GetProperty("transactionId").GetString() ?? "";
        var json = charge.GetProperty("json").GetString() ?? "";
        var signature = charge.GetProperty("signature").GetString() ?? "";
        if (transaction.Length == 0 || json.Length == 0) return null;
        using var record = JsonDocument.Parse(json);
        var productId = record.RootElement.ValueKind == JsonValueKind.Object && record.RootElement.TryGetProperty("productId", out var p) && p.ValueKind == JsonValueKind.String
            ? p.GetString() ?? ""
            : "";
        if (productId.Length == 0) return null;
        var payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = json, ["signature"] = signature });
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = "GooglePlay",
            ["TransactionID"] = transaction,
            ["ProductId"] = productId,
            ["Payload"] = payload,
        });
    }

    private static string ProductOf(string receipt) => Field(receipt, "ProductId");

    private static string TransactionOf(string receipt) => Field(receipt, "TransactionID");

    private static string Field(string receipt, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(receipt);
            return doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    private static void ArmStop()
    {
        var stops = StoreStops.Current;
        stops.Setting = static () => SandboxStoreSettings.StopAt;
        stops.Disarmed = _ => SandboxStoreSettings.Clear(SandboxStoreSettings.StopAtKey);
    }

    private static void Run(IEnumerator routine)
    {
        var host = KX_NetworkHost.Instance;
        if (host == null)
        {
            Log.Error(Tag + "there is no network host to run the charge on");
            return;
        }
        host.StartRoutine(routine);
    }
}
