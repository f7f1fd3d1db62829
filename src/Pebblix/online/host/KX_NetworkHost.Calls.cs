using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Online.Save;
using Pebblix.Online.Social;
using Pebblix.Store;
using TamberFramework;

// Names as the game's design gives them (cr- routines, field names).
#pragma warning disable IDE1006

namespace Pebblix.Online.Host;

/// <summary>One row of the sunflower ranking page.</summary>
public sealed class RankUser
{
    public string facebookId = "";
    public string facebookName = "";
    public int sunflowerScore;
    public string facebookIcon = "";
}

// The small JSON calls beside the cloud save: the sunflower score and its ranking, the team entry, the friends'
// progress and the feedback message. None is retried; an unexpected reply changes nothing.
public sealed partial class KX_NetworkHost : ISunflowerScoreUpload
{
    public const string ScoreSavePath = "liteapi/score_save";
    public const string ScoreRankPath = "liteapi/score_rank";
    public const string TeamUpdatePath = "liteapi/team_update";
    public const string FriendBriefPath = "get_friend_brief";
    public const string FeedbackPath = "feedback/add_feedback";

    /// <summary>Seconds the ranking, team and feedback calls wait.</summary>
    public const float CallTimeOut = 5f;

    /// <summary>The most friend ids one progress call sends.</summary>
    public const int FriendIdLimit = 50;

    /// <summary>The hard limit of the calls that have no time-out of their own.</summary>
    private static readonly TimeSpan Unbounded = TimeSpan.FromSeconds(30);

    /// <summary>The last ranking page's rows.</summary>
    public readonly List<RankUser> rankUsers = [];

    /// <summary>Starts the sunflower score upload on the host (the profile's setter asks for it).</summary>
    public void TryToSetSunFlowerScore() => StartRoutine(crTryToSetSunFlowerScore());

    public IEnumerator crTryToSetSunFlowerScore()
    {
        var status = KX_UserStatusManager.Instance;
        if (!status.FBIdExsits()) yield break;
        var body = Body("SInfo", new OrderedDictionary<string, object?>
        {
            ["UDID"] = status.GetCurrentUserFBId(),
            ["Score"] = unchecked((int)status.GetStatus(KX_UserStatus.StatusType.SunflowerTotal)),
            ["Misc"] = new OrderedDictionary<string, object?> { ["Name"] = status.GetName(), ["Image"] = status.GetIconUrl() },
        });
        yield return Call(ScoreSavePath, body, 0f, null);
    }

