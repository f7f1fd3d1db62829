using System.Collections;
using System.Globalization;
using System.Text.Json;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Online.Social;
using Pebblix.Store;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Online.Host;

// The social network's requests and what the game does with their results: the player's own profile, the friends
// who play and those who can be invited, app requests, feed posts, link shares and the friends' pictures.
public sealed partial class KX_NetworkHost
{
    /// <summary>The web page the app share links to.</summary>
    public const string ShareContentAddress = "https://pebblix.example/play";

    private static KX_UserSocial Social => KX_UserSocialManager.Instance.SocialSave;

    /// <summary>
    /// Logs in to a sandbox account (the developer panel, the meta driver), then fetches the player's profile (which
    /// uploads the save), the friends who play, those who can be invited and the app requests.
    /// <paramref name="done"/> gets the login's result.
    /// </summary>
    public void LogInSandbox(string account, Action<SocialResult>? done) => KX_FacebookUtility.LogIn(account, r =>
    {
        if (KX_FacebookUtility.ResultValid(r)) AfterLogIn();
        else Log.Warning(Tag + "the sandbox login failed: " + r.Error);
        done?.Invoke(r);
    });

    /// <summary>What follows a login: the player's profile (which uploads the save), the friends, the app requests.</summary>
    public void AfterLogIn()
    {
        GetSelfInformation();
        SyncFacebookFriends();
        GetInvitableFriends();
        FacebookReadRequests();
    }

    /// <summary>
    /// The start-up's login, when a game server is set and an account is configured or the profile holds a social
    /// id (the configured account wins): the login kept from an earlier run when it is that account's, still
    /// valid and still taken by the server, else a new login. <see cref="SocialLogin.StartingUp"/> stays true until
    /// it has its answer. False when no login is tried.
    /// </summary>
    public bool StartUpLogIn()
    {
        var keeper = SocialLogin.Current;
        var status = KX_UserStatusManager.Instance;
        var configured = keeper.ConfiguredAccount();
        var account = configured.Length > 0 ? configured : status.FBIdExsits() ? status.GetCurrentUserFBId() : "";
        if (account.Length == 0 || ServerAddresses.Current.GameServer == null || !SocialSession.IsId(account)) return false;
        keeper.StartingUp = true;
        var kept = keeper.Read(account, World.Clock.UtcNow, World.Clock);
        if (kept == null)
        {
            LogInAtStart(account);
            return true;
        }
        KX_FacebookUtility.Resume(kept);
        // The server may have dropped the token (revoked, or a fresh server): one call tells.
        KX_FacebookUtility.GetBasicSelfInfo(r =>
        {
            if (KX_FacebookUtility.ResultValid(r))
            {
                Log.Debug(Tag + "the social network login of the last run goes on: " + SocialLogin.Describe(kept));
                keeper.StartingUp = false;
                return;
            }
            Log.Debug(Tag + "the kept social network login was not taken (" + r.Error + "): logging in anew");
            SocialSession.Current.End();
            keeper.Forget();
            LogInAtStart(account);
        });
        return true;
    }

    private void LogInAtStart(string account) => KX_FacebookUtility.LogIn(account, r =>
    {
        if (KX_FacebookUtility.ResultValid(r)) Log.Debug(Tag + "logged in to the social network at start as account " + account);
        else Log.Warning(Tag + "the start's login to the social network as account " + account + " failed: " + r.Error + "; the cloud save waits for a login");
        SocialLogin.Current.StartingUp = false;
    });

    /// <summary>The start-up's cloud save: once the start-up's login has its answer, the upload, then what follows a login.</summary>
    private IEnumerator crStartUpCloudSave()
    {
        while (SocialLogin.Current.StartingUp) yield return null;
        if (!KX_UserStatusManager.Instance.FBIdExsits()) yield break;
        var upload = crUploadAllUserData();
        while (upload.MoveNext()) yield return upload.Current;
        if (SocialSession.Current.LoggedIn) AfterLogIn();
    }

    /// <summary>Asks for the player's own profile: name, e-mail and picture, then uploads.</summary>
    public void GetSelfInformation() => KX_FacebookUtility.GetBasicSelfInfo(OnSelfInformation);

