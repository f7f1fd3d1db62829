using System.IO.Compression;

namespace TamberFramework;

/// <summary>
/// The one place that makes the game's HTTP client and reads its bodies. Only an https address is reached, or plain
/// http to this machine: the client refuses any other request before it leaves, and follows no redirect (one could
/// leave https). A body is read up to a cap given by the caller, so no reply fills the memory. The client keeps no
/// time-out of its own: each call counts its time-out in frame time, as its screen or service says, and gives the
/// request a back-up limit only in case the main thread stops counting.
/// </summary>
public static class GameHttp
{
    /// <summary>The client every web call of the game shares.</summary>
    public static HttpClient Client => Shared.Value;

    private static readonly Lazy<HttpClient> Shared = new(() => new HttpClient(new AddressCheck(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AllowAutoRedirect = false,
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    }))
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    /// <summary>
    /// The setting checked: an absolute https address, or http to this machine. Null, with the reason, otherwise
    /// (a reason of null: nothing was set).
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
        if (IsAllowed(uri)) return uri;
        reason = "only https addresses are used (plain http only to this machine)";
        return null;
    }

    /// <summary>True for an https address, or plain http to this machine.</summary>
    public static bool IsAllowed(Uri? address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));

    /// <summary>
    /// The body of the response, unpacked when <paramref name="unpack"/> and its content encoding names gzip or
    /// deflate (in any letters' case); a failure once it holds more than <paramref name="maxBytes"/>
    /// (packed or unpacked): a <see cref="TooLargeException"/>. <paramref name="progress"/> hears the share of the announced length read so far.
    /// </summary>
    public static async Task<byte[]> ReadBodyAsync(HttpResponseMessage response, long maxBytes, bool unpack, CancellationToken token, Action<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(response);
        var length = response.Content.Headers.ContentLength;
        if (length > maxBytes) throw new TooLargeException(maxBytes);
        await using var raw = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var counted = new CountingStream(raw, maxBytes, length, progress);
        await using var body = unpack ? Unpacked(counted, response.Content.Headers.ContentEncoding) : counted;
        using var copy = new MemoryStream(length is > 0 && length <= maxBytes ? (int)Math.Min(length.Value, int.MaxValue) : 0);
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (copy.Length + read > maxBytes) throw new TooLargeException(maxBytes);
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    private static Stream Unpacked(Stream body, ICollection<string> encodings)
    {
        foreach (var encoding in encodings)
        {
            var name = encoding.ToLowerInvariant();
            if (name.Contains("gzip", StringComparison.Ordinal)) return new GZipStream(body, CompressionMode.Decompress);
            if (name.Contains("deflate", StringComparison.Ordinal)) return new ZLibStream(body, CompressionMode.Decompress);
        }
        return body;
    }

    // Refuses, before anything is sent, an address the game may not reach.
    private sealed class AddressCheck(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (!IsAllowed(request.RequestUri))
                throw new HttpRequestException("refused address '" + request.RequestUri + "': only https, or plain http to this machine");
            return base.SendAsync(request, cancellationToken);
        }
    }

    // Counts the packed bytes against the cap and reports the progress through the announced length.
    private sealed class CountingStream(Stream inner, long maxBytes, long? length, Action<float>? progress) : Stream
    {
        private long _read;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => _read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override int Read(byte[] buffer, int offset, int count) => Count(inner.Read(buffer, offset, count));

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Count(await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        private int Count(int read)
        {
            _read += read;
            if (_read > maxBytes) throw new TooLargeException(maxBytes);
            if (length > 0) progress?.Invoke((float)_read / length.Value);
            return read;
        }
    }


    /// <summary>A body longer than its cap.</summary>
    public sealed class TooLargeException(long maxBytes)
        : IOException("the response is larger than " + maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes");
}
