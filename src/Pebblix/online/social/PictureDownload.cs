using System.Net.Http.Headers;
using Pebblix.App.Assets;
using Pebblix.Engine.Drawing;
using Pebblix.Online.Host;

namespace Pebblix.Online.Social;

/// <summary>
/// One download of a player's picture, polled by the frame. Only https addresses are fetched (plain http only to
/// this machine), only replies that say they are images, at most <see cref="MaxBytes"/>, and only pictures the game
/// can read; anything else ends with <see cref="Error"/> and no texture.
/// </summary>
public sealed class PictureDownload
{
    /// <summary>The most bytes a picture may have (1 MiB).</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Seconds a download may take.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private volatile bool _done;
    private string? _error;
    private Texture? _texture;

    private PictureDownload()
    {
    }

    public bool IsDone => _done;

    /// <summary>Why nothing came; null after a picture arrived.</summary>
    public string? Error => _done ? _error : null;

    /// <summary>The picture; null until done or after an error.</summary>
    public Texture? Texture => _done ? _texture : null;

    /// <summary>Why the address is not fetched, or null when it may be.</summary>
    public static string? CheckAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "no picture address";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "the picture address is not absolute";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return null;
        return "pictures are fetched only over https (plain http only from this machine)";
    }

    /// <summary>Starts the download of <paramref name="url"/> (or ends at once when the address is refused).</summary>
    public static PictureDownload Start(string url)
    {
        var download = new PictureDownload();
        if (CheckAddress(url) is { } refused) download.Finish(null, refused);
        else _ = download.Run(new Uri(url, UriKind.Absolute));
        return download;
    }

    private async Task Run(Uri address)
    {
        using var cancel = new CancellationTokenSource(Limit);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/png"));
            using var response = await WebPost.SharedClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish(null, "HTTP " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            var type = response.Content.Headers.ContentType?.MediaType ?? "";
            if (!type.StartsWith("image/", StringComparison.OrdinalIgnoreCase))
            {
                Finish(null, "the reply is not an image ('" + type + "')");
                return;
            }
            if (response.Content.Headers.ContentLength is > MaxBytes)
            {
                Finish(null, "the picture is larger than 1 MiB");
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var buffer = new byte[MaxBytes + 1];
            var total = 0;
            while (total < buffer.Length)
            {
                var n = await stream.ReadAsync(buffer.AsMemory(total), cancel.Token).ConfigureAwait(false);
                if (n == 0) break;
                total += n;
            }
            if (total > MaxBytes)
            {
                Finish(null, "the picture is larger than 1 MiB");
                return;
            }
            Finish(PngReader.Decode(address.AbsolutePath, buffer.AsSpan(0, total)), null);
        }
        catch (InvalidDataException e)
        {
            Finish(null, "the picture cannot be read: " + e.Message);
        }
        catch (OperationCanceledException)
        {
            Finish(null, "timed out");
        }
        catch (HttpRequestException e)
        {
            Finish(null, "transport error: " + e.Message);
        }
        catch (IOException e)
        {
            Finish(null, "transport error: " + e.Message);
        }
    }

    private void Finish(Texture? texture, string? error)
    {
        _texture = texture;
        _error = error;
        _done = true;
    }
}