    /// <summary>Takes the player's own profile; then an upload without force and the sunflower score.</summary>
    public void OnSelfInformation(SocialResult result)
    {
        if (!KX_FacebookUtility.ResultValid(result)) return;
        var status = KX_UserStatusManager.Instance;
        var json = result.Json;
        var name = result.Text("name");
        if (name.Length > 0 && name != status.GetName()) status.SetName(name);
        if (json.TryGetProperty("email", out var email) && email.ValueKind == JsonValueKind.String) status.SetFacebookEmail(email.GetString() ?? "");
        status.SetIconUrl(PictureOf(SocialMaps.FromJson(json)));
        UploadAllUserData(false);
        StartRoutine(crTryToSetSunFlowerScore());
    }

    /// <summary>Asks for the friends who play.</summary>
    public void SyncFacebookFriends() => KX_FacebookUtility.GetFriendsInfo(OnFriends);

    /// <summary>Takes the friends who play, then fetches their progress.</summary>
    public void OnFriends(SocialResult result)
    {
        var social = Social;
        social.CurrentFriendList.Clear();
        social.CurrentFriendDictionary.Clear();
        if (!KX_FacebookUtility.ResultValid(result)) return;
        foreach (var friend in Friends(result))
        {
            social.CurrentFriendList.Add(friend);
            social.CurrentFriendDictionary[Text(friend, "id")] = friend;
        }
        StartRoutine(crFetchFriendsProgress());
    }

    /// <summary>Asks for the friends who can be invited.</summary>
    public void GetInvitableFriends() => KX_FacebookUtility.GetInvitableFriendsInfo(OnInvitableFriends);

    public void OnInvitableFriends(SocialResult result)
    {
        var social = Social;
        social.PendingFriendList.Clear();
        if (!KX_FacebookUtility.ResultValid(result)) return;
        social.PendingFriendList.AddRange(Friends(result));
    }

    /// <summary>Invites the friends of the listed invitation tokens.</summary>
    public void InviteFriends(List<string> selected)
    {
        var terms = TranslateManager.Instance;
        KX_FacebookUtility.InviteFriends(selected ?? [], terms.Translate("Invite_Friend_Title"), terms.Translate("Invite_Friend_Desc2"), null);
    }

    public void SendGainStamina() => KX_FacebookUtility.ShareInformation("Gained stamina!", "I send you a stamina!", null);

    public void SendUnlockLevel() => KX_FacebookUtility.ShareInformation("A level unlocked!", "I agree to unlock the level! Enjoy it!", OnUnlockGranted);

    /// <summary>Reads the app requests the player received.</summary>
    public void FacebookReadRequests() => KX_FacebookUtility.GetFacebookInfo(KX_FacebookUtility.RequestsQuery, OnRequests);

    /// <summary>
    /// Keeps, without a team, the newest invitation of each sender (data beginning "data_"), oldest first; deletes
    /// every other request on the social network.
    /// </summary>
    public void OnRequests(SocialResult result)
    {
        if (!KX_FacebookUtility.ResultValid(result)) return;
        var requests = Data(result);
        var senders = new HashSet<string>(StringComparer.Ordinal);
        var team = KX_UserStatusManager.Instance.HaveTeamId();
        for (var i = requests.Count - 1; i >= 0; i--)
        {
            var request = requests[i];
            var sender = Text(SocialMaps.Map(request, "from"), "id");
            if (!team && !senders.Contains(sender) && Text(request, "data").StartsWith("data_", StringComparison.Ordinal))
            {
                senders.Add(sender);
                continue;
            }
            DeleteMessage(Text(request, "id"), false);
            requests.RemoveAt(i);
        }
        var sorted = requests.OrderBy(r => DateTime.TryParse(Text(r, "created_time"), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var t) ? t : DateTime.MinValue).ToList();
        Social.RequestsList.Clear();
        Social.RequestsList.AddRange(sorted);
    }

    /// <summary>Deletes an app request; with <paramref name="bAddStamina"/> a valid deletion gives a life.</summary>
    public void DeleteMessage(string messageId, bool bAddStamina)
    {
        if (!SocialSession.IsId(messageId))
        {
            Log.Warning(Tag + "an app request id that is not digits and underscores is not deleted");
            return;
        }
        KX_FacebookUtility.Graph(HttpMethod.Delete, "/" + messageId, null, r =>
        {
            if (!bAddStamina || !KX_FacebookUtility.ResultValid(r)) return;
            KX_UserStatusManager.Instance.AddStatus(KX_UserStatus.StatusType.TotalLifeReceive, 1);
            KX_UserItemManager.Instance.TryToAddStamina(1);
        });
    }

