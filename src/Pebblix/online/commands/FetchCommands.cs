/*
 * Defines the fetch requests that the gate's senders build, one command type per question, with
 * the request and reply fields side by side. A constructor creates any lists and calls
 * SetFetchCmd, which fixes the command id, the send-twice flag and the current user id; the sender
 * then sets the request fields and hands the command to SendFetchCmd. Serialize serves both
 * directions: it runs the base first, for the envelope and the outgoing UDID, then passes its own
 * fields to the archive, with IsSending and IsReceiving choosing which. The key strings are the
 * contract with the server, so they must not follow a field's renaming.
 */
using TamberFramework;

namespace Pebblix.Online.Commands;

#pragma warning disable CA2227 // The protocol's own fields, read and filled as records.

/// <summary>"fetchudid": asks for the player's server user id.</summary>
public sealed class FetchUDIDCmd : FetchCmd
{
    public string? IconData;
    /// <summary>
    /// Set by the sender to the cleared level, not to a count of stars or a percentage.
    /// </summary>
    public int Progress;
    public int TotalStar;
    public string? DID;

    /// <summary>
    /// The user id is read at this moment, so a command built before that id changes keeps the
    /// earlier value; build a new command for each send.
    /// </summary>
    public FetchUDIDCmd() => SetFetchCmd("fetchudid", false);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending)
        {
            ar.DoSomething("IconData", IconData);
            ar.DoSomething("Progress", Progress);
            ar.DoSomething("TotalStar", TotalStar);
            ar.DoSomething("DID", DID);
        }
        // UDID is inherited, and the base passes it only when sending, so the reply's UDID needs
        // this line of its own.
        if (ar.IsReceiving) ar.DoSomething("UDID", UDID);
    }
}

/// <summary>"fetchdid": asks for the device id the server holds.</summary>
public sealed class FetchDIDCmd : FetchCmd
{
    /// <summary>
    /// Belongs to the reply only, while FetchUDIDCmd uses the same key in its request.
    /// </summary>
    public string? DID;

    public FetchDIDCmd() => SetFetchCmd("fetchdid", false);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsReceiving) ar.DoSomething("DID", DID);
    }
}

/// <summary>"fetchuserinfo": the player's name, picture, progress and friends as the server holds them.</summary>
public sealed class FetchUserInfoCmd : FetchCmd
{
    public string? Name;
    public string? IconData;
    public int Progress;
    public int TotalStar;
    public List<string> FriendIDs;

    public FetchUserInfoCmd()
    {
        // Made before any reply is read, so the archive is handed a real list and readers find an
        // empty one, not null, until then.
        FriendIDs = new List<string>();
        SetFetchCmd("fetchuserinfo", false);
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        // Nothing is added when sending: the request is the envelope and UDID alone, and the keys
        // below belong to the reply.
        if (!ar.IsReceiving) return;
        ar.DoSomething("Name", Name);
        ar.DoSomething("IconData", IconData);
        ar.DoSomething("Progress", Progress);
        ar.DoSomething("TotalStar", TotalStar);
        ar.DoSomething("FriendIDs", FriendIDs);
    }
}

/// <summary>"fetchservertime": the server's time.</summary>
public sealed class FetchServerTimeCmd : FetchCmd
{
    /// <summary>
    /// Kept as the text under its key; no parsing or time-zone handling happens here.
    /// </summary>
    public string? TimeStamp;

    public FetchServerTimeCmd() => SetFetchCmd("fetchservertime", false);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsReceiving) ar.DoSomething("TimeStamp", TimeStamp);
    }
}

/// <summary>"linkfromsocial": the server user id linked to a social-network id.</summary>
public sealed class LinkFromSocialCmd : FetchCmd
{
    public string? SocialType;
    /// <summary>
    /// Empty text, not null, when the gate has no source for the social id.
    /// </summary>
    public string? SocialId;

    public LinkFromSocialCmd() => SetFetchCmd("linkfromsocial", false);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending)
        {
            ar.DoSomething("SocialType", SocialType);
            ar.DoSomething("SocialId", SocialId);
        }
        // The one key has two roles: outgoing, the base sends the player's own id under it; in the
        // reply it stands for the id linked to the social login.
        if (ar.IsReceiving) ar.DoSomething("UDID", UDID);
    }
}

/// <summary>"fetchalluserdatas": the whole profile as the server holds it.</summary>
public sealed class FetchAllUserDatasCmd : FetchCmd
{
    public string? IconData;
    public int Progress;
    /// <summary>
    /// The profile travels as a single text, which this command does not parse or check.
    /// </summary>
    public string? DataJson;

    public FetchAllUserDatasCmd() => SetFetchCmd("fetchalluserdatas", false);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (!ar.IsReceiving) return;
        ar.DoSomething("IconData", IconData);
        ar.DoSomething("Progress", Progress);
        ar.DoSomething("DataJson", DataJson);
    }
}

/// <summary>"fetchfriends": the friends with the given user ids.</summary>
public sealed class FetchFriendsCmd : FetchCmd
{
    /// <summary>
    /// The sender puts the caller's own list here without copying it, so later changes to that list
    /// show here too; a null argument leaves the empty list.
    /// </summary>
    public List<string> FriendUDIDs;
    public List<FriendInfo> Friends;

