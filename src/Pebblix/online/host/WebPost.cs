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
    private static readonly object OutGate = new();
    private static int _out;

    private readonly CancellationTokenSource? _cancel;
    private readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _done;
    private string? _error;
    private string _text = "";

    private WebPost(CancellationTokenSource? cancel) => _cancel = cancel;

    /// <summary>True once the reply is in (<see cref="Text"/>) or the request failed (<see cref="Error"/>).</summary>
    public bool IsDone => _done;

    /// <summary>Ends when <see cref="IsDone"/> turns true: for a caller off the main thread (a tool, a test).</summary>
    public Task Finished => _finished.Task;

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
    /// and "Authorization: Bearer" with <paramref name="bearer"/> when it is given; gives up after <paramref name="limit"/>.
    /// </summary>
    public static WebPost Send(HttpClient client, HttpMethod method, Uri address, string? body, string? contentType, string? bearer, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(address);
        var cancel = new CancellationTokenSource(limit);
        var post = new WebPost(cancel);
        CallStarted();
        _ = post.Run(client, method, address, body, contentType, bearer, cancel.Token);
        return post;
    }

    /// <summary>Counts a web call of this process as out until <see cref="CallEnded"/> (the posts and the picture downloads).</summary>
    internal static void CallStarted()
    {
        lock (OutGate) _out++;
    }

    /// <summary>Ends what <see cref="CallStarted"/> counted and tells anyone waiting.</summary>
    internal static void CallEnded()
    {
        lock (OutGate)
        {
            _out--;
            Monitor.PulseAll(OutGate);
        }
    }

    /// <summary>
    /// Blocks the calling thread until no web call of the process is out: each ends by its reply, its failure or its
    /// own limit. For tools and tests that run frames only once the calls they started have come back.
    /// </summary>
    internal static void WaitUntilNoCallIsOut()
    {
        lock (OutGate)
        {
            while (_out > 0) Monitor.Wait(OutGate);
        }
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

    private async Task Run(HttpClient client, HttpMethod method, Uri address, string? body, string? contentType, string? bearer, CancellationToken token)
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
            CallEnded();
        }
    }

    private void Finish(string? text, string? error)
    {
        if (_done) return;
        _text = text ?? "";
        _error = error;
        _done = true;
        _finished.TrySetResult();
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
