using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.App.Data;
using Pebblix.App.Profile;

namespace Pebblix.Online.Commands;

// The senders: each builds a new command, fills it and passes it on by its base's rule.
public sealed partial class KX_CommandGate
{
    private static int TotalStars() => KX_UserDataManager.Instance.LevelDataSave.GetLevelStarCount(0, KX_GameLevelManager.Instance.GetLevelCount());

    public void FetchUDID()
    {
        var status = KX_UserStatusManager.Instance;
        var cmd = new FetchUDIDCmd
        {
            DID = status.GetDeviceID(),
            TotalStar = TotalStars(),
            Progress = status.GetClearedLevel(),
            IconData = "",
        };
        SendFetchCmd(cmd, CmdType.FetchUDID);
    }

    public void FetchDID() => SendFetchCmd(new FetchDIDCmd(), CmdType.FetchDID);

    public void FetchUserInfo() => SendFetchCmd(new FetchUserInfoCmd(), CmdType.FetchUserInfo);

    public void FetchServerTime() => SendFetchCmd(new FetchServerTimeCmd(), CmdType.FetchServerTime);

    public void FetchData() => SendFetchCmd(new FetchAllUserDatasCmd(), CmdType.FetchData);

    public void FetchRecommendFriends() => SendFetchCmd(new FetchRecommendFriendsCmd(), CmdType.FetchRecommendFriends);

    public void FetchSocialInfos() => SendFetchCmd(new FetchSocialInfosCmd(), CmdType.FetchSocialInfos);

    public void ChangePortrait() => SendUploadCmd(new ChangePortraitCmd(), CmdType.ChangePortrait);

    public void ChangeName(string newName) => SendUploadCmd(new ChangeNameCmd { NewName = newName }, CmdType.ChangeName);

    public void LinkToSocial() => SendUploadCmd(new LinkToSocialCmd { SocialId = CurrentSocialId(), SocialType = "facebook" }, CmdType.LinkToSocial);

    public void LinkFromSocial() => SendFetchCmd(new LinkFromSocialCmd { SocialId = CurrentSocialId(), SocialType = "facebook" }, CmdType.LinkFromSocial);

    public void UploadData() => SendUploadCmd(new UploadAllUserDatasCmd(), CmdType.UploadData);

    public void FetchFriends(List<string> friendUDIDs)
    {
        var cmd = new FetchFriendsCmd();
        if (friendUDIDs != null) cmd.FriendUDIDs = friendUDIDs;
        SendFetchCmd(cmd, CmdType.FetchFriends);
    }

    public void FetchUserDetails(List<string> userUDIDs)
    {
        var cmd = new FetchUserDetailsCmd();
        if (userUDIDs != null) cmd.UserUDIDs = userUDIDs;
        SendFetchCmd(cmd, CmdType.FetchUserDetails);
    }

    public void DelSocialInfos() => SendUploadCmd(new DelSocialInfosCmd(), CmdType.DelSocialInfos);

    public void RequestStamina(string friendUDID) => SendUploadCmd(new RequestStaminaCmd { FriendUDID = friendUDID }, CmdType.RequestStamina);

    public void ConfirmRequestStamina(string friendUDID) => SendUploadCmd(new ConfirmRequestStaminaCmd { FriendUDID = friendUDID }, CmdType.ConfirmRequestStamina);

    public void IgnoreRequestStamina(string friendUDID) => SendUploadCmd(new IgnoreRequestStaminaCmd { FriendUDID = friendUDID }, CmdType.IgnoreRequestStamina);

    public void UnlockLevel(string friendUDID, int levelId) => SendUploadCmd(new UnlockLevelCmd { FriendUDID = friendUDID, LevelId = levelId }, CmdType.UnlockLevel);

    public void ConfirmUnlockLevel(string friendUDID, int levelId) => SendUploadCmd(new ConfirmUnlockLevelCmd { FriendUDID = friendUDID, LevelId = levelId }, CmdType.ConfirmUnlockLevel);

    /// <summary>The notices newer than the last one kept; the language sent is always "English".</summary>
    public void FetchNotice()
    {
        var status = KX_UserStatusManager.Instance;
        var cmd = new FetchNoticeCmd
        {
            Version = status.GetVersion(),
            Progress = status.GetClearedLevel(),
            Lang = "English",
            LastNoticeID = CurrentNoticeId().ToString(CultureInfo.InvariantCulture),
        };
        SendFetchCmd(cmd, CmdType.FetchNotice);
    }

    public void UpdateScore(int levelId, int score) => SendUploadCmd(new UpdateScoreCmd
    {
        LevelId = levelId.ToString(CultureInfo.InvariantCulture),
        Score = score.ToString(CultureInfo.InvariantCulture),
    }, CmdType.UpdateScore);

    public void FetchFriendsScore(int levelId, List<string> friendUDIDs)
    {
        var cmd = new FetchFriendsScoreCmd { LevelId = levelId.ToString(CultureInfo.InvariantCulture) };
        if (friendUDIDs != null) cmd.FriendIDs = friendUDIDs;
        SendFetchCmd(cmd, CmdType.FetchFriendsScore);
    }

    public void FetchRank(int levelId) => SendFetchCmd(new FetchRankCmd { LevelId = levelId.ToString(CultureInfo.InvariantCulture) }, CmdType.FetchRank);

    /// <summary>
    /// A store purchase for the server to record: <paramref name="extra"/> must hold "originalJson" (the store's
    /// purchase record, a JSON object with "packageName" and "productId") and "token"; otherwise
    /// <see cref="FormatException"/> is thrown before anything is sent. No key is sent with it.
    /// </summary>
    public void PurchaseItem(string itemId, string receipt, Dictionary<string, string> extra)
    {
        ArgumentNullException.ThrowIfNull(extra);
        var cmd = new PurchaseItemCmd { ItemId = itemId, ReceiptId = receipt, ProjectName = "orvane", Platform = "google" };
        var proof = new ReceiptData();
        cmd.receiptData = proof;
        if (!extra.TryGetValue("originalJson", out var original)) throw new FormatException("purchase '" + receipt + "': no \"originalJson\"");
        if (!extra.TryGetValue("token", out var token)) throw new FormatException("purchase '" + receipt + "': no \"token\"");
        JsonObject record;
        try
        {
            record = JsonNode.Parse(original) as JsonObject ?? throw new FormatException("purchase '" + receipt + "': \"originalJson\" is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new FormatException("purchase '" + receipt + "': \"originalJson\" is not JSON: " + e.Message, e);
        }
        proof.packageName = Text(record, "packageName", receipt);
        proof.productId = Text(record, "productId", receipt);
        proof.receipt = token;
        SendUploadCmd(cmd, CmdType.PurchaseItem);
    }

    private static string Text(JsonObject record, string key, string receipt) =>
        record[key] is JsonValue v && v.TryGetValue<string>(out var text) ? text : throw new FormatException("purchase '" + receipt + "': the purchase record has no \"" + key + "\" text");

    private long CurrentNoticeId()
    {
        if (LastNoticeId != null) return LastNoticeId();
        Gap("the social save's last notice id (0 is sent)");
        return 0;
    }

    private string CurrentSocialId()
    {
        if (SocialId != null) return SocialId();
        Gap("the social network's user id (\"\" is sent)");
        return "";
    }
}
