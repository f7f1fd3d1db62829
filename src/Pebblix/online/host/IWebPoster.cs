namespace Pebblix.Online.Host;

/// <summary>Sends the game's JSON posts to its servers; tests plug in a peer of their own.</summary>
public interface IWebPoster
{
    /// <summary>Posts <paramref name="body"/> to <paramref name="path"/> under <paramref name="server"/>.</summary>
    WebPost Post(Uri server, string path, string body, TimeSpan limit);

    /// <summary>
    /// Posts with the player's social token in "Authorization: Bearer" (none when <paramref name="bearer"/> is empty).
    /// A peer inside the process that keeps no identity may leave this to <see cref="Post(Uri, string, string, TimeSpan)"/>.
    /// </summary>
    WebPost Post(Uri server, string path, string body, TimeSpan limit, string? bearer) => Post(server, path, body, limit);

    /// <summary>
    /// Posts to the pay server and the store's back end with the install's platform device identifier in the
    /// <see cref="HttpWebPoster.DeviceHeader"/> header (never in the body). A peer inside the process that binds
    /// nothing to a device may leave this to <see cref="Post(Uri, string, string, TimeSpan)"/>.
    /// </summary>
    WebPost PostFromDevice(Uri server, string path, string body, TimeSpan limit, string device) => Post(server, path, body, limit);
}

/// <summary>The posts over HTTP with the shared client.</summary>
public sealed class HttpWebPoster : IWebPoster
{
    public static readonly HttpWebPoster Shared = new();

    /// <summary>The request header that carries the install's platform device identifier to the pay server and the store.</summary>
    public const string DeviceHeader = "X-Pebblix-Device";

    public WebPost Post(Uri server, string path, string body, TimeSpan limit) => Post(server, path, body, limit, null);

    public WebPost Post(Uri server, string path, string body, TimeSpan limit, string? bearer) =>
        WebPost.Send(WebPost.SharedClient, HttpMethod.Post, Under(server, path), body, "application/json", bearer, limit);

    public WebPost PostFromDevice(Uri server, string path, string body, TimeSpan limit, string device) =>
        WebPost.Send(WebPost.SharedClient, HttpMethod.Post, Under(server, path), body, "application/json", null, limit,
            string.IsNullOrEmpty(device) ? null : new KeyValuePair<string, string>(DeviceHeader, device));

    /// <summary>The address of <paramref name="path"/> under the base address, "/" between them and never doubled.</summary>
    public static Uri Under(Uri server, string? path)
    {
        ArgumentNullException.ThrowIfNull(server);
        return new Uri(server.AbsoluteUri.TrimEnd('/') + "/" + (path ?? "").TrimStart('/'), UriKind.Absolute);
    }
}
