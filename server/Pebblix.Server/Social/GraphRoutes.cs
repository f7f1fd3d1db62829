/*
 * Answers the graph-style paths of the sandbox social network through one catch-all route per HTTP
 * verb. Each handler first has CallerAsync turn the bearer token into an account, then picks its
 * answer from the trimmed path, so an unknown path is reported only to a caller with a valid
 * token. Reads take profile and friend data from the fixed accounts, and app requests from
 * SocialData; deletes and feed posts change SocialData. No state is held here between requests.
 */
using System.Globalization;
using Microsoft.AspNetCore.WebUtilities;
using Pebblix.Server.Game;
using Pebblix.Server.Http;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Social;

/// <summary>
/// "sandbox/social/graph/&lt;path&gt;": the graph paths the game asks (its own profile, friends who play, friends to
/// invite, app requests, permissions; deleting a request; a feed post, stored and never published).
/// </summary>
public static class GraphRoutes
{
    /// <summary>
    /// The double asterisk catches the rest of the path, slashes included, so "me/friends" arrives
    /// as one value. A path added to GetAsync's switch therefore needs no new route.
    /// </summary>
    private const string Pattern = "sandbox/social/graph/{**path}";
    private const int DefaultLimit = 25;
    private const int MaxLimit = 5000;

    /// <summary>Adds the graph paths for GET, DELETE and POST.</summary>
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(Pattern, GetAsync);
        routes.MapDelete(Pattern, DeleteAsync);
        routes.MapPost(Pattern, PostAsync);
    }

    /// <summary>
    /// Makes "/me/friends/" and "me/friends" the same case. A missing path becomes "", which
    /// GetAsync answers as unknown and DeleteAsync refuses as an id.
    /// </summary>
    private static string Normal(string? path) => (path ?? "").Trim('/');

    /// <summary>
    /// The token half is meaningful only when Account is not null: without a valid token it is the
    /// default row, so handlers test the account before reading Permissions. A valid token whose
    /// user id the directory does not find also gives a null account, and so the same 401.
    /// </summary>
    private static async Task<(SandboxAccount? Account, TokenRow Token)> CallerAsync(HttpRequest request, Identity identity)
    {
        var token = await identity.ResolveAsync(request).ConfigureAwait(false);
        var accounts = request.HttpContext.RequestServices.GetRequiredService<AccountDirectory>();
        return token is null ? (null, default) : (accounts.Find(token.Value.UserId), token.Value);
    }

    private static IResult Unknown(string path) =>
        SocialReply.Error(StatusCodes.Status404NotFound, SocialReply.UnknownObject, "Unknown path: " + path);

    private static async Task<IResult> GetAsync(HttpRequest request, string? path, Identity identity, SocialData social)
    {
        var (me, token) = await CallerAsync(request, identity).ConfigureAwait(false);
        if (me is null) return SocialReply.BadTokenError();
        var fields = SocialReply.Fields(request);
        switch (Normal(path))
        {
            case "me":
                return JsonReply.Build(w => SocialReply.WriteAccount(w, request, me, fields, me.Id));
            case "me/friends":
            case "me/invitable_friends":
                {
                    // Checked before any friend is looked up, so a bad limit gives a 400 and not
                    // an empty list.
                    if (!TryLimit(request, out var limit)) return SocialReply.BadBody("\"limit\" must be a whole number from 1 to 5000.");
                    var invitable = Normal(path) == "me/invitable_friends";
                    // The comparison serves both paths: "me/friends" keeps friends who play,
                    // "me/invitable_friends" those who do not. Find cannot give null here, as
                    // friend lists name only fixed accounts and load-test players have none.
                    var friends = me.Friends.Select(f => SandboxAccounts.Find(f)!).Where(f => f.PlaysGame != invitable).ToList();
                    return JsonReply.Build(w =>
                    {
                        w.WriteStartObject();
                        w.WriteStartArray("data");
                        // An invitable friend goes out under a token such as "10000005_10000001"
                        // (friend, then caller), which the app request route accepts in "to" and
                        // resolves back to the friend.
                        foreach (var friend in friends.Take(limit))
                            SocialReply.WriteAccount(w, request, friend, fields, invitable ? SandboxAccounts.InvitationToken(me, friend) : friend.Id);
                        w.WriteEndArray();
                        w.WriteStartObject("summary");
                        // Counts the friends before the limit is applied: for account 10000001
                        // with limit=2, "data" has 2 entries and the total is 3.
                        w.WriteNumber("total_count", friends.Count);
                        w.WriteEndObject();
                        w.WriteEndObject();
                    });
                }
            case "me/apprequests":
                {
                    var requests = await social.RequestsToAsync(me.Id, request.HttpContext.RequestAborted).ConfigureAwait(false);
                    return JsonReply.Build(w =>
                    {
                        w.WriteStartObject();
                        w.WriteStartArray("data");
                        foreach (var row in requests) WriteRequest(w, row);
                        w.WriteEndArray();
                        w.WriteEndObject();
                    });
                }
            case "me/permissions":
                return JsonReply.Build(w =>
                {
                    w.WriteStartObject();
                    w.WriteStartArray("data");
                    // Permissions are stored as one text joined by spaces at login, so splitting
                    // it gives back the single names.
                    foreach (var permission in token.Permissions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    {
                        w.WriteStartObject();
                        w.WriteString("permission", permission);
                        w.WriteString("status", "granted");
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                    w.WriteEndObject();
                });
            default:
                return Unknown(Normal(path));
        }
    }

    private static async Task<IResult> DeleteAsync(HttpRequest request, string? path, Identity identity, SocialData social)
    {
        var (me, _) = await CallerAsync(request, identity).ConfigureAwait(false);
        if (me is null) return SocialReply.BadTokenError();
        var id = Normal(path);
        // The whole path is the request id here, so "me/friends" fails on its letters with a 400
        // before storage is asked.
        if (!SandboxAccounts.IsId(id)) return SocialReply.BadBody("A request id is digits and underscores.");
        // The caller's id goes along with the request id, and a false result is answered as 404.
        if (!await social.DeleteRequestAsync(id, me.Id, request.HttpContext.RequestAborted).ConfigureAwait(false)) return Unknown(id);
        return SocialRoutes.Success();
    }

    private static async Task<IResult> PostAsync(HttpRequest request, string? path, Identity identity, SocialData social, TimeProvider clock)
    {
        var (me, token) = await CallerAsync(request, identity).ConfigureAwait(false);
        if (me is null) return SocialReply.BadTokenError();
        if (Normal(path) != "me/feed") return Unknown(Normal(path));
        // Compares whole names after the split, so a longer name that merely contains
        // "publish_actions" would not pass. This and the path check come before the body is read.
        if (!token.Permissions.Split(' ').Contains("publish_actions"))
            return SocialReply.Error(StatusCodes.Status403Forbidden, SocialReply.NoPermission, "Posting to the feed needs the publish_actions permission.");
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return SocialReply.TooLarge();
        var form = QueryHelpers.ParseQuery(System.Text.Encoding.UTF8.GetString(body));
        // A repeated "link" field gives Count 2 and is refused, so exactly one value reaches
        // storage.
        if (!form.TryGetValue("link", out var links) || links.Count != 1 || links[0]!.Length > 2048) return SocialReply.BadBody("The form needs one \"link\" field of at most 2048 characters.");
        var id = me.Id + "_" + SocialRoutes.RandomNumber(12);
        // The empty texts fill the title, description and photo that a share can carry and a feed
        // post lacks.
        await social.AddPostAsync(id, me.Id, "feed", links[0]!, "", "", "", clock.GetUtcNow().ToUnixTimeMilliseconds(), request.HttpContext.RequestAborted).ConfigureAwait(false);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteString("id", id);
            w.WriteEndObject();
        });
    }

    private static void WriteRequest(System.Text.Json.Utf8JsonWriter w, RequestRow row)
    {
        w.WriteStartObject();
        w.WriteString("id", row.Id);
        WriteParty(w, "from", row.FromId);
        WriteParty(w, "to", row.ToId);
        w.WriteString("message", row.Message);
        w.WriteString("data", row.Data);
        w.WriteString("created_time", SocialReply.Time(row.CreatedAt));
        w.WriteEndObject();
    }

    /// <summary>
    /// The name is looked up when the reply is written, not stored with the request; an id outside
    /// the fixed accounts gets an empty name.
    /// </summary>
    private static void WriteParty(System.Text.Json.Utf8JsonWriter w, string key, string id)
    {
        w.WriteStartObject(key);
        w.WriteString("id", id);
        w.WriteString("name", SandboxAccounts.Find(id)?.Name ?? "");
        w.WriteEndObject();
    }

    /// <summary>
    /// False means the caller must answer 400 and ignore the limit, which a failed parse sets to 0.
    /// Without the parameter the default of 25 stands. NumberStyles.None admits digits only, so
    /// "+5", "-1" and " 5" fail, as does a limit given twice, which is joined to "5,6".
    /// </summary>
    private static bool TryLimit(HttpRequest request, out int limit)
    {
        limit = DefaultLimit;
        var text = request.Query["limit"].ToString();
        if (text.Length == 0) return true;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out limit) && limit is >= 1 and <= MaxLimit;
    }
}
