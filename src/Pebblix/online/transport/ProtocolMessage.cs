using System.Text.Json.Nodes;

namespace TamberFramework;

/// <summary>What the registries know of a command: its id.</summary>
public interface IProtocolMessageBase
{
    string? GetId();
}

/// <summary>
/// The base of every server command. A command is its own JSON object (<see cref="Json"/>): serialising it for a
/// send writes its keys there, and a time-out writes "Code" there. One command object serves one send.
/// </summary>
public class ProtocolMessage : IProtocolMessageBase, ISerializable
{
#pragma warning disable IDE1006 // Field names as the protocol's other side knows them.
    /// <summary>The command id, also the last segment of the request address (e.g. "fetchudid").</summary>
    public string? Id;

    /// <summary>The result code; set through <see cref="code"/>.</summary>
    protected CmdCode m_code = CmdCode.RespondSuccess;

    /// <summary>May be sent while another request with the same <see cref="Id"/> is in flight.</summary>
    public bool CanSendMulti;

    /// <summary>The identifier of the request carrying this command; set by the send.</summary>
    public string? uuid;

    /// <summary>Which base address to use.</summary>
    public ServerType Server = ServerType.Game;

    /// <summary>The body format.</summary>
    public CmdSendType SendType = CmdSendType.Protobuf;

    /// <summary>The protobuf message name of the request: <see cref="Id"/> + "_request".</summary>
    public string? JSONKEY_REQUEST;

    /// <summary>The protobuf message name of the reply: <see cref="Id"/> + "_respond", or "normalcmd_respond".</summary>
    public string? JSONKEY_RESPOND;
#pragma warning restore IDE1006

    /// <summary>The reply message that commands without their own share.</summary>
    public const string NormalRespond = "normalcmd_respond";

    /// <summary>The command's own JSON object: the keys serialisation wrote and, on time-out, "Code".</summary>
    public JsonObject Json { get; } = new();

    /// <summary>The result code; setting it also sets the object's own "Code" entry to its number.</summary>
#pragma warning disable IDE1006 // the protocol's own name
    public CmdCode code
#pragma warning restore IDE1006
    {
        get => m_code;
        set
        {
            m_code = value;
            Json["Code"] = (int)value;
        }
    }

    /// <summary>Sets the id and the two message names.</summary>
    public void SetMessage(string cmdId, bool isNormalRespond)
    {
        Id = cmdId;
        JSONKEY_REQUEST = cmdId + "_request";
        JSONKEY_RESPOND = isNormalRespond ? NormalRespond : cmdId + "_respond";
    }

    public string? GetId() => Id;

    /// <summary>The envelope: "HTTPUUID" both ways, "Code" when receiving. Commands add their keys after it.</summary>
    public virtual void Serialize(IArchive ar)
    {
        ArgumentNullException.ThrowIfNull(ar);
        ar.DoSomething("HTTPUUID", uuid);
        if (ar.IsReceiving) ar.DoSomething("Code", (int)m_code);
    }
}
