using TamberFramework;

namespace Pebblix.App.Assets;

/// <summary>
/// The content server: "&lt;base&gt;/&lt;version&gt;/&lt;platform folder&gt;/&lt;name&gt;" over HTTPS with the
/// system's certificate validation (plain HTTP only to this machine, for local testing), through the game's one
/// client (<see cref="GameHttp"/>). Every fetch has a time-out and a size limit.
/// </summary>
public sealed class ServerBundleSource : IBundleSource
{
    public const long MaxResponseBytes = 256L * 1024 * 1024;

    private readonly HttpClient _client;

    /// <summary>A source under <paramref name="versionAddress"/> (the base address with the version folder).</summary>
    public ServerBundleSource(Uri versionAddress, HttpClient? client = null)
    {
        ArgumentNullException.ThrowIfNull(versionAddress);
        Address = versionAddress;
        _client = client ?? GameHttp.Client;
    }

    public Uri Address { get; }

    public string Description => "the content server";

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
            return await GameHttp.ReadBodyAsync(response, MaxResponseBytes, unpack: true, token, share => progress.Value = share).ConfigureAwait(false);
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
