using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;

namespace TamberFramework;

// The other threads' side: the body built and written on a worker thread, the reply read on the callback thread.
public sealed partial class NetworkManager
{
    /// <summary>The header naming the protobuf request message.</summary>
    public const string ProtoHeader = "Vantory-Proto";

    /// <summary>The most a reply body may hold; a larger one is a failure.</summary>
    public const int MaxReplyBytes = 8 * 1024 * 1024;

    // The game's one client (no redirects, no decompression of its own: gzip is read on the JSON path only,
    // whatever its letters' case). The transport's own time-out on frame time aborts a request; this limit only
    // ends one the main thread stopped pumping.
    private static readonly TimeSpan BackupLimit = TimeSpan.FromMinutes(2);

    /// <summary>Protobuf-encodes the object as the named message. Callers hold the lock.</summary>
#pragma warning disable IDE1006 // the protocol's own names
    internal byte[] encode(string key, JsonObject json) => (m_Protobuf ?? throw new InvalidOperationException("no message definitions")).Encode(key, json);

    /// <summary>Decodes the bytes as the named message. Callers hold the lock.</summary>
    internal JsonObject decode(string key, byte[] bytes) => (m_Protobuf ?? throw new InvalidOperationException("no message definitions")).Decode(key, bytes);
#pragma warning restore IDE1006

    // Worker thread. An error here ends the routine; the request then times out, its one outcome.
    private async Task SendAsync(ProtocolMessage cmd, TransportRequest req, Uri url)
    {
        HttpRequestMessage message;
        try
        {
            byte[]? body;
            lock (m_lock) body = Body(cmd);
            if (body == null || body.Length == 0) return;
            message = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
            if (cmd.SendType == CmdSendType.Protobuf) message.Headers.Add(ProtoHeader, cmd.JSONKEY_REQUEST);
            else message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            message.Content.Headers.ContentLength = body.Length;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or JsonException)
        {
            Log.Error(Tag + "request '" + cmd.Id + "' not sent: " + e.Message);
            return;
        }
        HttpResponseMessage? response = null;
        Exception? failure = null;
        using var backup = CancellationTokenSource.CreateLinkedTokenSource(req.Token);
        backup.CancelAfter(BackupLimit);
        try
        {
            response = await GameHttp.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, backup.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            failure = e;
        }
        finally
        {
            message.Dispose();
        }
        await ReadGetCallback(req, response, failure, backup.Token).ConfigureAwait(false);
    }

    private byte[]? Body(ProtocolMessage cmd)
    {
        if (cmd.SendType == CmdSendType.Protobuf) return encode(cmd.JSONKEY_REQUEST ?? "", cmd.Json);
        var json = cmd.Json.TryGetPropertyValue("JsonData", out var data) && data != null ? data.ToJsonString() : cmd.Json.ToJsonString();
        return Encoding.UTF8.GetBytes(json);
    }

    // The network's callback: nothing but the receive; then anyone waiting on the wire (a tool, a test) is told.
    private async Task ReadGetCallback(TransportRequest req, HttpResponseMessage? response, Exception? failure, CancellationToken token)
    {
        try
        {
            await Receive(req, response, failure, token).ConfigureAwait(false);
        }
        finally
        {
            lock (m_lock)
            {
                m_ReceivesEnded++;
                Monitor.PulseAll(m_lock);
            }
        }
    }

    // Callback thread: reads, unpacks and decodes the reply, then claims the request's one outcome and queues it.
    private async Task Receive(TransportRequest req, HttpResponseMessage? response, Exception? failure, CancellationToken token)
    {
        var id = req.CommandId;
        JsonObject? reply = null;
        try
        {
            using (response)
            {
                if (failure != null) throw failure;
                if (response == null) return;
                if (req.ContentType == "application/json")
                {
                    if (response.StatusCode != HttpStatusCode.OK) return;
                    var gzip = response.Content.Headers.ContentEncoding.Any(e => e.ToLowerInvariant().Contains("gzip", StringComparison.Ordinal));
                    var text = await ReadText(response, gzip, token).ConfigureAwait(false);
                    string fault;
                    lock (m_lock) reply = JsonText.ParseObject(text, default, out fault);
                    if (reply == null) throw new FormatException("the reply is unreadable: " + fault);
                }
                else
                {
                    var fresh = GetCmdById(id);
                    if (response.StatusCode != HttpStatusCode.OK) return;
                    if (fresh == null) throw new FormatException("no command kind for '" + id + "', so no reply message");
                    var text = await ReadText(response, gzip: false, token).ConfigureAwait(false);
                    var bytes = Convert.FromBase64String(text.Trim());
                    lock (m_lock) reply = decode(fresh.JSONKEY_RESPOND ?? "", bytes);
                }
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidDataException
                                      or FormatException or JsonException or InvalidOperationException)
        {
            var failed = new JsonObject { ["CmdId"] = id, ["Code"] = (int)CmdCode.RespondError };
            bool queued;
            lock (m_lock) queued = Finish(req, failed);
            // After a time-out the abort ends here too: that request has its outcome already.
            if (queued) Log.Error("respond:" + e.Message);
            return;
        }
        if (reply == null) return;
        lock (m_lock) Finish(req, reply);
    }

    // Under the lock: the request's outcome, once. False when it had one already (a time-out), and nothing is queued.
    private bool Finish(TransportRequest req, JsonObject outcome)
    {
        if (req.Record?.UUID is not { } uuid || !DisposeHttpObj(uuid)) return false;
        m_ReceiveCmd.Enqueue(outcome);
        Monitor.PulseAll(m_lock);
        return true;
    }

    // Under the lock: claims the request's record and lists its identifier for the next Update; false when the
    // request already had its outcome or is no longer in flight.
    private bool DisposeHttpObj(string uuid)
    {
        foreach (var record in m_InProgramHttp)
        {
            if (record.UUID != uuid) continue;
            if (!record.TryFinish()) return false;
            m_DisposeHttpObj.Add(uuid);
            return true;
        }
        return false;
    }

    // The body as UTF-8 text, at most MaxReplyBytes; bytes that are not UTF-8 make the reply unreadable.
    private static async Task<string> ReadText(HttpResponseMessage response, bool gzip, CancellationToken token)
    {
        var bytes = await GameHttp.ReadBodyAsync(response, MaxReplyBytes, unpack: gzip, token).ConfigureAwait(false);
        return JsonText.Utf8(bytes, out var fault) ?? throw new InvalidDataException("the reply is unreadable: " + fault);
    }
}
