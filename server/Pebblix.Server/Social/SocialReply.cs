using System.Text.Json;
using Pebblix.Server.Http;

namespace Pebblix.Server.Social;

/// <summary>The sandbox social network's replies: graph-style errors and the account maps every answer shares.</summary>
public static class SocialReply
{
    public const int BadParameter = 100;
    public const int BadToken = 190;
    public const int NoPermission = 200;
    public const int UnknownObject = 803;

    /// <summary>{"error":{"message","type","code"}} with the HTTP status.</summary>
    public static IResult Error(int status, int code, string message) => JsonReply.Build(w =>
    {
        w.WriteStartObject();
        w.WriteStartObject("error");
        w.WriteString("message", message);
        w.WriteString("type", code == BadToken ? "OAuthException" : "GraphMethodException");
        w.WriteNumber("code", code);
        w.WriteEndObject();
        w.WriteEndObject();
    }, status);

    /// <summary>401, code 190.</summary>
    public static IResult BadTokenError() => Error(StatusCodes.Status401Unauthorized, BadToken, "The access token is missing, unknown, logged out or expired.");

    /// <summary>400, code 100, with the reason.</summary>
    public static IResult BadBody(string why) => Error(StatusCodes.Status400BadRequest, BadParameter, why);

    /// <summary>413, code 100.</summary>
    public static IResult TooLarge() => Error(StatusCodes.Status413PayloadTooLarge, BadParameter, "The body is over 64 KiB.");

    /// <summary>The address of the account's picture under the address this request came to.</summary>
    public static string PictureAddress(HttpRequest request, SandboxAccount account) =>
        $"{request.Scheme}://{request.Host}{request.PathBase}/sandbox/social/picture/{account.Id}.png";

    /// <summary>The picture field: {"data":{"url",...}}.</summary>
    public static void WritePicture(Utf8JsonWriter w, HttpRequest request, SandboxAccount account)
    {
        w.WriteStartObject("picture");
        w.WriteStartObject("data");
        w.WriteString("url", PictureAddress(request, account));
        w.WriteNumber("width", Picture.Size);
        w.WriteNumber("height", Picture.Size);
        w.WriteBoolean("is_silhouette", false);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>An account as one object with the asked fields ("id", "name", "email", "picture"), under <paramref name="id"/>.</summary>
    public static void WriteAccount(Utf8JsonWriter w, HttpRequest request, SandboxAccount account, IReadOnlyList<string> fields, string id)
    {
        w.WriteStartObject();
        foreach (var field in fields)
        {
            switch (field)
            {
                case "id": w.WriteString("id", id); break;
                case "name": w.WriteString("name", account.Name); break;
                case "email": w.WriteString("email", account.Email); break;
                case "picture": WritePicture(w, request, account); break;
                default: break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>The "fields" of a graph query as plain names ("picture.type(normal)" is "picture"); "id,name" when absent.</summary>
    public static List<string> Fields(HttpRequest request)
    {
        var asked = request.Query["fields"].ToString();
        var fields = new List<string>();
        foreach (var part in asked.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var cut = part.IndexOfAny(['.', '{', '(']);
            var name = cut < 0 ? part : part[..cut];
            if (!fields.Contains(name)) fields.Add(name);
        }
        if (fields.Count == 0) fields.AddRange(["id", "name"]);
        return fields;
    }

    /// <summary>A graph time: "2026-12-29T10:47:49+0000".</summary>
    public static string Time(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'+0000'", System.Globalization.CultureInfo.InvariantCulture);
}
