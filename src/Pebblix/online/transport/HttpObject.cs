namespace TamberFramework;

/// <summary>
/// One request in flight. Its outcome is claimed once (<see cref="TryFinish"/>, under the transport's lock): by the
/// reply, by the failure reply or by the time-out, whichever comes first; the others find it finished.
/// </summary>
public sealed class HttpObject
{
#pragma warning disable IDE1006 // Field names as the rest of the transport knows them.
    private readonly string m_Id;
    private readonly TransportRequest? m_Request;
    private float m_Timer;
    private string? m_UUID;
    private volatile bool m_IsDispose;
#pragma warning restore IDE1006

    public HttpObject(string id, TransportRequest? request, float timeOut)
    {
        m_Id = id;
        m_Request = request;
        m_Timer = timeOut;
    }

    /// <summary>The command id.</summary>
    public string Id => m_Id;

    /// <summary>Seconds left before the time-out.</summary>
    public float Timer => m_Timer;

    /// <summary>True once the request has its outcome (reply, failure or time-out) or was disposed.</summary>
    public bool IsDispose => m_IsDispose;

    public string? UUID
    {
        get => m_UUID;
        set => m_UUID = value;
    }

    internal TransportRequest? Request => m_Request;

    /// <summary>Counts frame time off the timer.</summary>
    public void Update(float time) => m_Timer -= time;

    /// <summary>Marks the record and aborts its request.</summary>
    public void Dispose()
    {
        m_IsDispose = true;
        m_Request?.Abort();
    }

    /// <summary>Claims the one outcome: true for the first caller, false once it is taken. Call under the lock.</summary>
    internal bool TryFinish()
    {
        if (m_IsDispose) return false;
        m_IsDispose = true;
        return true;
    }
}

/// <summary>A downloaded image waiting for the main thread.</summary>
public sealed class UrlImageObject
{
    public string? Url { get; set; }

    public byte[]? Result { get; set; }

    public Callback<byte[]?, string?>? Callback { get; set; }

    /// <summary>Calls the callback with the bytes and the address; nothing without a callback.</summary>
    public void DoCallback() => Callback?.Invoke(Result, Url);
}