    public FetchFriendsCmd()
    {
        FriendUDIDs = new List<string>();
        Friends = new List<FriendInfo>();
        // True allows a second send, for instance with another set of ids; the fetches without
        // such arguments pass false.
        SetFetchCmd("fetchfriends", true);
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending) ar.DoSomething("FriendUDIDs", FriendUDIDs);
        if (ar.IsReceiving) ar.DoSomething("Friends", Friends);
    }
}

/// <summary>"fetchrecommendfriends": players the server recommends as friends.</summary>
public sealed class FetchRecommendFriendsCmd : FetchCmd
{
    public List<FriendInfo> Friends;

    public FetchRecommendFriendsCmd()
    {
        Friends = new List<FriendInfo>();
        SetFetchCmd("fetchrecommendfriends", false);
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsReceiving) ar.DoSomething("Friends", Friends);
    }
}

/// <summary>"fetchsocialinfos": the pending friend, life and unlock requests and their results.</summary>
public sealed class FetchSocialInfosCmd : FetchCmd
{
    public List<string> RequestFriendUDIDs;
    public List<string> RequestFriendResultUDIDs;
    public List<string> RequestStaminaUDIDs;
    public List<string> RequestStaminaResultUDIDs;
    public List<string> IgnoreStaminaUDIDs;
    public List<string> UnlockLevels;
    public List<string> UnlockLevelResults;

    public FetchSocialInfosCmd()
    {
        RequestFriendUDIDs = new List<string>();
        RequestFriendResultUDIDs = new List<string>();
        RequestStaminaUDIDs = new List<string>();
        RequestStaminaResultUDIDs = new List<string>();
        IgnoreStaminaUDIDs = new List<string>();
        UnlockLevels = new List<string>();
        UnlockLevelResults = new List<string>();
        SetFetchCmd("fetchsocialinfos", false);
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (!ar.IsReceiving) return;
        ar.DoSomething("RequestFriendUDIDs", RequestFriendUDIDs);
        ar.DoSomething("RequestFriendResultUDIDs", RequestFriendResultUDIDs);
        ar.DoSomething("RequestStaminaUDIDs", RequestStaminaUDIDs);
        ar.DoSomething("RequestStaminaResultUDIDs", RequestStaminaResultUDIDs);
        // The key has "Result" in it although the field's name does not; keep the two apart when
        // editing this block.
        ar.DoSomething("IgnoreStaminaResultUDIDs", IgnoreStaminaUDIDs);
        ar.DoSomething("UnlockLevels", UnlockLevels);
        ar.DoSomething("UnlockLevelResults", UnlockLevelResults);
    }
}

/// <summary>"fetchnotice": the server notices newer than the last one the player has.</summary>
public sealed class FetchNoticeCmd : FetchCmd
{
    public string? Version;
    public int Progress;
    public string? Lang;
    /// <summary>
    /// A whole number as invariant decimal text; "0" is sent when the gate has no source for the
    /// last notice id.
    /// </summary>
    public string? LastNoticeID;
    public List<NoticeData> Datas;

    public FetchNoticeCmd()
    {
        Datas = new List<NoticeData>();
        SetFetchCmd("fetchnotice", false);
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending)
        {
            ar.DoSomething("Version", Version);
            ar.DoSomething("Progress", Progress);
            ar.DoSomething("Lang", Lang);
            ar.DoSomething("LastNoticeID", LastNoticeID);
        }
        // The key is the singular "Data", unlike the field's name.
        if (ar.IsReceiving) ar.DoSomething("Data", Datas);
    }
}

/// <summary>"fetchfriendsscore": the friends' scores on a level.</summary>
public sealed class FetchFriendsScoreCmd : FetchCmd
{
    /// <summary>
    /// Text here, so level 12 travels as "12", whereas the unlock commands carry the level as a
    /// number.
    /// </summary>
    public string? LevelId;
    public List<string> FriendIDs;
    public List<FriendScore> Scores;

    public FetchFriendsScoreCmd()
    {
        FriendIDs = new List<string>();
        Scores = new List<FriendScore>();
        SetFetchCmd("fetchfriendsscore", true);
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        // Stands outside both tests, so the level is part of the request and of the reply, where
        // it can tell which level the scores belong to.
        ar.DoSomething("LevelId", LevelId);
        if (ar.IsSending) ar.DoSomething("FriendIDs", FriendIDs);
        if (ar.IsReceiving) ar.DoSomething("Scores", Scores);
    }
}

/// <summary>"fetchrank": the ranking of a level.</summary>
public sealed class FetchRankCmd : FetchCmd
{
    public string? LevelId;
    public List<FriendScore> Scores;

    public FetchRankCmd()
    {
        Scores = new List<FriendScore>();
        SetFetchCmd("fetchrank", true);
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        // In both directions again; the level is the request's only field of its own, as no friend
        // list narrows the ranking.
        ar.DoSomething("LevelId", LevelId);
        if (ar.IsReceiving) ar.DoSomething("Scores", Scores);
    }
}

/// <summary>"fetchuserdetails": the details of the players with the given user ids.</summary>
public sealed class FetchUserDetailsCmd : FetchCmd
{
    public List<string> UserUDIDs;
    public List<FriendInfo> Users;

    public FetchUserDetailsCmd()
    {
        UserUDIDs = new List<string>();
        Users = new List<FriendInfo>();
        SetFetchCmd("fetchuserdetails", true);
    }

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending) ar.DoSomething("UserUDIDs", UserUDIDs);
        // Uses the same FriendInfo entries as "fetchfriends", but under the key "Users", so a
        // change to that type affects both replies.
        if (ar.IsReceiving) ar.DoSomething("Users", Users);
    }
}
