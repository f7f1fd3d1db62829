using System.Globalization;
using System.Text.Json.Nodes;
using TamberFramework;

namespace Pebblix.Online.Commands;

#pragma warning disable CA2227 // The protocol's own fields, read and filled as records.

/// <summary>A server notice with its attachments (item id to count).</summary>
public sealed class NoticeData : ISerializable
{
    public string? NoticeId;
    public string? BeginTime;
    public string? EndTime;
    public string? Title;
    public string? Content;
    public List<Attachment> Attachments = new();
    public Dictionary<string, int> AttachmentDict = new(StringComparer.Ordinal);
    public bool HadRead;

    /// <summary>
    /// The five texts and "Attachment"; then each attachment goes into <see cref="AttachmentDict"/> under its item
    /// id. A count that is not a decimal integer or an item id listed twice throws <see cref="FormatException"/>.
    /// </summary>
    public void Serialize(IArchive ar)
    {
        ArgumentNullException.ThrowIfNull(ar);
        ar.DoSomething("NoticeId", NoticeId);
        ar.DoSomething("BeginTime", BeginTime);
        ar.DoSomething("EndTime", EndTime);
        ar.DoSomething("Title", Title);
        ar.DoSomething("Content", Content);
        ar.DoSomething("Attachment", Attachments);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var attachment in Attachments)
        {
            var item = attachment.ItemId ?? "";
            if (!seen.Add(item)) throw new FormatException("notice '" + NoticeId + "': the item id '" + item + "' is attached twice");
            if (!int.TryParse(attachment.Count, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
                throw new FormatException("notice '" + NoticeId + "': the count '" + attachment.Count + "' of item '" + item + "' is not a whole number");
            AttachmentDict[item] = count;
        }
    }
}

/// <summary>One attachment of a notice: an item id and its count, both texts.</summary>
public sealed class Attachment : ISerializable
{
    public string? ItemId;
    public string? Count;

    public void Serialize(IArchive ar)
    {
        ArgumentNullException.ThrowIfNull(ar);
        ar.DoSomething("ItemId", ItemId);
        ar.DoSomething("Count", Count);
    }
}

/// <summary>
/// The purchase proof inside <see cref="PurchaseItemCmd"/>: package, product and receipt. No key travels with it:
/// when sent, the receipt is the blank key form ({"client_email": "", "private_key": ""}); receipts are checked
/// by the pay server only.
/// </summary>
public sealed class ReceiptData : ISerializable
{
    public string? packageName;
    public string? productId;
    public string? receipt;

    /// <summary>The blank key form the receipt is sent as.</summary>
    public static string BlankKeyForm => new JsonObject { ["client_email"] = "", ["private_key"] = "" }.ToJsonString();

    public void Serialize(IArchive ar)
    {
        ArgumentNullException.ThrowIfNull(ar);
        ar.DoSomething("packageName", packageName);
        ar.DoSomething("productId", productId);
        if (ar.IsSending) receipt = BlankKeyForm;
        ar.DoSomething("receipt", receipt);
    }
}

/// <summary>A friend as the server describes them.</summary>
public sealed class FriendInfo : ISerializable
{
    public string? UDID;
    public string? Name;
    public string? IconData;
    public int Progress;
    public int TotalStar;
    public string? ActiveTime;
    public string? FacebookID;

    public void Serialize(IArchive ar)
    {
        ArgumentNullException.ThrowIfNull(ar);
        ar.DoSomething("UDID", UDID);
        ar.DoSomething("Name", Name);
        ar.DoSomething("IconData", IconData);
        ar.DoSomething("Progress", Progress);
        ar.DoSomething("TotalStar", TotalStar);
        ar.DoSomething("ActiveTime", ActiveTime);
        ar.DoSomething("FacebookID", FacebookID);
    }
}

/// <summary>One player's score on a level.</summary>
public sealed class FriendScore : ISerializable
{
    public string? UDID;
    public string? Score;

    public void Serialize(IArchive ar)
    {
        ArgumentNullException.ThrowIfNull(ar);
        ar.DoSomething("UDID", UDID);
        ar.DoSomething("Score", Score);
    }
}
