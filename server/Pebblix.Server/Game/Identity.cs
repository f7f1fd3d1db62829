using System.Security.Cryptography;
using System.Text;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Game;

/// <summary>
/// Who a request is from: the social network's token in "Authorization: Bearer &lt;token&gt;", looked up in the
/// database on every request (no server process remembers a player). A body never says who the player is.
/// </summary>
public sealed class Identity(SocialData social, TimeProvider clock)
{
    /// <summary>The token's account and its permissions, or null without a live token.</summary>
    public async Task<TokenRow?> ResolveAsync(HttpRequest request)
    {
        var token = BearerToken(request);
        if (token is null) return null;
        return await social.FindTokenAsync(Digest(token), clock.GetUtcNow().ToUnixTimeSeconds(), request.HttpContext.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>The bearer token of the request, or null.</summary>
    public static string? BearerToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        const string Scheme = "Bearer ";
        if (!header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[Scheme.Length..].Trim();
        return token.Length is > 0 and <= 512 ? token : null;
    }

    /// <summary>How a token is kept: its SHA-256 digest in hexadecimal.</summary>
    public static string Digest(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
