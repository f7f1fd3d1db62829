using System.Text.Json;
using Pebblix.Server.Http;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Game;

/// <summary>
/// "liteapi/save_user_data": the cloud-save upload. The server keeps one copy per player (keyed by the token's
/// account; the body's "UDID" must be that account). Code 6 rule: an upload that is not forced is refused, and the
/// stored copy sent back, when the stored copy came from another install of the game (its "DataID_QZ" differs);
/// an install keeps writing over its own copy freely, and a forced upload (the player's or the game's choice after a
/// conflict) always replaces the copy. So a second device, or a reinstall, meets the progress made elsewhere once,
/// and chooses.
/// </summary>
public static class SaveRoute
{
    /// <summary>Answers one upload: 0 stored, 1 bad body, 2 no live token, 3 another player named, 6 with the stored copy.</summary>
    public static async Task<IResult> HandleAsync(HttpRequest request, GameData data, TimeProvider clock)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SaveLimit).ConfigureAwait(false);
        if (body is null) return GameRoutes.TooLarge();
        using var document = RawBody.ParseObject(body);
        if (document is null || !GameRoutes.IsProject(document.RootElement)) return GameRoutes.Error(GameRoutes.BadBody);
        var root = document.RootElement;
        if (!TryReadDocument(root, out var udid, out var dataId, out var maxLevel, out var md5, out var force)) return GameRoutes.Error(GameRoutes.BadBody);
        var token = Identity.BearerToken(request);
        if (token is null) return GameRoutes.Error(GameRoutes.NotSignedIn);
        var now = clock.GetUtcNow();
        var uinfo = root.GetProperty("UInfo").GetRawText();
        var outcome = await data.TrySaveAsync(Identity.Digest(token), now.ToUnixTimeSeconds(), udid, dataId, maxLevel, md5, uinfo, force,
            now.ToUnixTimeMilliseconds(), request.HttpContext.RequestAborted).ConfigureAwait(false);
        if (outcome.Version is not null) return GameRoutes.Error(GameRoutes.Done);
        if (outcome.Copy is not { } copy)
            return GameRoutes.Error(outcome.Refusal == SaveRefusal.OtherPlayer ? GameRoutes.OtherPlayer : GameRoutes.NotSignedIn);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("error", GameRoutes.Conflict);
            w.WritePropertyName("userData");
            w.WriteRawValue(copy, skipInputValidation: true);
            w.WriteEndObject();
        });
    }

    // The keys the server relies on, and the ones a copy must have for a game to read it back: "ClearedLevel",
    // "stars_QZ" and "items" in "Misc_QZ".
    private static bool TryReadDocument(JsonElement root, out string udid, out string dataId, out int maxLevel, out string md5, out bool force)
    {
        udid = dataId = md5 = "";
        maxLevel = 0;
        force = false;
        if (root.TryGetProperty("ForceSave", out var forced))
        {
            if (forced.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            force = forced.GetBoolean();
        }
        if (root.TryGetProperty("Token", out var token) && token.ValueKind != JsonValueKind.String) return false;
        return RawBody.TryObject(root, "UInfo", out var info)
            && RawBody.TryText(info, "UDID", 128, out udid)
            && RawBody.TryText(info, "DataID_QZ", 64, out dataId) && dataId.Length > 0
            && RawBody.TryInt(info, "MaxLevel_QZ", out maxLevel)
            && RawBody.TryText(info, "MD5", 64, out md5)
            && RawBody.TryObject(info, "Misc_QZ", out var misc)
            && RawBody.TryInt(misc, "ClearedLevel", out _)
            && misc.TryGetProperty("stars_QZ", out var stars) && stars.ValueKind == JsonValueKind.Array
            && RawBody.TryObject(misc, "items", out _);
    }
}
