using System.Globalization;
using System.Text.Json.Nodes;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Assets;

namespace Pebblix.Online.Commands;

// The senders: each builds a new command, fills it and passes it on by its base's rule.
public sealed partial class KX_CommandGate
{
    private static int TotalStars() => KX_UserDataManager.Instance.LevelDataSave.GetLevelStarCount(0, KX_GameLevelManager.Instance.GetLevelCount());

    /// <summary>Asks for the server user id with the device id, the stars of every level, the cleared level and an empty picture; the one fetch sent without a user id.</summary>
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

    /// <summary>Asks for the device id the server holds.</summary>
    public void FetchDID() => SendFetchCmd(new FetchDIDCmd(), CmdType.FetchDID);

    /// <summary>Asks for the player's name, picture, progress and friends.</summary>
    public void FetchUserInfo() => SendFetchCmd(new FetchUserInfoCmd(), CmdType.FetchUserInfo);

    /// <summary>Asks for the server's time.</summary>
    public void FetchServerTime() => SendFetchCmd(new FetchServerTimeCmd(), CmdType.FetchServerTime);

    /// <summary>Asks for the whole profile the server holds.</summary>
    public void FetchData() => SendFetchCmd(new FetchAllUserDatasCmd(), CmdType.FetchData);

    /// <summary>Asks for recommended friends.</summary>
    public void FetchRecommendFriends() => SendFetchCmd(new FetchRecommendFriendsCmd(), CmdType.FetchRecommendFriends);

    /// <summary>Asks for the pending friend, life and unlock requests.</summary>
    public void FetchSocialInfos() => SendFetchCmd(new FetchSocialInfosCmd(), CmdType.FetchSocialInfos);

    /// <summary>Sends the profile's picture.</summary>
    public void ChangePortrait() => SendUploadCmd(new ChangePortraitCmd(), CmdType.ChangePortrait);

    /// <summary>Sends the player's new name.</summary>
    public void ChangeName(string newName) => SendUploadCmd(new ChangeNameCmd { NewName = newName }, CmdType.ChangeName);

    /// <summary>Links the server user id to the current social-network login ("facebook").</summary>
    public void LinkToSocial() => SendUploadCmd(new LinkToSocialCmd { SocialId = CurrentSocialId(), SocialType = "facebook" }, CmdType.LinkToSocial);

    /// <summary>Asks for the server user id linked to the current social-network login ("facebook").</summary>
    public void LinkFromSocial() => SendFetchCmd(new LinkFromSocialCmd { SocialId = CurrentSocialId(), SocialType = "facebook" }, CmdType.LinkFromSocial);

    /// <summary>Sends the whole profile; the gate keeps it closed.</summary>
    public void UploadData() => SendUploadCmd(new UploadAllUserDatasCmd(), CmdType.UploadData);

    /// <summary>Asks for the friends with these user ids.</summary>
    public void FetchFriends(List<string> friendUDIDs)
    {
        var cmd = new FetchFriendsCmd();
        if (friendUDIDs != null) cmd.FriendUDIDs = friendUDIDs;
        SendFetchCmd(cmd, CmdType.FetchFriends);
    }

    /// <summary>Asks for the players with these user ids.</summary>
    public void FetchUserDetails(List<string> userUDIDs)
    {
        var cmd = new FetchUserDetailsCmd();
        if (userUDIDs != null) cmd.UserUDIDs = userUDIDs;
        SendFetchCmd(cmd, CmdType.FetchUserDetails);
    }

    /// <summary>Clears the pending social requests on the server.</summary>
    public void DelSocialInfos() => SendUploadCmd(new DelSocialInfosCmd(), CmdType.DelSocialInfos);

    /// <summary>Asks a friend for a life.</summary>
    public void RequestStamina(string friendUDID) => SendUploadCmd(new RequestStaminaCmd { FriendUDID = friendUDID }, CmdType.RequestStamina);

    /// <summary>Gives a friend the life they asked for.</summary>
    public void ConfirmRequestStamina(string friendUDID) => SendUploadCmd(new ConfirmRequestStaminaCmd { FriendUDID = friendUDID }, CmdType.ConfirmRequestStamina);

    /// <summary>Refuses a friend's request for a life.</summary>
    public void IgnoreRequestStamina(string friendUDID) => SendUploadCmd(new IgnoreRequestStaminaCmd { FriendUDID = friendUDID }, CmdType.IgnoreRequestStamina);

    /// <summary>Asks a friend to unlock a level (the level travels as a number).</summary>
    public void UnlockLevel(string friendUDID, int levelId) => SendUploadCmd(new UnlockLevelCmd { FriendUDID = friendUDID, LevelId = levelId }, CmdType.UnlockLevel);

    /// <summary>Unlocks a level for a friend (the level travels as a number).</summary>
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

    /// <summary>Sends the player's score on a level, both as decimal texts.</summary>
    public void UpdateScore(int levelId, int score) => SendUploadCmd(new UpdateScoreCmd
    {
        LevelId = levelId.ToString(CultureInfo.InvariantCulture),
        Score = score.ToString(CultureInfo.InvariantCulture),
    }, CmdType.UpdateScore);

    /// <summary>Asks for these friends' scores on a level (the level as a decimal text).</summary>
    public void FetchFriendsScore(int levelId, List<string> friendUDIDs)
    {
        var cmd = new FetchFriendsScoreCmd { LevelId = levelId.ToString(CultureInfo.InvariantCulture) };
        if (friendUDIDs != null) cmd.FriendIDs = friendUDIDs;
        SendFetchCmd(cmd, CmdType.FetchFriendsScore);
    }

    /// <summary>Asks for the ranking of a level (the level as a decimal text).</summary>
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
        var record = JsonText.ParseObject(original, default, out var fault)
                     ?? throw new FormatException("purchase '" + receipt + "': \"originalJson\" is unreadable: " + fault);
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

    private string CurrentSocialId() => SocialId?.Invoke() ?? "";
}
