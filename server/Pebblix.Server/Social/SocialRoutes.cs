/*
 * Serves the sandbox social network's own endpoints and hooks in the graph paths. Login checks the
 * asked permissions, creates a random token and stores its digest; the other posting routes
 * resolve that token through Identity before they act. App requests and shares are validated in
 * full before anything is written to SocialData, so a refused body leaves no rows. The account
 * list and the pictures need no token. Handlers keep no state between calls, and the helpers at
 * the end read optional JSON fields.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pebblix.Server.Game;
using Pebblix.Server.Http;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Social;

/// <summary>
/// The sandbox social network: accounts, login and logout, app requests, link shares and pictures (the graph paths
/// are <see cref="GraphRoutes"/>). The contract is server/CONTRACT-social.md.
/// </summary>
public static class SocialRoutes
{
    /// <summary>What a login may ask for.</summary>
    public static readonly IReadOnlySet<string> KnownPermissions = new HashSet<string>(StringComparer.Ordinal) { "public_profile", "email", "user_friends", "publish_actions" };

    /// <summary>How long a token lives.</summary>
    public static readonly TimeSpan TokenLife = TimeSpan.FromDays(30);

    /// <summary>Adds the sandbox social network's routes, the graph paths included.</summary>
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("sandbox/social/accounts", Accounts);
        routes.MapPost("sandbox/social/login", LoginAsync);
        routes.MapPost("sandbox/social/logout", LogoutAsync);
        routes.MapPost("sandbox/social/apprequests", AppRequestsAsync);
        routes.MapPost("sandbox/social/share", ShareAsync);
        routes.MapGet("sandbox/social/picture/{file}", PictureFile);
        // Kept in this method so that one call to Map registers the graph paths as well.
        GraphRoutes.Map(routes);
    }

    /// <summary>A number of <paramref name="digits"/> random decimal digits (no leading zero), for request and post ids.</summary>
    public static string RandomNumber(int digits)
    {
        // The first digit comes from 1 to 9 and the rest from 0 to 9, so 12 digits give
        // 100000000000 to 999999999999. The count must be at least 1, since the first digit is
        // added regardless.
        var text = new StringBuilder(digits);
        text.Append((char)('1' + RandomNumberGenerator.GetInt32(9)));
        for (var i = 1; i < digits; i++) text.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        return text.ToString();
    }

    private static IResult Accounts(HttpRequest request) => JsonReply.Build(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("data");
        // Lists the fixed accounts only. Load-test players can log in by id but do not appear
        // here.
        foreach (var account in SandboxAccounts.All) SocialReply.WriteAccount(w, request, account, ["id", "name", "picture"], account.Id);
        w.WriteEndArray();
        w.WriteEndObject();
    });

    private static IResult PictureFile(string file, AccountDirectory accounts)
    {
        // The suffix test also makes the cut below valid, as the name then has at least 4
        // characters. It is case-sensitive: "10000001.PNG" gives 404.
        if (!file.EndsWith(".png", StringComparison.Ordinal)) return SocialReply.Error(StatusCodes.Status404NotFound, SocialReply.UnknownObject, "No such picture.");
        // Goes through the directory, not the fixed list, so load-test players have pictures too.
        var account = accounts.Find(file[..^4]);
        if (account is null) return SocialReply.Error(StatusCodes.Status404NotFound, SocialReply.UnknownObject, "No such picture.");
        return Results.Bytes(Picture.Of(account), "image/png");
    }

    /// <summary>
    /// Has two ways in: with "id" the caller picks an account and needs no token; without it the
    /// caller must hold a valid token and gets a further one for the same account. The earlier
    /// token is not revoked by this.
    /// </summary>
    private static async Task<IResult> LoginAsync(HttpRequest request, SocialData social, Identity identity, AccountDirectory accounts, TimeProvider clock)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return SocialReply.TooLarge();
        using var document = RawBody.ParseObject(body);
        if (document is null) return SocialReply.BadBody("The body is not a JSON object.");
        var root = document.RootElement;

        // The set drops duplicates and sorts, so asking for "user_friends" and "email" is stored
        // as "email public_profile user_friends" in whatever order they were asked.
        // "public_profile" is granted even when not asked.
        var granted = new SortedSet<string>(StringComparer.Ordinal) { "public_profile" };
        if (root.TryGetProperty("permissions", out var asked))
        {
            // A "permissions" of null is refused as well; only leaving the field out means nothing
            // extra is asked.
            if (asked.ValueKind != JsonValueKind.Array) return SocialReply.BadBody("\"permissions\" must be a list of texts.");
            foreach (var permission in asked.EnumerateArray())
            {
                if (permission.ValueKind != JsonValueKind.String || !KnownPermissions.Contains(permission.GetString()!))
                    return SocialReply.BadBody("Unknown permission: " + (permission.ValueKind == JsonValueKind.String ? permission.GetString() : permission.ToString()));
                granted.Add(permission.GetString()!);
            }
        }

        SandboxAccount? account;
        if (root.TryGetProperty("id", out var id))
        {
            // The form is checked before the lookup, so a malformed id gives 400 and a well-formed
            // unknown one 404.
            if (id.ValueKind != JsonValueKind.String || !SandboxAccounts.IsId(id.GetString()!)) return SocialReply.BadBody("\"id\" must be an account id.");
            account = accounts.Find(id.GetString()!);
            if (account is null) return SocialReply.Error(StatusCodes.Status404NotFound, SocialReply.UnknownObject, "No such sandbox account.");
        }
        else
        {
            var current = await identity.ResolveAsync(request).ConfigureAwait(false);
            if (current is null) return SocialReply.BadTokenError();
            account = accounts.Find(current.Value.UserId);
            if (account is null) return SocialReply.BadTokenError();
            // Permissions held by the current token carry over, so a caller can ask for one more
            // without listing the old ones again.
            foreach (var held in current.Value.Permissions.Split(' ', StringSplitOptions.RemoveEmptyEntries)) granted.Add(held);
        }

        // 32 random bytes make 44 base64 characters, the last of them padding; without it, and
        // with '-' and '_' in place of '+' and '/', the token is 43 characters that need no
        // escaping in a URL.
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var now = clock.GetUtcNow();
        // Token times are in seconds, while requests and posts are stored with milliseconds.
        var expires = (now + TokenLife).ToUnixTimeSeconds();
        // Storage gets the digest only; the token itself goes out just once, in the reply below,
        // and cannot be read back from the stored row.
        await social.AddTokenAsync(Identity.Digest(token), account.Id, string.Join(' ', granted), now.ToUnixTimeSeconds(), expires, request.HttpContext.RequestAborted).ConfigureAwait(false);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteString("access_token", token);
            w.WriteString("user_id", account.Id);
            w.WriteStartArray("permissions");
            foreach (var permission in granted) w.WriteStringValue(permission);
            w.WriteEndArray();
            w.WriteNumber("expires", expires);
            w.WriteEndObject();
        });
    }

    private static async Task<IResult> LogoutAsync(HttpRequest request, SocialData social, Identity identity)
    {
        var current = await identity.ResolveAsync(request).ConfigureAwait(false);
        if (current is null) return SocialReply.BadTokenError();
        // Must digest the token the same way as login does, or the stored row would not be
        // matched. Only the token sent with this request is named, so other logins of the account
        // are left alone.
        await social.RevokeTokenAsync(Identity.Digest(Identity.BearerToken(request)!), request.HttpContext.RequestAborted).ConfigureAwait(false);
        return Success();
    }

    /// <summary>
    /// Shared with the graph route that deletes a request, so both give the same {"success":true}.
    /// </summary>
    internal static IResult Success() => JsonReply.Build(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("success", true);
        w.WriteEndObject();
    });

    /// <summary>
    /// Works in three steps: validate the fields, settle the list of recipients, then store one row
    /// per recipient. The reply carries the common request number and the ids that were really
    /// addressed, which may be fewer than were asked for.
    /// </summary>
    private static async Task<IResult> AppRequestsAsync(HttpRequest request, SocialData social, Identity identity, AccountDirectory accounts, TimeProvider clock)
    {
        var current = await identity.ResolveAsync(request).ConfigureAwait(false);
        var sender = current is null ? null : accounts.Find(current.Value.UserId);
        if (sender is null) return SocialReply.BadTokenError();
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return SocialReply.TooLarge();
        using var document = RawBody.ParseObject(body);
        if (document is null) return SocialReply.BadBody("The body is not a JSON object.");
        var root = document.RootElement;
        if (!RawBody.TryText(root, "message", 1000, out var message)) return SocialReply.BadBody("\"message\" must be a text of at most 1000 characters.");
        if (!OptionalText(root, "data", 1000, out var data)) return SocialReply.BadBody("\"data\" must be a text of at most 1000 characters.");
        if (!OptionalText(root, "title", 100, out var title)) return SocialReply.BadBody("\"title\" must be a text of at most 100 characters.");
        if (!TextList(root, "to", out var to) || !TextList(root, "filters", out var filters) || !TextList(root, "exclude_ids", out var excluded))
            return SocialReply.BadBody("\"to\", \"filters\" and \"exclude_ids\" must be lists of texts.");
        // Zero means no cap, whether the field is absent or is sent as 0.
        var cap = 0;
        if (root.TryGetProperty("max_recipients", out _) && (!RawBody.TryInt(root, "max_recipients", out cap) || cap < 0))
            return SocialReply.BadBody("\"max_recipients\" must be a whole number, 0 or more.");

        var recipients = new List<SandboxAccount>();
        if (to.Count > 0)
        {
            foreach (var name in to)
            {
                // An entry may be a friend's plain id or an invitation token. FromInvitationToken
                // accepts a token only if it ends in this sender's id and names a friend who does
                // not play, so a token made for another sender is refused.
                var friend = sender.Friends.Contains(name) ? SandboxAccounts.Find(name) : SandboxAccounts.FromInvitationToken(sender, name);
                // One bad entry refuses the whole request. Nothing has been stored at this point.
                if (friend is null) return SocialReply.BadBody("Not a friend or an invitation token of this account: " + name);
                recipients.Add(friend);
            }
        }
        else
        {
            // Filters count only when "to" is empty, and names other than "app_users" have no
            // effect. With it, account 10000001 addresses three friends; without it, all five.
            var playersOnly = filters.Contains("app_users");
            foreach (var name in sender.Friends)
            {
                var friend = SandboxAccounts.Find(name)!;
                if (!playersOnly || friend.PlaysGame) recipients.Add(friend);
            }
        }
        // Duplicates are judged by account, not by text: "10000005" and "10000005_10000001" from
        // account 10000001 are one recipient. "exclude_ids" is compared with plain account ids.
        recipients = [.. recipients.DistinctBy(a => a.Id).Where(a => !excluded.Contains(a.Id))];
        // Comes after the exclusions so that excluded friends do not use up places. The first ones
        // in order are kept.
        if (cap > 0 && recipients.Count > cap) recipients = recipients[..cap];
        if (recipients.Count == 0) return SocialReply.BadBody("The request has no recipient.");

        // One number serves the whole request, and each row's id adds the friend, as in
        // "<number>_10000002". That form has only digits and an underscore, as the graph path for
        // deleting a request demands.
        var number = RandomNumber(15);
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        foreach (var friend in recipients)
            await social.AddRequestAsync(new RequestRow(number + "_" + friend.Id, sender.Id, friend.Id, message, data, title, now), request.HttpContext.RequestAborted).ConfigureAwait(false);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteString("request", number);
            w.WriteStartArray("to");
            foreach (var friend in recipients) w.WriteStringValue(friend.Id);
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Uses the user id straight from the token, without an account lookup. All four fields are
    /// optional and a missing one is stored as an empty text.
    /// </summary>
    private static async Task<IResult> ShareAsync(HttpRequest request, SocialData social, Identity identity, TimeProvider clock)
    {
        var current = await identity.ResolveAsync(request).ConfigureAwait(false);
        if (current is null) return SocialReply.BadTokenError();
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return SocialReply.TooLarge();
        using var document = RawBody.ParseObject(body);
        if (document is null) return SocialReply.BadBody("The body is not a JSON object.");
        var root = document.RootElement;
        if (!OptionalText(root, "contentURL", 2048, out var link) || !OptionalText(root, "contentTitle", 2048, out var title)
            || !OptionalText(root, "contentDescription", 2048, out var description) || !OptionalText(root, "photoURL", 2048, out var photo))
            return SocialReply.BadBody("Each field must be a text of at most 2048 characters.");
        var id = current.Value.UserId + "_" + RandomNumber(12);
        await social.AddPostAsync(id, current.Value.UserId, "share", link, title, description, photo, clock.GetUtcNow().ToUnixTimeMilliseconds(), request.HttpContext.RequestAborted).ConfigureAwait(false);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteString("postId", id);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// A missing key succeeds with "", whereas a key that is present is left to RawBody.TryText to
    /// judge. Callers can thus use the value whenever the result is true.
    /// </summary>
    private static bool OptionalText(JsonElement root, string key, int limit, out string value)
    {
        value = "";
        if (!root.TryGetProperty(key, out _)) return true;
        return RawBody.TryText(root, key, limit, out value);
    }

    /// <summary>
    /// A missing key or a JSON null counts as an empty list. More than 100 entries, an entry that
    /// is not a text or one over 64 characters gives false; the list may then be partly filled, so
    /// callers must not use it. A 17-character invitation token fits well within the limit.
    /// </summary>
    private static bool TextList(JsonElement root, string key, out List<string> values)
    {
        values = [];
        if (!root.TryGetProperty(key, out var list)) return true;
        if (list.ValueKind == JsonValueKind.Null) return true;
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > 100) return false;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || item.GetString()!.Length > 64) return false;
            values.Add(item.GetString()!);
        }
        return true;
    }
}
