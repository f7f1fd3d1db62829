using System.Collections;
using System.Globalization;
using System.Text.Json;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Online.Save;
using Pebblix.Online.Social;
using TamberFramework;

// Names as the game's design gives them (cr- routines, field names).
#pragma warning disable IDE1006

namespace Pebblix.Online.Host;

/// <summary>Raised after the profile was replaced by a remote copy.</summary>
public sealed class UpdateLevelEvent : VantorGameEvent
{
}

// The cloud save: the upload of the whole profile, the server's code-6 answer with the copy it holds, and the
// choice between that copy and the local profile.
public sealed partial class KX_NetworkHost
{
    /// <summary>The cloud-save route.</summary>
    public const string SavePath = "liteapi/save_user_data";

    /// <summary>Seconds an upload may take.</summary>
    public const float SaveTimeOut = 10f;

    /// <summary>The server's code for "I keep my own copy; here it is".</summary>
    public const int ConflictCode = 6;

    // The MD5 of the upload in flight: a second unforced upload of the same document waits for it instead of
    // sending it again. Empty when none is in flight.
    private string _inFlightMD5 = "";
    private bool _uploadWaiting;
    private bool _uploadWaitingForced;
    private bool _toldNoLogin;

    /// <summary>The document of the current profile (without "MD5" and "ForceSave"); may make the data id.</summary>
    public static OrderedDictionary<string, object?> GetCurrentLocalSave() => CloudSaveDocument.Build();

    /// <summary>Writes a remote "Misc_QZ" into the profile, after checking the whole copy; false when refused.</summary>
    public static bool OverwriteData(JsonElement misc) => CloudSaveReader.OverwriteData(misc);

    public string GetRemoteData() => remoteSaving;

    public void ResetRemote() => remoteSaving = "";

    public bool HaveRemoteData() => remoteSaving.Length > 0;

    public bool HaveFetchedData() => bHaveFetchedData;

    public bool HaveFinishLogIn() => bFinishLogInProgress;

    /// <summary>
    /// Asks for an upload of the current profile; returns at once. Nothing is sent without a social id, a login or a
    /// game server, and an unforced upload is not sent when the document is the one the server last took or the one in
    /// flight. A forced upload (the choice after a conflict) is always sent.
    /// </summary>
    public void UploadAllUserData(bool bForceSave)
    {
        var status = KX_UserStatusManager.Instance;
        if (!status.FBIdExsits() || ServerAddresses.Current.GameServer == null)
        {
            bHaveFetchedData = true;
            return;
        }
        // The server keys the copy by the login's token: until a login (this run's, or the one kept from the last)
        // there is nothing the server would store.
        if (!SocialSession.Current.LoggedIn)
        {
            if (!_toldNoLogin) Log.Debug(Tag + "the cloud save waits for a login to the social network");
            _toldNoLogin = true;
            bHaveFetchedData = true;
            return;
        }
        var document = GetCurrentLocalSave();
        var md5 = CloudJson.Md5(CloudJson.Write(document));
        if (!bForceSave && (md5 == currentMD5 || md5 == _inFlightMD5))
        {
            bHaveFetchedData = true;
            return;
        }
        // One upload at a time: two in flight could reach the server in either order and leave the older copy
        // stored. A change made meanwhile goes, as the document of that moment, once the running one has ended.
        if (_inFlightMD5.Length > 0)
        {
            _uploadWaiting = true;
            _uploadWaitingForced |= bForceSave;
            return;
        }
        _inFlightMD5 = md5;
        StartRoutine(crUploadInTurn(CloudSaveDocument.Finish(document, md5, bForceSave), md5));
    }

    private IEnumerator crUploadInTurn(string data, string md5)
    {
        var upload = crUpdateAllUserData(data, md5);
        while (upload.MoveNext()) yield return upload.Current;
        if (!_uploadWaiting) yield break;
        var forced = _uploadWaitingForced;
        _uploadWaiting = false;
        _uploadWaitingForced = false;
        UploadAllUserData(forced);
    }

    /// <summary>Posts one document text and reads the answer (see <see cref="UploadAllUserData"/>).</summary>
    public IEnumerator crUpdateAllUserData(string data) => crUpdateAllUserData(data, "");

    private IEnumerator crUpdateAllUserData(string data, string md5)
    {
        var server = ServerAddresses.Current.GameServer;
        if (server == null)
        {
            EndUpload(md5);
            yield break;
        }
        var post = ServerAddresses.Current.Poster.Post(server, SavePath, data, TimeSpan.FromSeconds(SaveTimeOut * 2), SocialSession.Current.Token);
        var timer = 0f;
        while (!post.IsDone)
        {
            if (timer > SaveTimeOut)
            {
                post.Abort();
                Log.Warning(Tag + "the cloud save got no answer within " + SaveTimeOut.ToString(CultureInfo.InvariantCulture) + " s; it is sent again with the next change");
                EndUpload(md5);
                yield break;
            }
            timer += World.Current.Time.UnscaledDeltaTime;
            yield return null;
        }
        EndUpload(md5);
        if (post.Error != null)
        {
            Log.Warning(Tag + "the cloud save failed (" + post.Error + "); it is sent again with the next change");
            yield break;
        }
        if (!ReadSaveReply(post.Text, out var code, out var userData))
        {
            Log.Warning(Tag + "the cloud save's reply has no \"error\" number; taken as not stored");
            yield break;
        }
        // The server took the document, or holds its own copy and sent it: either way this document need not go again.
        if (code is 0 or ConflictCode && md5.Length > 0) currentMD5 = md5;
        if (code == ConflictCode && userData != null) remoteSaving = userData;
        else if (code != 0) Log.Warning(Tag + "the cloud save was not stored (error " + code.ToString(CultureInfo.InvariantCulture) + ")");
    }

