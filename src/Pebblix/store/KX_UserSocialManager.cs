using System.Collections;
using System.Globalization;
using System.Text.Json;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Online.Host;
using TamberFramework;

// Names as the game's design gives them (cr- routines, field and parameter names).
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// Owns the purchase journal and runs the receipt check: the store's purchase data goes to the pay server, and only
/// a good answer grants. Whatever is not a good answer or a refusal (no server, a time-out, a transport error, a
/// reply without a numeric "errorCode", a receipt without its signature) grants nothing and leaves the entry
/// pending for a later check.
/// </summary>
public sealed partial class KX_UserSocialManager : SimpleSingleton<KX_UserSocialManager>
{
    private const string Tag = "[KX_UserSocialManager] ";

    /// <summary>The pay server's receipt check path.</summary>
    public const string CheckPath = "liteapi/check/google";

    /// <summary>Seconds of frame time a check waits for the pay server.</summary>
    public const float TimeOut = 5f;

#pragma warning disable CA1051 // The manager's field names.
    public KX_UserSocial SocialSave = null!;
    public readonly List<string> waitingFriendInfoIds = [];
#pragma warning restore CA1051

    public static KX_UserSocialManager sSelf => Instance;

    protected override void Init()
    {
        _ = KX_UserStatusManager.Instance;
        SocialSave = new KX_UserSocial(0);
    }

    /// <summary>Saves the journal (after a cloud copy replaced the profile).</summary>
    public void SaveData() => SocialSave.Save();

    /// <summary>The daily hook: saves the journal.</summary>
    public void UpdatePerDay() => SocialSave.UpdatePerDay();

    private static KX_NetworkHost? Host => KX_NetworkHost.Instance;

    private static string Current => Host?.currentReceiptID ?? "";

