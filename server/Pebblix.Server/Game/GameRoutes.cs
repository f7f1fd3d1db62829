/*
 * Maps the game's six POST routes and handles five of them here, the cloud save being passed to
 * SaveRoute. Each handler works in the same order: read the body under a size limit, parse it,
 * check its fields, settle who is calling, and only then touch GameData. A failed step returns its
 * error code at once, so nothing is stored from a body that fails a check. The player comes from
 * the request's token, and the body's "UDID" is only compared with it. Replies are built through
 * JsonReply.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Pebblix.Server.Http;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Game;

/// <summary>
/// The game server's JSON calls. Every reply is HTTP 200 with "error": 0 done, 1 bad body, 2 no live social token
/// (for the calls that store something of the player), 3 the body names another player than the token's (nothing
/// is stored), 6 the cloud-save conflict (with the stored copy), 7 feedback not taken now (its budget of posts a
/// minute or of room is spent; see <see cref="FeedbackBudget"/>). The calls that need no social id (ranking, friends'
/// progress, feedback) work without a token.
/// </summary>
public static class GameRoutes
{
    /// <summary>
    /// These numbers are sent as the reply's "error" value, so changing one changes what the game
    /// receives.
    /// </summary>
    public const int Done = 0;
    public const int BadBody = 1;
    public const int NotSignedIn = 2;
    public const int OtherPlayer = 3;
    public const int Conflict = 6;
    public const int FeedbackFull = 7;

    /// <summary>Rows of one ranking page: the top of the list, as many as a phone's list shows in a few screens.</summary>
    public const int RankPageSize = 50;

    /// <summary>The most friends one progress call asks for (the game sends the first 50).</summary>
    public const int FriendLimit = 50;

    private const string Project = "Pebblix";
    private const int NameLimit = 64;
    private const int AddressLimit = 2048;

    /// <summary>Adds the six game routes.</summary>
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("liteapi/save_user_data", SaveRoute.HandleAsync);
        routes.MapPost("liteapi/score_save", ScoreSaveAsync);
        routes.MapPost("liteapi/score_rank", ScoreRankAsync);
        routes.MapPost("liteapi/team_update", TeamUpdateAsync);
        routes.MapPost("get_friend_brief", FriendBriefAsync);
        routes.MapPost("feedback/add_feedback", FeedbackAsync);
    }

    /// <summary>
    /// Success goes through here too, as Error(Done), for the calls that return no data.
    /// </summary>
    internal static IResult Error(int code) => JsonReply.Code("error", code);

    /// <summary>
    /// Answers with status 413 instead of 200 but still carries error 1, so a reader of the body
    /// alone sees a bad body. The handlers return it when RawBody.ReadAsync gives null.
    /// </summary>
    internal static IResult TooLarge() => JsonReply.Build(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("error", BadBody);
        w.WriteEndObject();
    }, StatusCodes.Status413PayloadTooLarge);

    /// <summary>Whether the body's "ProjectName" is the game's.</summary>
    internal static bool IsProject(JsonElement root) => RawBody.TryText(root, "ProjectName", 64, out var name) && name == Project;

    // A picture address the other players' games may load: empty, or an absolute http or https address.
    private static bool IsAddress(string text) =>
        text.Length == 0 || (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp));

    /// <summary>
    /// Stores a score with the token's digest and the claimed player handed to the data layer in
    /// one call. The identity is looked up only when that call stores nothing, to choose the error
    /// code, so a successful save needs no separate lookup.
    /// </summary>
    private static async Task<IResult> ScoreSaveAsync(HttpRequest request, Identity identity, GameData data, TimeProvider clock)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return TooLarge();
        // The elements read below belong to this document and are valid only until it is disposed
        // at the end of the handler.
        using var document = RawBody.ParseObject(body);
        if (document is null || !IsProject(document.RootElement)) return Error(BadBody);
        if (!RawBody.TryObject(document.RootElement, "SInfo", out var info)
            || !RawBody.TryText(info, "UDID", 128, out var udid)
            || !RawBody.TryInt(info, "Score", out var score)
            || !RawBody.TryObject(info, "Misc", out var misc))
            return Error(BadBody);
        var name = OptionalText(misc, "Name", NameLimit);
        var image = OptionalText(misc, "Image", AddressLimit);
        // A missing name or picture arrives here as "" and is accepted, since IsAddress lets an
        // empty text through. Null means that the key was there with an unusable value.
        if (name is null || image is null || !IsAddress(image)) return Error(BadBody);
        var token = Identity.BearerToken(request);
        if (token is null) return Error(NotSignedIn);
        // One reading of the clock serves both units, so they mean the same moment: 5.9 seconds
        // after the epoch is passed on as 5 and as 5900.
        var now = clock.GetUtcNow();
        if (await data.TrySaveScoreAsync(Identity.Digest(token), now.ToUnixTimeSeconds(), udid, score, name, image, now.ToUnixTimeMilliseconds(), request.HttpContext.RequestAborted).ConfigureAwait(false))
            return Error(Done);
        var player = await identity.ResolveAsync(request).ConfigureAwait(false);
        // False from the save does not say why. A token that resolves to player A with a body
        // naming B gives 3; a token that resolves to nobody gives 2, as does one whose player
        // matches the body although nothing was stored.
        return Error(player is not null && udid != player.Value.UserId ? OtherPlayer : NotSignedIn);
    }

    /// <summary>
    /// Returns the top rows and the caller's rank, with or without a token. The rank is asked for
    /// the token's player, never for the body's "UDID"; without a token the query gets null.
    /// </summary>
    private static async Task<IResult> ScoreRankAsync(HttpRequest request, Identity identity, GameData data)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return TooLarge();
        using var document = RawBody.ParseObject(body);
        if (document is null || !IsProject(document.RootElement)) return Error(BadBody);
        if (!RawBody.TryObject(document.RootElement, "SInfo", out var info) || !RawBody.TryText(info, "UDID", 128, out var udid)) return Error(BadBody);
        var player = await identity.ResolveAsync(request).ConfigureAwait(false);
        // An empty "UDID" passes, and without a token there is nothing to compare it with. Only a
        // filled one that differs from the token's player is refused.
        if (player is not null && udid.Length > 0 && udid != player.Value.UserId) return Error(OtherPlayer);
        var (rank, rows) = await data.RankPageAsync(player?.UserId, RankPageSize, request.HttpContext.RequestAborted).ConfigureAwait(false);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("error", Done);
            w.WriteStartObject("rankData");
            w.WriteNumber("rank", rank);
            w.WriteStartArray("scoreData");
            foreach (var row in rows)
            {
                w.WriteStartObject();
                w.WriteString("UDID", row.UserId);
                w.WriteNumber("Score", row.Score);
                // Name and Image are nested under "Misc", the same shape in which a score save
                // sends them.
                w.WriteStartObject("Misc");
                w.WriteString("Name", row.Name);
                w.WriteString("Image", row.Image);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Stores the player's stars and name, and requires a token that resolves to a player. A star
    /// count of 0 is valid, a negative one is a bad body.
    /// </summary>
    private static async Task<IResult> TeamUpdateAsync(HttpRequest request, Identity identity, GameData data, TimeProvider clock)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return TooLarge();
        using var document = RawBody.ParseObject(body);
        if (document is null || !IsProject(document.RootElement)) return Error(BadBody);
        if (!RawBody.TryObject(document.RootElement, "TInfo", out var info)
            || !RawBody.TryText(info, "UDID", 128, out var udid)
            || !RawBody.TryInt(info, "Star", out var star) || star < 0
            || !RawBody.TryText(info, "Name", NameLimit, out var name))
            return Error(BadBody);
        var player = await identity.ResolveAsync(request).ConfigureAwait(false);
        if (player is null) return Error(NotSignedIn);
        // Stricter than the ranking: an empty "UDID" is not excused here but must equal the
        // token's player like any other.
        if (udid != player.Value.UserId) return Error(OtherPlayer);
        await data.SaveTeamAsync(player.Value.UserId, star, name, clock.GetUtcNow().ToUnixTimeMilliseconds(), request.HttpContext.RequestAborted).ConfigureAwait(false);
        return Error(Done);
    }

    private static async Task<IResult> FriendBriefAsync(HttpRequest request, Identity identity, GameData data)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return TooLarge();
        using var document = RawBody.ParseObject(body);
        if (document is null || !IsProject(document.RootElement)) return Error(BadBody);
        var root = document.RootElement;
        // A list over the limit is refused whole, not cut short: 50 ids pass, 51 give error 1. An
        // empty list is valid.
        if (!RawBody.TryObject(root, "UInfo", out var info) || !RawBody.TryText(info, "UDID", 128, out var udid)
            || !root.TryGetProperty("IdArray", out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() > FriendLimit)
            return Error(BadBody);
        var ids = new List<string>(array.GetArrayLength());
        foreach (var id in array.EnumerateArray())
        {
            // The kind is tested first because GetString throws on a number or an object. One
            // unusable id refuses the whole request, so the query never runs on part of a list.
            if (id.ValueKind != JsonValueKind.String || id.GetString()!.Length > 128) return Error(BadBody);
            ids.Add(id.GetString()!);
        }
        var player = await identity.ResolveAsync(request).ConfigureAwait(false);
        if (player is not null && udid.Length > 0 && udid != player.Value.UserId) return Error(OtherPlayer);
        var levels = await data.FriendLevelsAsync(ids, request.HttpContext.RequestAborted).ConfigureAwait(false);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("error", Done);
            w.WriteStartArray("data");
            // Rows are written as the query returns them and are not lined up with the requested
            // ids, so each carries its own "UDID" to be matched by.
            foreach (var friend in levels)
            {
                w.WriteStartObject();
                w.WriteString("UDID", friend.UserId);
                w.WriteNumber("MaxLevel_QZ", friend.MaxLevel);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Takes a player's message with or without a token. Unlike the other handlers here it does not
    /// look at "ProjectName". Content of nothing but white space is a bad body, yet accepted
    /// content is stored untrimmed.
    /// </summary>
    private static async Task<IResult> FeedbackAsync(HttpRequest request, Identity identity, GameData data, FeedbackBudget budget, TimeProvider clock)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        if (body is null) return TooLarge();
        using var document = RawBody.ParseObject(body);
        if (document is null) return Error(BadBody);
        var root = document.RootElement;
        if (!RawBody.TryText(root, "title", 256, out var title)
            || !RawBody.TryText(root, "udid", 128, out var udid)
            || !RawBody.TryText(root, "content", 4000, out var content) || content.Trim().Length == 0
            || !RawBody.TryText(root, "misc", 8192, out var misc))
            return Error(BadBody);
        var player = await identity.ResolveAsync(request).ConfigureAwait(false);
        if (player is not null && udid.Length > 0 && udid != player.Value.UserId) return Error(OtherPlayer);
        // The order matters: TryTake uses up one post of the minute's budget, so it runs last,
        // after the body, the player and the disk have passed. A request refused earlier costs the
        // budget nothing.
        if (!budget.DiskHasRoom() || !budget.TryTake()) return Error(FeedbackFull);
        // 16 random bytes become an id of 32 hexadecimal characters.
        var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var kept = await data.AddFeedbackAsync(id, player?.UserId, udid, title, content, misc, budget.StoreLimit,
            clock.GetUtcNow().ToUnixTimeMilliseconds(), request.HttpContext.RequestAborted).ConfigureAwait(false);
        // False from the store gives the same code as a spent budget, and the post taken from the
        // minute's budget is not given back.
        return Error(kept ? Done : FeedbackFull);
    }

    // The text under the key, "" when it is absent, null when it is there and not a text within the limit.
    private static string? OptionalText(JsonElement obj, string key, int limit)
    {
        // Three outcomes with a limit of 64: no key gives "", a text of 64 characters is returned,
        // and one of 65, a number or a JSON null gives null. Callers must therefore test for null,
        // not for empty.
        if (!obj.TryGetProperty(key, out var value)) return "";
        if (value.ValueKind != JsonValueKind.String) return null;
        var text = value.GetString()!;
        return text.Length <= limit ? text : null;
    }
}
