using System.Text.Json.Nodes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace TamberFramework;

// The main thread's side: one reply and one image a frame, the release of answered requests and the time-outs.
public sealed partial class NetworkManager
{
    /// <summary>
    /// Once per frame on the main thread: delivers the oldest waiting reply (at most one a frame), releases the
    /// requests whose reply came, counts the frame's time off the others and times out those past their time
    /// (their handlers get a fresh command with "Code" 1), then delivers the oldest waiting image. Does nothing
    /// before <see cref="Init"/>. Handlers run outside the lock.
    /// </summary>
    public void Update()
    {
        if (!m_InitOk) return;
        JsonObject? reply = null;
        UrlImageObject? image = null;
        lock (m_lock)
        {
            if (m_ReceiveCmd.Count > 0) reply = m_ReceiveCmd.Dequeue();
            if (m_UrlImageObjReceive.Count > 0) image = m_UrlImageObjReceive.Dequeue();
        }
        if (reply != null) CallExecuteByJson(reply);

        List<HttpObject>? removal = null;
        lock (m_lock)
        {
            // Each identifier is matched once, then dropped.
            foreach (var uuid in m_DisposeHttpObj)
            {
                foreach (var record in m_InProgramHttp)
                {
                    if (record.UUID == uuid) (removal ??= new List<HttpObject>()).Add(record);
                }
            }
            m_DisposeHttpObj.Clear();
        }

        var delta = World.CurrentOrNull?.Time.UnscaledDeltaTime ?? 0f;
        List<HttpObject>? timedOut = null;
        foreach (var record in m_InProgramHttp)
        {
            if (record.IsDispose) continue;
            record.Update(delta);
            if (record.Timer >= 0) continue;
            bool mine;
            lock (m_lock) mine = record.TryFinish();
            // A reply that came in the meantime is the outcome; its record leaves with the next identifiers.
            if (!mine) continue;
            record.Request?.Abort();
            (removal ??= new List<HttpObject>()).Add(record);
            (timedOut ??= new List<HttpObject>()).Add(record);
        }

        if (removal != null)
        {
            lock (m_lock)
            {
                foreach (var record in removal) m_InProgramHttp.Remove(record);
            }
        }

        // After the removal, so a handler may send its command again at once.
        if (timedOut != null)
        {
            foreach (var record in timedOut)
            {
                var fresh = GetCmdById(record.Id);
                if (fresh == null) continue;
                fresh.code = CmdCode.TimeOut;
                var handler = m_HandlerFactory?.GetHandler(fresh);
                if (handler != null) Execute(handler, fresh.Json, record.Id);
            }
        }

        if (image == null) return;
        try
        {
            image.DoCallback();
        }
        catch (Exception e)
        {
            Log.Exception(e, Tag + "image callback of '" + image.Url + "' failed:");
        }
    }

    /// <summary>Requests in flight (main thread).</summary>
    internal int InFlightCount => m_InProgramHttp.Count;

    /// <summary>True while a command waits for its server's reply (main thread).</summary>
    public bool HasRequestsInFlight => m_InProgramHttp.Count > 0;

    /// <summary>Replies, failures and aborts whose handling on the callback threads has ended.</summary>
    internal int ReceivesEnded
    {
        get
        {
            lock (m_lock) return m_ReceivesEnded;
        }
    }

    /// <summary>
    /// Blocks the calling thread (never the main one) until <paramref name="condition"/> holds, checked again each
    /// time a callback thread queues a reply or ends a receive: the wire's own hand-over, for tools and tests.
    /// </summary>
    internal void WaitOnWire(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        lock (m_lock)
        {
            while (!condition()) Monitor.Wait(m_lock);
        }
    }

    /// <summary>Replies waiting for the main thread.</summary>
    internal int WaitingReplies
    {
        get
        {
            lock (m_lock) return m_ReceiveCmd.Count;
        }
    }

    /// <summary>Identifiers of answered requests not matched yet.</summary>
    internal int UnmatchedIdentifiers
    {
        get
        {
            lock (m_lock) return m_DisposeHttpObj.Count;
        }
    }

    /// <summary>True when the calling thread holds the transport's lock (tests check handlers run without it).</summary>
    internal bool LockHeldByCurrentThread => Monitor.IsEntered(m_lock);
}
