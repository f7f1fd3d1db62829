using Pebblix.App.Profile;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Online.Commands;

// Names as the game's design gives them (cr- routines, field and parameter names).
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// The purchase journal's record, file "UserSocial": the journal (receipt id to entry) under "VerityIAPDic" and a
/// map of texts under "HWIAPDic" that is read and written back. It also carries the social network's data of the
/// current run, which is not saved. Every change of an entry's state saves the file at once.
/// </summary>
public sealed class KX_UserSocial : KX_UserData
{
    public const string SaveName = "UserSocial";

    public Dictionary<string, IAPData> VerityIAPDic = new(StringComparer.Ordinal);
    public Dictionary<string, string> HWUnfinished = new(StringComparer.Ordinal);

    private readonly string mVerityIAPsName = "VerityIAPDic";
    private readonly string mHWIAPsName = "HWIAPDic";

    // The last game-server notice's id; nothing sets it in this build.
    private long mNoticeID;

    /// <summary>Social-network data of the current run (friends, scores, requests, pictures); never saved. Friends and
    /// requests are kept as the social network returns them: maps of text to value.</summary>
    public bool bHavePublishPermission;
    public readonly List<string> FriendIDs = [];
    public readonly List<NoticeData> Notices = [];
    public readonly Dictionary<string, FriendInfo> FriendInfoDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, FriendScore> FriendScoreDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, FriendScore> WorldScoreDic = new(StringComparer.Ordinal);
    public readonly List<Dictionary<string, object?>> PendingFriendList = [];
    public readonly List<Dictionary<string, object?>> CurrentFriendList = [];
    public readonly Dictionary<string, Dictionary<string, object?>> CurrentFriendDictionary = new(StringComparer.Ordinal);
    public readonly List<Dictionary<string, object?>> RequestsList = [];
    public readonly List<string> ExtraLives = [];

    /// <summary>A cleared level to the id of a friend at that level.</summary>
    public readonly Dictionary<int, string> FriendProgress = [];

    /// <summary>The picture cache: picture address to downloaded texture.</summary>
    public readonly Dictionary<string, Texture> imageDic = new(StringComparer.Ordinal);

    /// <summary>Creates the maps, then resets, loads (making the file when it is missing) and saves.</summary>
    public KX_UserSocial(int id)
    {
        Init(id);
    }

    protected override string GetFileName() => SaveName;

    public override void Reset()
    {
        VerityIAPDic = new Dictionary<string, IAPData>(StringComparer.Ordinal);
        HWUnfinished = new Dictionary<string, string>(StringComparer.Ordinal);
        mNoticeID = 0;
    }

    public override void Read(KX_StashReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (TagExists(mVerityIAPsName))
        {
            if (reader.TryRead(TagWithId(mVerityIAPsName), out Dictionary<string, IAPData> journal) && journal != null) VerityIAPDic = journal;
            else Log.Error("[KX_UserSocial] the purchase journal in '" + SaveName + "' could not be read");
        }
        if (TagExists(mHWIAPsName) && reader.TryRead(TagWithId(mHWIAPsName), out Dictionary<string, string> hw) && hw != null) HWUnfinished = hw;
    }

    public override void Write(KX_StashWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(TagWithId(mVerityIAPsName), VerityIAPDic);
        writer.Write(TagWithId(mHWIAPsName), HWUnfinished);
    }

    /// <summary>Puts the entry under its receipt id (replacing one with the same key) and saves.</summary>
    public void SetIAPData(IAPData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        VerityIAPDic[data.Receipt] = data;
        Save();
        Log.Debug("[KX_UserSocial] " + data.Receipt + " " + data.ItemID + ": " + data.State);
    }

    /// <summary>Sets the entry's state and saves; nothing (no save) for a receipt id the journal does not hold.</summary>
    public void SetIAPState(string receipt, IAPData.IAPState s)
    {
        if (string.IsNullOrEmpty(receipt) || !VerityIAPDic.TryGetValue(receipt, out var entry)) return;
        entry.State = s;
        Save();
        Log.Debug("[KX_UserSocial] " + receipt + " " + entry.ItemID + ": " + s);
    }

    /// <summary>True while the entry is begun, delivered, being checked or delayed: it may still be granted.</summary>
    public bool ReceiptWaiting(string receipt) =>
        !string.IsNullOrEmpty(receipt) && VerityIAPDic.TryGetValue(receipt, out var entry) &&
        entry.State is IAPData.IAPState.BeginPurchase or IAPData.IAPState.FinishPurchase or IAPData.IAPState.BeginVerify or IAPData.IAPState.DelayPurchase;

    /// <summary>The entry whose store transaction id is <paramref name="transactionId"/>, or null.</summary>
    public IAPData? FindByTransaction(string transactionId)
    {
        if (string.IsNullOrEmpty(transactionId)) return null;
        foreach (var entry in VerityIAPDic.Values)
        {
            if (string.Equals(entry.TransactionId, transactionId, StringComparison.Ordinal)) return entry;
        }
        return null;
    }

    public long GetNoticeID() => mNoticeID;

    /// <summary>The daily hook: saves the file.</summary>
    public void UpdatePerDay() => Save();
}