    /// <summary>Posts the feed story, asking for the publish permission first when it is not granted.</summary>
    public void TryToPostFeed()
    {
        if (Social.bHavePublishPermission) PostFeed();
        else GetPublishPermission();
    }

    public void GetPublishPermission() => KX_FacebookUtility.LogInWithPublishPermission(["publish_actions"], r =>
    {
        if (!KX_FacebookUtility.ResultValid(r) || r.Text("access_token").Length == 0) return;
        Social.bHavePublishPermission = true;
        PostFeed();
    });

    /// <summary>The feed post of the share state, then the share state cleared.</summary>
    public void PostFeed()
    {
        var level = Uri.EscapeDataString(currentShareLevel.ToString(CultureInfo.InvariantCulture));
        var link = currentShareMode == FacebookShareMode.PassFriend
            ? "level=" + level + "&name=" + Uri.EscapeDataString(currentShareFriendName) + "&image=" + Uri.EscapeDataString(ShareImageName)
            : "level=" + level + "&image=" + Uri.EscapeDataString(ShareImageName);
        KX_FacebookUtility.Graph(HttpMethod.Post, "/me/feed", "link=" + Uri.EscapeDataString(link), static _ => { });
        ResetShareData();
    }

    public void ResetShareData()
    {
        currentShareMode = FacebookShareMode.None;
        currentShareLevel = 0;
        currentShareFriendName = "";
    }

    /// <summary>The link share of the game's page.</summary>
    public void ShareApp() => KX_FacebookUtility.ShareApp("An interesting game!", "Look I'm sharing a link", ShareContentAddress, ShareImageName, null);

    /// <summary>A permissions answer: whether the publish permission is granted.</summary>
    public void OnPermissions(SocialResult result)
    {
        if (!KX_FacebookUtility.ResultValid(result)) return;
        Social.bHavePublishPermission = Data(result).Any(p => Text(p, "permission") == "publish_actions");
    }

    /// <summary>An unlock grant sent: counted.</summary>
    public void OnUnlockGranted(SocialResult result)
    {
        if (KX_FacebookUtility.ResultValid(result)) KX_UserStatusManager.Instance.AddStatus(KX_UserStatus.StatusType.TotalUnlockSend, 1);
    }

    /// <summary>
    /// Shows the picture of <paramref name="picture"/> on the image: from the cache, else downloaded (https, or http
    /// to this machine; images up to 1 MiB) and cached. A failed download leaves the image as it was.
    /// </summary>
    public IEnumerator UpdateImage(string picture, Image? imageToUpdate, bool isSelf, string FacebookID)
    {
        _ = isSelf;
        _ = FacebookID;
        var cache = Social.imageDic;
        if (cache.TryGetValue(picture ?? "", out var cached))
        {
            Show(imageToUpdate, cached);
            yield break;
        }
        var download = PictureDownload.Start(picture ?? "");
        while (!download.IsDone) yield return null;
        if (download.Error != null || download.Texture is not { } texture)
        {
            Log.Warning(Tag + "a friend's picture is not shown: " + download.Error);
            yield break;
        }
        Show(imageToUpdate, texture);
        cache.TryAdd(picture!, texture);
    }

    /// <summary>The cached texture of the player's own picture, or null.</summary>
    public Texture? GetSelfImageTexture() => Social.imageDic.GetValueOrDefault(KX_UserStatusManager.Instance.GetIconUrl());

    private static void Show(Image? image, Texture texture)
    {
        if (image == null) return;
        image.Sprite = new Sprite(texture.Name, texture);
        image.SceneObject.SetActive(true);
    }

    /// <summary>The picture address of a friend map ("picture" / "data" / "url"), or "".</summary>
    public static string PictureOf(IReadOnlyDictionary<string, object?>? friend) => SocialMaps.PictureOf(friend);

    /// <summary>A text field of a map, or "".</summary>
    public static string Text(IReadOnlyDictionary<string, object?>? map, string key) => SocialMaps.Text(map, key);

    // The result's "data" maps; the friend lists keep only entries whose id is a server id.
    private static List<Dictionary<string, object?>> Friends(SocialResult result) => Data(result).Where(f => SocialSession.IsId(Text(f, "id"))).ToList();

    private static List<Dictionary<string, object?>> Data(SocialResult result) => SocialMaps.Data(result);
}
