using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Online.Host;

namespace Pebblix.Online.Social;

/// <summary>
/// The game's adapter of the social network's SDK, talking to the sandbox social back end of the game server
/// ("sandbox/social/..." under its address). Every callback runs on the main thread, from a routine on the network
/// host; with no game server set the network is offline and every call answers at once with an error.
/// </summary>
public static class KX_FacebookUtility
{
    private const string Tag = "[KX_FacebookUtility] ";
    private const string Base = "sandbox/social/";

    /// <summary>The sandbox social network's paths under the game server's address.</summary>
    public const string LoginPath = Base + "login";
    public const string LogoutPath = Base + "logout";
    public const string AccountsPath = Base + "accounts";
    public const string SharePath = Base + "share";
    public const string AppRequestsPath = Base + "apprequests";

    /// <summary>The graph paths' prefix: a graph request's path (its leading "/" dropped) follows it.</summary>
    public const string GraphPath = Base + "graph/";

    /// <summary>Seconds a social call may take.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public const string SelfQuery = "/me/?fields=name,email,id,picture.type(normal)";
    public const string FriendsQuery = "me/friends?fields=name,id,picture.type(normal)&limit=5000";
    public const string InvitableQuery = "/me/invitable_friends?fields=name,id,picture.type(normal)&limit=5000";
    public const string RequestsQuery = "/me/apprequests?fields=from,message,to,data,created_time";

    /// <summary>The permissions a login asks for.</summary>
    public static readonly string[] ReadPermissions = ["public_profile", "email", "user_friends"];

    /// <summary>A result is valid when its error text is empty and its raw text is not.</summary>
    public static bool ResultValid(SocialResult? result) => result != null && result.Error.Length == 0 && result.RawResult.Length > 0;

    /// <summary>The SDK's start-up: no server call; <paramref name="onInit"/> runs at once.</summary>
    public static void InitSDK(Action? onInit)
    {
        SocialSession.Current.Initialised = true;
        onInit?.Invoke();
    }

    /// <summary>
    /// Logs in to the sandbox account <paramref name="accountId"/> (the developer panel and the meta driver): on
    /// success the token is kept and the account id becomes the profile's social id.
    /// </summary>
    public static void LogIn(string accountId, Action<SocialResult> callback)
    {
        if (!SocialSession.IsId(accountId))
        {
            callback(SocialResult.Failed("not a sandbox account id: '" + accountId + "'"));
            return;
        }
        if (Refusal() is { } refused)
        {
            callback(refused);
            return;
        }
        var body = new JsonObject { ["id"] = accountId, ["permissions"] = Texts(ReadPermissions) }.ToJsonString();
        Send(HttpMethod.Post, LoginPath, body, "application/json", bearer: false, r =>
        {
            if (TakeLogin(r)) KX_UserStatusManager.Instance.SetCurrentUserFBId(SocialSession.Current.UserId);
            callback(r);
        });
    }

    /// <summary>Asks the logged-in player for more permissions; the new token replaces the old one.</summary>
    public static void LogInWithPublishPermission(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        if (Refusal() is { } refused)
        {
            callback(refused);
            return;
        }
        var body = new JsonObject { ["permissions"] = Texts(permissions) }.ToJsonString();
        Send(HttpMethod.Post, LoginPath, body, "application/json", bearer: true, r =>
        {
            TakeLogin(r);
            callback(r);
        });
    }

    /// <summary>Logs out: the token stops working on the server and is forgotten here; the profile keeps its id.</summary>
    public static void LogOut(Action<SocialResult>? callback)
    {
        Send(HttpMethod.Post, LogoutPath, "", "application/json", bearer: true, r =>
        {
            SocialSession.Current.End();
            callback?.Invoke(r);
        });
    }

    /// <summary>The sandbox accounts one can log in to.</summary>
    public static void GetAccounts(Action<SocialResult> callback) => Send(HttpMethod.Get, AccountsPath, null, null, bearer: false, callback);

    /// <summary>A graph request with method GET and the query as path.</summary>
    public static void GetFacebookInfo(string query, Action<SocialResult> callback) => Graph(HttpMethod.Get, query, null, callback);

    public static void GetBasicSelfInfo(Action<SocialResult> callback) => GetFacebookInfo(SelfQuery, callback);

    public static void GetFriendsInfo(Action<SocialResult> callback) => GetFacebookInfo(FriendsQuery, callback);

    public static void GetInvitableFriendsInfo(Action<SocialResult> callback) => GetFacebookInfo(InvitableQuery, callback);

