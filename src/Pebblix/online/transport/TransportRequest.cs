namespace TamberFramework;

/// <summary>
/// The HTTP side of one request: its address, body format and the switch that aborts it. The reply thread knows
/// its request by this object, so a reply, a failure and a time-out all meet on the same in-flight record.
/// </summary>
public sealed class TransportRequest
{
    private readonly CancellationTokenSource _abort = new();

    internal TransportRequest(string commandId, Uri address, CmdSendType sendType)
    {
        CommandId = commandId;
        Address = address;
        SendType = sendType;
    }

    /// <summary>The command id (the address's last segment).</summary>
    public string CommandId { get; }

    public Uri Address { get; }

    public CmdSendType SendType { get; }

    /// <summary>The content type the body is sent with: "application/json" for JSON, none for protobuf.</summary>
    public string? ContentType => SendType == CmdSendType.Json ? "application/json" : null;

    /// <summary>The in-flight record of this request.</summary>
    internal HttpObject? Record { get; set; }

    internal CancellationToken Token => _abort.Token;

    /// <summary>True once aborted.</summary>
    public bool IsAborted => _abort.IsCancellationRequested;

    /// <summary>Aborts the request: a send or a reply still under way ends with an error. Safe to call again.</summary>
    public void Abort() => _abort.Cancel();
}
