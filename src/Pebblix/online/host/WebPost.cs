using System.Net;
using System.Text;

namespace Pebblix.Online.Host;

/// <summary>
/// One POST to a server, polled by the frame: <see cref="IsDone"/> turns true when the reply arrived or the request
/// failed; nothing blocks the main thread. The caller counts its own time-out in frame time and then
/// <see cref="Abort"/>s; the request also gives up on its own after its hard limit.
/// </summary>
public sealed class WebPost
{
    private static int _open;
    private readonly CancellationTokenSource? _cancel;
    private readonly bool _counted;
    private volatile bool _done;
    private int _finishing;
    private string? _error;
    private string _text = "";

    private WebPost(CancellationTokenSource? cancel)
    {
        _cancel = cancel;
        if (cancel == null) return;
        _counted = true;
        Interlocked.Increment(ref _open);
    }

    /// <summary>
    /// Requests to a server sent and not yet done, in the whole process. A driver that runs frames faster than the
    /// wall clock slows to its pace while this is above 0, since the callers count their time-outs in frame time.
    /// </summary>
    public static int OpenCount => Volatile.Read(ref _open);

    /// <summary>True once the reply is in (<see cref="Text"/>) or the request failed (<see cref="Error"/>).</summary>
    public bool IsDone => _done;

    /// <summary>Why the request failed (transport, HTTP status, time-out); null after a good reply.</summary>
    public string? Error => _done ? _error : null;

    /// <summary>The reply body; empty until done or after a failure.</summary>
    public string Text => _done ? _text : "";

    /// <summary>A request that answers at once, for peers inside the process.</summary>
    public static WebPost Answered(string? text, string? error = null)
    {
        var post = new WebPost(null);
        post.Finish(text ?? "", error);
        return post;
    }

    /// <summary>A request whose answer <paramref name="reply"/> gives later (on any thread).</summary>
    public static WebPost Pending(out Action<string?, string?> reply)
    {
        var post = new WebPost(null);
        reply = post.Finish;
        return post;
    }

    /// <summary>Posts the UTF-8 bytes of <paramref name="body"/> (as JSON) with the client; gives up after <paramref name="limit"/>.</summary>
    public static WebPost Send(HttpClient client, Uri address, string body, TimeSpan limit) =>
        Send(client, HttpMethod.Post, address, body, "application/json", null, limit);

    /// <summary>
    /// Sends one request: <paramref name="body"/> as UTF-8 with <paramref name="contentType"/> (none for a null body),
    /// and "Authorization: Bearer" with <paramref name="bearer"/> when it is given, and one more <paramref name="header"/>
    /// when it is given; gives up after <paramref name="limit"/>.
    /// </summary>
    public static WebPost Send(HttpClient client, HttpMethod method, Uri address, string? body, string? contentType, string? bearer, TimeSpan limit,
        KeyValuePair<string, string>? header = null)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(address);
        var cancel = new CancellationTokenSource(limit);
        var post = new WebPost(cancel);
        _ = post.Run(client, method, address, body, contentType, bearer, header, cancel.Token);
        return post;
    }

    /// <summary>Stops waiting; the request counts as failed when no reply was in.</summary>
    public void Abort()
    {
        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already finished.
        }
        if (!_done) Finish("", "aborted");
    }

    private async Task Run(HttpClient client, HttpMethod method, Uri address, string? body, string? contentType, string? bearer,
        KeyValuePair<string, string>? header, CancellationToken token)
    {
        try
        {
            using var request = new HttpRequestMessage(method, address);
            if (body != null)
            {
                request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
                if (contentType != null) request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType) { CharSet = "utf-8" };
            }
            if (!string.IsNullOrEmpty(bearer)) request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bearer);
            if (header is { } extra) request.Headers.TryAddWithoutValidation(extra.Key, extra.Value);
            using var response = await client.SendAsync(request, token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) Finish(text, "HTTP " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
            else Finish(text, null);
        }
        catch (OperationCanceledException)
        {
            Finish("", "timed out");
        }
        catch (HttpRequestException e)
        {
            Finish("", "transport error: " + e.Message);
        }
        catch (IOException e)
        {
            Finish("", "transport error: " + e.Message);
        }
        finally
        {
            _cancel?.Dispose();
        }
    }

    private void Finish(string? text, string? error)
    {
        // The reply and an abort may race: the first one ends the request.
        if (Interlocked.Exchange(ref _finishing, 1) != 0) return;
        _text = text ?? "";
        _error = error;
        _done = true;
        if (_counted) Interlocked.Decrement(ref _open);
    }

    /// <summary>The one client the game's web calls share: system certificate checks, no redirects to plain http.</summary>
    public static HttpClient SharedClient => Shared.Value;

    private static readonly Lazy<HttpClient> Shared = new(() => new HttpClient(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });
}