    private void EndUpload(string md5)
    {
        bHaveFetchedData = true;
        if (_inFlightMD5 == md5) _inFlightMD5 = "";
    }

    /// <summary>Reads "error" and, with the conflict code, the raw text of the object "userData".</summary>
    public static bool ReadSaveReply(string? text, out int code, out string? userData)
    {
        code = 0;
        userData = null;
        using var doc = WebReply.Read(text, out _);
        if (doc == null) return false;
        var root = doc.RootElement;
        if (!root.TryGetProperty("error", out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return false;
        code = unchecked((int)Math.Truncate(d));
        if (code == ConflictCode && root.TryGetProperty("userData", out var copy) && copy.ValueKind == JsonValueKind.Object) userData = copy.GetRawText();
        return true;
    }

    /// <summary>
    /// The start-up's upload: the upload with the input shield up, the automatic choice when a copy came back while
    /// the home scene runs, the first link's reward, then the wait for the scene's pending messages.
    /// </summary>
    public IEnumerator crUploadAllUserData()
    {
        bHaveFetchedData = false;
        var bus = VantorEventManager.Instance;
        bus.Raise(new BlockUserInput(true, true));
        UploadAllUserData(false);
        while (!bHaveFetchedData) yield return null;
        bus.Raise(new BlockUserInput(false, true));
        yield return Wait.Seconds(0.5f);
        if (HaveRemoteData() && KX_StageScene.CurrentScene is { SceneType: KX_StageScene.ESceneType.GameLoading }) AutoChooseData();
        var status = KX_UserStatusManager.Instance;
        if (status.GetStatus(KX_UserStatus.StatusType.FacebookRewardReceived) == 0)
        {
            status.SetStatus(KX_UserStatus.StatusType.FacebookRewardReceived, 2);
            KX_UserItemManager.Instance.AddItem(1, 100, null);
            bus.Raise(new ShowRewardEvent(1, 100));
            bus.Raise(new ResourceUpdateEvent());
        }
        while (KX_StageScene.GetCurrentSceneWithCommonPopups()?.HaveMessage() == true) yield return null;
        bFinishLogInProgress = true;
    }

    /// <summary>
    /// Settles a waiting remote copy without asking: the copy wins when its (cleared level, coins, unlimited-lives
    /// ticks, first booster) is greater in that order; a tie, or a copy that cannot be read, keeps the local profile.
    /// The winner is uploaded with force.
    /// </summary>
    public void AutoChooseData()
    {
        if (!HaveRemoteData()) return;
        var remote = RemoteMisc(remoteSaving, out var misc) && CloudSaveReader.Check(misc) == null && RemoteWins(misc);
        if (remote && OverwriteData(misc))
        {
            UploadAllUserData(true);
            remoteSaving = "";
            VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
            VantorEventManager.Instance.Raise(new UpdateLevelEvent());
            return;
        }
        UploadAllUserData(true);
        remoteSaving = "";
    }

    /// <summary>The "Misc_QZ" object of a remote copy's text; false when there is none.</summary>
    public static bool RemoteMisc(string remote, out JsonElement misc)
    {
        misc = default;
        using var doc = WebReply.Read(remote, out _);
        if (doc == null || !doc.RootElement.TryGetProperty("Misc_QZ", out var m) || m.ValueKind != JsonValueKind.Object) return false;
        misc = m.Clone();
        return true;
    }

    /// <summary>
    /// True when the remote (C, K, U, H) is greater than the local one, compared in that order. Call it on a copy
    /// that passed <see cref="CloudSaveReader.Check"/>.
    /// </summary>
    public static bool RemoteWins(JsonElement misc)
    {
        var status = KX_UserStatusManager.Instance;
        var items = KX_UserItemManager.Instance;
        // An item the copy does not list is one the player holds none of (the copy's items map lists what is held).
        TryItem(misc, "1", out var remoteCoins);
        TryItem(misc, "401", out var remoteBooster);
        long[] remote = [CloudSaveReader.TryGetJsonInt(misc, "ClearedLevel", 0), remoteCoins, CloudSaveReader.TryGetJsonLong(misc, "unlimited_QZ"), remoteBooster];
        long[] local = [status.GetClearedLevel(), items.GetCount(1), status.GetStatus(KX_UserStatus.StatusType.UnlimitedStaminaTicks), items.GetCount(401)];
        for (var i = 0; i < remote.Length; i++)
        {
            if (remote[i] != local[i]) return remote[i] > local[i];
        }
        return false;
    }

    /// <summary>An "items" entry of a remote copy as a whole number; false when it is absent or not one.</summary>
    public static bool TryItem(JsonElement misc, string id, out long count)
    {
        count = 0;
        if (!misc.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Object || !items.TryGetProperty(id, out var v)) return false;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) count = n;
        else if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) count = s;
        else return false;
        return true;
    }
}