    public IEnumerator crTryToGetSunFlowerScore()
    {
        if (bFetchingSunFlowerScore) yield break;
        bFetchingSunFlowerScore = true;
        var body = Body("SInfo", new OrderedDictionary<string, object?>
        {
            ["UDID"] = KX_UserStatusManager.Instance.GetCurrentUserFBId(),
            ["Score"] = unchecked((int)KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.SunflowerTotal)),
            ["Misc"] = new OrderedDictionary<string, object?>(),
        });
        string? reply = null;
        yield return Call(ScoreRankPath, body, CallTimeOut, r => reply = r);
        bFetchingSunFlowerScore = false;
        if (string.IsNullOrEmpty(reply)) yield break;
        ReadRanking(reply);
    }

    /// <summary>Takes a ranking reply; a reply without "rankData" or with a bad row changes nothing.</summary>
    public bool ReadRanking(string reply)
    {
        using var doc = WebReply.Read(reply, out _);
        if (doc == null) return false;
        if (!doc.RootElement.TryGetProperty("rankData", out var data) || data.ValueKind != JsonValueKind.Object) return false;
        if (!data.TryGetProperty("rank", out var rank) || rank.ValueKind != JsonValueKind.Number) return false;
        if (!data.TryGetProperty("scoreData", out var rows) || rows.ValueKind != JsonValueKind.Array) return false;
        var users = new List<RankUser>();
        foreach (var row in rows.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("UDID", out var id) || id.ValueKind != JsonValueKind.String ||
                !row.TryGetProperty("Score", out var score) || score.ValueKind != JsonValueKind.Number) return false;
            var misc = row.TryGetProperty("Misc", out var m) && m.ValueKind == JsonValueKind.Object ? m : default;
            users.Add(new RankUser
            {
                facebookId = id.GetString() ?? "",
                sunflowerScore = unchecked((int)Math.Truncate(score.GetDouble())),
                facebookName = misc.ValueKind == JsonValueKind.Object ? CloudSaveReader.TryGetJsonString(misc, "Name") : "",
                facebookIcon = misc.ValueKind == JsonValueKind.Object ? CloudSaveReader.TryGetJsonString(misc, "Image") : "",
            });
        }
        MyRank = unchecked((int)Math.Truncate(rank.GetDouble()));
        rankUsers.Clear();
        rankUsers.AddRange(users);
        lastRankTimer = UnbiasedTime.Instance.Now();
        return true;
    }

    /// <summary>Updates the player's team entry (the level-success screen starts it).</summary>
    public IEnumerator crUpdateTeamInfo()
    {
        var status = KX_UserStatusManager.Instance;
        if (!status.FBIdExsits()) yield break;
        var body = Body("TInfo", new OrderedDictionary<string, object?>
        {
            ["UDID"] = status.GetCurrentUserFBId(),
            ["Star"] = KX_UserDataManager.Instance.LevelDataSave.GetLevelStarTotal(),
            ["Name"] = status.GetName(),
        });
        yield return Call(TeamUpdatePath, body, CallTimeOut, null);
    }

    /// <summary>Fetches the cleared levels of the first 50 friends who play into the social save's progress map.</summary>
    public IEnumerator crFetchFriendsProgress()
    {
        var social = KX_UserSocialManager.Instance.SocialSave;
        var ids = new List<string>();
        foreach (var friend in social.CurrentFriendList)
        {
            if (ids.Count >= FriendIdLimit) break;
            ids.Add(SocialMaps.Text(friend, "id"));
        }
        var body = CloudJson.Write(new OrderedDictionary<string, object?>
        {
            ["ProjectName"] = CloudSaveDocument.ProjectName,
            ["Token"] = "",
            ["UInfo"] = new OrderedDictionary<string, object?> { ["UDID"] = GetUDID() },
            ["IdArray"] = ids,
        });
        string? reply = null;
        yield return Call(FriendBriefPath, body, 0f, r => reply = r);
        if (!string.IsNullOrEmpty(reply)) ReadFriendsProgress(reply, social.FriendProgress);
    }

    /// <summary>Takes a friends' progress reply: the first friend listed at a level stays. False changes nothing.</summary>
    public static bool ReadFriendsProgress(string reply, Dictionary<int, string> progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        using var doc = WebReply.Read(reply, out _);
        if (doc == null) return false;
        var root = doc.RootElement;
        if (!root.TryGetProperty("error", out var e) || e.ValueKind != JsonValueKind.Number || e.GetDouble() != 0) return false;
        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) return false;
        var read = new Dictionary<int, string>();
        foreach (var row in data.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("UDID", out var id) || id.ValueKind != JsonValueKind.String ||
                !row.TryGetProperty("MaxLevel_QZ", out var level) || level.ValueKind != JsonValueKind.Number) return false;
            read.TryAdd(unchecked((int)Math.Truncate(level.GetDouble())), id.GetString() ?? "");
        }
        progress.Clear();
        foreach (var (level, id) in read) progress[level] = id;
        return true;
    }

    /// <summary>Sends the player's feedback message.</summary>
    public IEnumerator crFeedback(string content)
    {
        var status = KX_UserStatusManager.Instance;
        var udid = GetUDID();
        var misc = CloudJson.Write(new OrderedDictionary<string, object?>
        {
            ["ClearedLevel"] = status.GetClearedLevel().ToString(CultureInfo.InvariantCulture),
            ["version"] = AppInfo.Version,
            ["abtest"] = status.GetABTestId().ToString(CultureInfo.InvariantCulture),
            ["bundleid"] = KX_GameAssetManager.Instance?.GetBundleVersionAndId() ?? "",
            ["iapValue_QZ"] = status.GetStatus(KX_UserStatus.StatusType.TotalIAPValue).ToString(CultureInfo.InvariantCulture),
            ["iapcount"] = status.GetStatus(KX_UserStatus.StatusType.TotalIAP).ToString(CultureInfo.InvariantCulture),
            ["devicemodel"] = "desktop " + RuntimeInformation.ProcessArchitecture,
            ["operatingsystem"] = RuntimeInformation.OSDescription,
            ["adid"] = status.GetAdvertiserId(),
            ["diamondcount"] = KX_UserItemManager.Instance.GetCount(1).ToString(CultureInfo.InvariantCulture),
        });
        var body = CloudJson.Write(new OrderedDictionary<string, object?>
        {
            ["title"] = FeedbackTitle(udid, UnbiasedTime.Instance.Now()),
            ["udid"] = udid,
            ["content"] = content ?? "",
            ["misc"] = misc,
        });
        yield return Call(FeedbackPath, body, CallTimeOut, null);
    }

    /// <summary>The feedback title: the project prefix, the identity and the local time joined by "_".</summary>
    public static string FeedbackTitle(string udid, DateTime now) => "Marvlo_" + udid + "_" + now.ToString(CultureInfo.CurrentCulture);

    private static string Body(string key, OrderedDictionary<string, object?> info) =>
        CloudJson.Write(new OrderedDictionary<string, object?> { ["ProjectName"] = CloudSaveDocument.ProjectName, [key] = info });

    // One post to the game server with the player's token; waits with the time-out (0: until it ends), then hands a
    // reply without error to the reader.
    /// <summary>True while a social call, an upload or one of these calls is waiting for its answer.</summary>
    public bool Busy => SocialSession.Current.Pending > 0 || _inFlightMD5.Length > 0 || _uploadWaiting || _callsInFlight > 0;

    private int _callsInFlight;

    private IEnumerator Call(string path, string body, float timeOut, Action<string>? reader)
    {
        _callsInFlight++;
        try
        {
            var routine = CallSteps(path, body, timeOut, reader);
            while (routine.MoveNext()) yield return routine.Current;
        }
        finally
        {
            _callsInFlight--;
        }
    }

    private static IEnumerator CallSteps(string path, string body, float timeOut, Action<string>? reader)
    {
        var server = ServerAddresses.Current.GameServer;
        if (server == null) yield break;
        var limit = timeOut > 0 ? TimeSpan.FromSeconds(timeOut * 2) : Unbounded;
        var post = ServerAddresses.Current.Poster.Post(server, path, body, limit, SocialSession.Current.Token);
        var timer = 0f;
        while (!post.IsDone)
        {
            if (timeOut > 0 && timer > timeOut)
            {
                post.Abort();
                yield break;
            }
            timer += World.Current.Time.UnscaledDeltaTime;
            yield return null;
        }
        if (post.Error == null) reader?.Invoke(post.Text);
    }
}
