using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using TamberFramework;

namespace Pebblix.Tests.Online;

/// <summary>One request as the peer saw it: the command id (the path), the protobuf header, the content type and the body, decoded.</summary>
internal sealed record PeerRequest(string CommandId, string? ProtoHeader, string? ContentType, JsonObject Body);

/// <summary>How the peer answers one request; by default as a game server would.</summary>
internal sealed class PeerAnswer
{
    /// <summary>The reply object (protobuf: encoded and sent as Base64; JSON: sent as text).</summary>
    public JsonObject? Reply { get; init; }

    /// <summary>Bytes sent as they are instead of the reply.</summary>
    public byte[]? RawBody { get; init; }

    public int Status { get; init; } = 200;

    /// <summary>A content encoding header to send (the JSON body is gzipped when it names gzip in any case).</summary>
    public string? ContentEncoding { get; init; }

    /// <summary>Never answers: the request is held until the peer stops or the client gives up.</summary>
    public bool Silent { get; init; }

    public int DelayMilliseconds { get; init; }
}

/// <summary>
/// A small game server on 127.0.0.1 for the transport's tests: it decodes each protobuf request with the message
/// definitions (or reads the JSON body) and answers with "CmdId", "HTTPUUID", "Code" 3 and the request's own keys,
/// unless the test's script says otherwise. Every request is recorded.
/// </summary>
internal sealed class CommandPeer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _open;

    public CommandPeer(ProtobufCodec codec)
    {
        Codec = codec;
        (_listener, BaseAddress) = Listen();
        _loop = Task.Run(Loop);
    }

    public Uri BaseAddress { get; }

    public ProtobufCodec Codec { get; }

    public ConcurrentQueue<PeerRequest> Received { get; } = new();

    private readonly object _arrivals = new();

    /// <summary>Waits until <paramref name="condition"/> holds, checked again as each request arrives.</summary>
    public void WaitFor(Func<bool> condition)
    {
        lock (_arrivals)
        {
            while (!condition()) Monitor.Wait(_arrivals);
        }
    }

    /// <summary>Decides each answer; null answers as a game server would.</summary>
    public Func<PeerRequest, PeerAnswer?>? Script { get; set; }

    /// <summary>Requests whose connection is still open (answered or not).</summary>
    public int Open => Volatile.Read(ref _open);

    public static JsonObject GameReply(PeerRequest request)
    {
        var reply = new JsonObject { ["CmdId"] = request.CommandId, ["HTTPUUID"] = request.Body["HTTPUUID"]?.DeepClone(), ["Code"] = (int)CmdCode.RespondSuccess };
        foreach (var (key, value) in request.Body)
        {
            if (key is not ("HTTPUUID" or "UDID")) reply[key] = value?.DeepClone();
        }
        return reply;
    }

    private static (HttpListener, Uri) Listen()
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            var prefix = "http://127.0.0.1:" + port + "/";
            listener.Prefixes.Add(prefix);
            try
            {
                listener.Start();
                return (listener, new Uri(prefix));
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().WaitAsync(_stop.Token);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        Interlocked.Increment(ref _open);
        try
        {
            var response = context.Response;
            using var buffer = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(buffer);
            var id = context.Request.Url!.AbsolutePath.TrimStart('/');
            var proto = context.Request.Headers["Vantory-Proto"];
            var body = proto != null ? Codec.Decode(proto, buffer.ToArray()) : (JsonObject)JsonNode.Parse(buffer.ToArray())!;
            var request = new PeerRequest(id, proto, context.Request.ContentType, body);
            lock (_arrivals)
            {
                Received.Enqueue(request);
                Monitor.PulseAll(_arrivals);
            }
            var answer = Script?.Invoke(request) ?? new PeerAnswer();
            if (answer.Silent)
            {
                try
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
                catch (OperationCanceledException)
                {
                }
                response.Abort();
                return;
            }
            if (answer.DelayMilliseconds > 0) await Task.Delay(answer.DelayMilliseconds);
            var reply = answer.Reply ?? GameReply(request);
            byte[] bytes;
            if (answer.RawBody != null) bytes = answer.RawBody;
            else if (proto != null)
            {
                var name = Codec.Has(id + "_respond") ? id + "_respond" : ProtocolMessage.NormalRespond;
                bytes = Encoding.UTF8.GetBytes(Convert.ToBase64String(Codec.Encode(name, reply)));
            }
            else bytes = Encoding.UTF8.GetBytes(reply.ToJsonString());
            if (answer.ContentEncoding != null)
            {
                response.AddHeader("Content-Encoding", answer.ContentEncoding);
                if (answer.ContentEncoding.Contains("gzip", StringComparison.OrdinalIgnoreCase)) bytes = Gzip(bytes);
            }
            response.StatusCode = answer.Status;
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client gave up (a time-out's abort) or the peer is stopping.
        }
        finally
        {
            Interlocked.Decrement(ref _open);
        }
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var zip = new GZipStream(output, CompressionLevel.Fastest)) zip.Write(bytes);
        return output.ToArray();
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        // The stop ends the accept loop.
        _loop.Wait();
        _stop.Dispose();
    }
}