    /// <summary>
    /// The receipt check of the entry named by <see cref="KX_NetworkHost.currentReceiptID"/>. Ends with the
    /// receipt id cleared and the shield lowered on every path.
    /// </summary>
    public IEnumerator crVerify(string receiptId, Dictionary<string, string>? extra, string itemId)
    {
        _ = receiptId;
        _ = itemId;
        var receipt = Current;
        var journal = SocialSave;
        journal.VerityIAPDic.TryGetValue(receipt, out var entry);
        if (entry is { State: IAPData.IAPState.DelayPurchase })
        {
            // Verified before, waiting for its table row: grant it now if the row has come, without a second check.
            Log.Debug(Tag + receipt + " was verified and waits for its table row; trying the grant again");
            Settle(receipt, extra ?? entry.tokens, true, false);
            yield break;
        }
        if (extra == null)
        {
            WithoutVerify(receiptId, null, itemId);
            yield break;
        }
        extra.TryGetValue(IAPData.SignatureKey, out var sign);
        extra.TryGetValue(IAPData.OriginalJsonKey, out var data);
        if (string.IsNullOrEmpty(sign) || string.IsNullOrEmpty(data))
        {
            LeavePending(receipt, "its receipt has no signature or purchase data; it is not granted unchecked");
            yield break;
        }
        var pay = ServerAddresses.Current.PayServer;
        if (pay == null)
        {
            LeavePending(receipt, "no pay server is set (offline)");
            yield break;
        }
        var body = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["ProjectName"] = "Pebblix",
            ["Platform"] = "googlePlay",
            ["receiptData"] = data,
            ["sign"] = sign,
        });
        // The device in a header: the pay server refuses a consumable's receipt checked from another install.
        var post = ServerAddresses.Current.Poster.PostFromDevice(pay, CheckPath, body, TimeSpan.FromSeconds(TimeOut * 2), KX_NetworkHost.PlatformDeviceId());
        journal.SetIAPState(receipt, IAPData.IAPState.BeginVerify);
        var timer = 0f;
        var failed = false;
        while (!post.IsDone)
        {
            if (timer > TimeOut)
            {
                failed = true;
                post.Abort();
                break;
            }
            timer += World.Current.Time.UnscaledDeltaTime;
            yield return null;
        }
        if (failed || post.Error != null)
        {
            LeavePending(receipt, "the pay server did not answer (" + (failed ? "no reply within " + TimeOut.ToString(CultureInfo.InvariantCulture) + " s" : post.Error) + ")");
            yield break;
        }
        if (!ReadReply(post.Text, out var errorCode, out var sandbox))
        {
            LeavePending(receipt, "the pay server's reply has no numeric errorCode");
            yield break;
        }
        if (errorCode != 0)
        {
            Log.Warning(Tag + "the pay server refused " + receipt + " (errorCode " + errorCode.ToString(CultureInfo.InvariantCulture) + "); nothing is granted");
            VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
            journal.SetIAPState(receipt, IAPData.IAPState.Failed);
            KX_StageIAPController.ProcessFailure(entry?.ItemID ?? itemId, "refused by the pay server", extra.GetValueOrDefault(IAPData.TransactionIdKey, ""));
            if (Host != null) Host.currentReceiptID = "";
            yield break;
        }
        Settle(receipt, extra, true, sandbox);
    }

    /// <summary>
    /// The grant path without the pay server. Only an entry with no purchase data comes here now: it has nothing to
    /// grant and ends; a receipt without a signature stays pending instead (see <see cref="crVerify"/>).
    /// </summary>
    public void WithoutVerify(string receiptId, Dictionary<string, string>? extra, string itemId)
    {
        _ = receiptId;
        _ = itemId;
        var receipt = Current;
        VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
        if (extra != null)
        {
            LeavePending(receipt, "it was asked to be granted unchecked");
            return;
        }
        SocialSave.SetIAPState(receipt, IAPData.IAPState.End);
        if (Host != null) Host.currentReceiptID = "";
    }

    /// <summary>
    /// Grants a verified entry when it is still waiting (never twice), uploads the profile and lowers the shield.
    /// Answers whether the entry is settled: false when its product's row is missing and it waits for it.
    /// </summary>
    public bool ReceiveIAP_Pack(string receipt, Dictionary<string, string>? map, bool bVerify, bool bSandBox)
    {
        var settled = true;
        if (SocialSave.ReceiptWaiting(receipt) && SocialSave.VerityIAPDic.TryGetValue(receipt, out var entry))
        {
            settled = GrantGift(receipt, map, entry.ItemID, bVerify, bSandBox);
        }
        Host?.UploadAllUserData(false);
        VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
        return settled;
    }

    // A good answer: the grant, then the entry's end state, then the receipt id cleared.
    private void Settle(string receipt, Dictionary<string, string>? map, bool verified, bool sandbox)
    {
        VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
        var settled = ReceiveIAP_Pack(receipt, map, verified, sandbox);
        SocialSave.SetIAPState(receipt, settled ? IAPData.IAPState.Verified : IAPData.IAPState.DelayPurchase);
        if (Host != null) Host.currentReceiptID = "";
    }

    // No answer that decides: nothing granted, the entry keeps its state for the next check.
    private void LeavePending(string receipt, string why)
    {
        Log.Warning(Tag + "the purchase " + receipt + " stays pending: " + why);
        VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
        if (Host != null) Host.currentReceiptID = "";
    }

    /// <summary>Reads "errorCode" (a number) and "IsSandbox" from the reply; false when there is no numeric code.</summary>
    public static bool ReadReply(string? text, out int errorCode, out bool sandbox)
    {
        errorCode = 0;
        sandbox = false;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("errorCode", out var code) ||
                code.ValueKind != JsonValueKind.Number || !code.TryGetInt32(out errorCode)) return false;
            if (root.TryGetProperty("IsSandbox", out var s) && s.ValueKind is JsonValueKind.True or JsonValueKind.False) sandbox = s.GetBoolean();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