    /// <summary>
    /// A graph request: <paramref name="path"/> under "graph/" (its leading "/" dropped), with form data for a POST.
    /// </summary>
    public static void Graph(HttpMethod method, string path, string? form, Action<SocialResult> callback)
    {
        ArgumentNullException.ThrowIfNull(path);
        Send(method, GraphPath + path.TrimStart('/'), form, form == null ? null : "application/x-www-form-urlencoded", bearer: true, callback);
    }

    /// <summary>An app request to the listed invitation tokens.</summary>
    public static void InviteFriends(IReadOnlyList<string> tokens, string title, string content, Action<SocialResult>? callback) =>
        AppRequest(content, tokens, [], title, callback);

    /// <summary>An app request to the friends who play (the dialog's own choice of recipients).</summary>
    public static void ShareInformation(string title, string content, Action<SocialResult>? callback) =>
        AppRequest(content, [], ["app_users"], title, callback);

    /// <summary>A link share: stored by the sandbox, not published.</summary>
    public static void ShareApp(string title, string content, string contentUri, string photoUri, Action<SocialResult>? callback)
    {
        var body = new JsonObject
        {
            ["contentURL"] = contentUri ?? "",
            ["contentTitle"] = title ?? "",
            ["contentDescription"] = content ?? "",
            ["photoURL"] = photoUri ?? "",
        }.ToJsonString();
        Send(HttpMethod.Post, SharePath, body, "application/json", bearer: true, r => callback?.Invoke(r));
    }

    private static void AppRequest(string content, IReadOnlyList<string> to, IReadOnlyList<string> filters, string title, Action<SocialResult>? callback)
    {
        var body = new JsonObject
        {
            ["message"] = content ?? "",
            ["to"] = Texts(to),
            ["filters"] = Texts(filters),
            ["exclude_ids"] = new JsonArray(),
            ["max_recipients"] = 0,
            ["data"] = "",
            ["title"] = title ?? "",
        }.ToJsonString();
        Send(HttpMethod.Post, AppRequestsPath, body, "application/json", bearer: true, r => callback?.Invoke(r));
    }

    private static JsonArray Texts(IEnumerable<string> texts)
    {
        var array = new JsonArray();
        foreach (var t in texts) array.Add(t);
        return array;
    }

    // The sandbox switch standing for the player's answer to the login dialog.
    private static SocialResult? Refusal() => SandboxSwitches.Get(SocialSession.LoginKey) switch
    {
        "cancel" => SocialResult.Failed("the login was cancelled"),
        "fail" => SocialResult.Failed("the login failed"),
        _ => null,
    };

    private static bool TakeLogin(SocialResult r)
    {
        if (!ResultValid(r)) return false;
        var token = r.Text("access_token");
        var user = r.Text("user_id");
        if (token.Length == 0 || !SocialSession.IsId(user))
        {
            Log.Warning(Tag + "the login's reply holds no token or no valid account id; not logged in");
            return false;
        }
        var permissions = new List<string>();
        if (r.Json.TryGetProperty("permissions", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var p in list.EnumerateArray())
            {
                if (p.ValueKind == JsonValueKind.String) permissions.Add(p.GetString()!);
            }
        }
        SocialSession.Current.Start(token, user, permissions);
        Log.Debug(Tag + "logged in to the social network as account " + user);
        return true;
    }

    private static void Send(HttpMethod method, string path, string? body, string? contentType, bool bearer, Action<SocialResult> callback)
    {
        var server = ServerAddresses.Current.GameServer;
        var host = KX_NetworkHost.Instance;
        if (server == null || host == null)
        {
            callback(SocialResult.Failed("the social network is offline (no game server is set)"));
            return;
        }
        var token = SocialSession.Current.Token;
        if (bearer && token.Length == 0)
        {
            callback(SocialResult.Failed("not logged in to the social network"));
            return;
        }
        var post = WebPost.Send(WebPost.SharedClient, method, HttpWebPoster.Under(server, path), body, contentType, bearer ? token : null, Limit);
        var session = SocialSession.Current;
        session.Pending++;
        host.StartRoutine(Await(post, callback, session));
    }

    private static IEnumerator Await(WebPost post, Action<SocialResult> callback, SocialSession session)
    {
        try
        {
            while (!post.IsDone) yield return null;
        }
        finally
        {
            session.Pending--;
        }
        callback(ResultOf(post));
    }

    private static SocialResult ResultOf(WebPost post)
    {
        if (post.Error == null) return new SocialResult("", post.Text);
        var reply = new SocialResult("", post.Text);
        var message = "";
        if (reply.Json.ValueKind == JsonValueKind.Object && reply.Json.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.Object &&
            e.TryGetProperty("message", out var m) && m.ValueKind == JsonValueKind.String) message = m.GetString() ?? "";
        return new SocialResult(message.Length > 0 ? message : post.Error, post.Text);
    }
}
