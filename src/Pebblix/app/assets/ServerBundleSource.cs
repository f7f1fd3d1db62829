using System.Net;

namespace Pebblix.App.Assets;

/// <summary>
/// The content server: "&lt;base&gt;/&lt;version&gt;/&lt;platform folder&gt;/&lt;name&gt;" over HTTPS with the
/// system's certificate validation (plain HTTP only to this machine, for local testing). Every fetch has a time-out
/// and a size limit; redirects to plain HTTP are not followed.
/// </summary>
public sealed class ServerBundleSource : IBundleSource
{
    public const long MaxResponseBytes = 256L * 1024 * 1024;

    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    private readonly HttpClient _client;

    /// <summary>A source under <paramref name="versionAddress"/> (the base address with the version folder).</summary>
    public ServerBundleSource(Uri versionAddress, HttpClient? client = null)
    {
        ArgumentNullException.ThrowIfNull(versionAddress);
        Address = versionAddress;
        _client = client ?? SharedClient.Value;
    }

    public Uri Address { get; }

    public string Description => "the content server";

    /// <summary>
    /// The setting checked: an absolute https address, or http to this machine. Null, with the reason, otherwise.
    /// </summary>
    public static Uri? ParseBaseAddress(string? setting, out string? reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(setting)) return null;
        if (!Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttps) return uri;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return uri;
        reason = "only https addresses are used (plain http only to this machine)";
        return null;
    }

    /// <summary>The base address with a path segment appended, "/" between them and never doubled.</summary>
    public static Uri Combine(Uri address, string segment)
    {
        var text = address.AbsoluteUri.TrimEnd('/') + "/" + Uri.EscapeDataString(segment.Trim('/'));
        return new Uri(text, UriKind.Absolute);
    }

    public BundleRequest Fetch(string name, TimeSpan timeOut)
    {
        var reason = BundleNames.Check(name);
        if (reason != null) return BundleRequest.Failed("refused name: " + reason);
        var uri = Combine(Combine(Address, AppInfo.PlatformFolder), name);
        var cancel = new CancellationTokenSource(timeOut);
        var progress = new Progress();
        var task = Download(uri, progress, cancel);
        return new BundleRequest(task, cancel, () => progress.Value);
    }

    private async Task<byte[]> Download(Uri uri, Progress progress, CancellationTokenSource cancel)
    {
        using (cancel)
        {
            var token = cancel.Token;
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new IOException("HTTP " + (int)response.StatusCode + " for " + uri);
            var length = response.Content.Headers.ContentLength;
            if (length > MaxResponseBytes) throw new IOException("the response is too large");
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            using var copy = new MemoryStream(length is > 0 and <= MaxResponseBytes ? (int)length.Value : 0);
            var buffer = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                if (copy.Length + read > MaxResponseBytes) throw new IOException("the response is too large");
                copy.Write(buffer, 0, read);
                if (length > 0) progress.Value = (float)copy.Length / length.Value;
            }
            return copy.ToArray();
        }
    }

    private sealed class Progress
    {
        private float _value;

        public float Value
        {
            get => Volatile.Read(ref _value);
            set => Volatile.Write(ref _value, value);
        }
    }
}
