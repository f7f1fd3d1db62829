using System.Text;
using Pebblix.Engine.Assets;
using TamberFramework;

namespace Pebblix.Online.Host;

/// <summary>
/// One POST to a server, polled by the frame: <see cref="IsDone"/> turns true when the reply arrived or the request
/// failed; nothing blocks the main thread. The caller counts its own time-out in frame time and then
/// <see cref="Abort"/>s; the request also gives up on its own after its back-up limit. A reply that is not UTF-8
/// text, or longer than <see cref="MaxReplyBytes"/>, is a failure.
/// </summary>
public sealed class WebPost
{
    /// <summary>The most a reply body may hold; a larger one is a failure.</summary>
    public const int MaxReplyBytes = 8 * 1024 * 1024;

    private static readonly object OutGate = new();
    private static int _out;

    private readonly CancellationTokenSource? _cancel;
    private readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _done;
    private int _finishing;
    private string? _error;
    private string _text = "";

    private WebPost(CancellationTokenSource? cancel) => _cancel = cancel;

    /// <summary>
    /// Web calls of this process that are out (the posts and the picture downloads): sent, and their reply, failure
    /// or limit not yet come. A driver that runs frames faster than the wall clock keeps to its pace while this is
    /// above 0, since the callers count their time-outs in frame time.
    /// </summary>
    public static int OpenCount
    {
        get
        {
            lock (OutGate) return _out;
        }
    }

    /// <summary>Done when the request has finished, either way (for tests that wait on it).</summary>
    public Task Finished => _finished.Task;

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
        CallStarted();
        _ = post.Run(client, method, address, body, contentType, bearer, header, cancel.Token);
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
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var bytes = await GameHttp.ReadBodyAsync(response, MaxReplyBytes, unpack: true, token).ConfigureAwait(false);
            var text = JsonText.Utf8(bytes, out var fault);
            if (text == null) Finish("", "the reply is unreadable: " + fault);
            else if (!response.IsSuccessStatusCode) Finish(text, "HTTP " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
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
        // The reply and an abort may race: the first one ends the request.
        if (Interlocked.Exchange(ref _finishing, 1) != 0) return;
        _text = text ?? "";
        _error = error;
        _done = true;
        _finished.TrySetResult();
    }
}
