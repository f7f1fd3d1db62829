namespace Pebblix.Online.Host;

/// <summary>Sends the game's JSON posts to its servers; tests plug in a peer of their own.</summary>
public interface IWebPoster
{
    /// <summary>Posts <paramref name="body"/> to <paramref name="path"/> under <paramref name="server"/>.</summary>
    WebPost Post(Uri server, string path, string body, TimeSpan limit);
}

/// <summary>The posts over HTTP with the shared client.</summary>
public sealed class HttpWebPoster : IWebPoster
{
    public static readonly HttpWebPoster Shared = new();

    public WebPost Post(Uri server, string path, string body, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(server);
        var address = new Uri(server.AbsoluteUri.TrimEnd('/') + "/" + (path ?? "").TrimStart('/'), UriKind.Absolute);
        return WebPost.Send(WebPost.SharedClient, address, body, limit);
    }
}
