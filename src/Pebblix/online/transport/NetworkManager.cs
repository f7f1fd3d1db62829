using System.Text.Json.Nodes;
using Pebblix.App.Assets;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// The command transport: posts each command to its server's base address followed by the command id, as a
/// protobuf or JSON body built on a worker thread; reads the reply on the network's callback thread; and hands
/// replies to the main thread, one per frame in <see cref="Update"/>, to the handler registered for the reply's
/// "CmdId". A request without a reply within 30 s of frame time is timed out and its handler gets a fresh command
/// with "Code" 1. Every request has exactly one outcome: its reply, its failure reply ("Code" 4) or its time-out,
/// whichever comes first. The queues, the list of requests in flight and the codec are guarded by one lock, never
/// held while a handler runs. <see cref="Init"/>, <see cref="Send"/> and <see cref="Update"/> are main-thread
/// calls. One transport per engine world.
/// </summary>
public sealed partial class NetworkManager
{
    /// <summary>The built-in resource of the message definitions ("json/protos").</summary>
    public const string ProtosAssetPath = "Assets/TesselCore/Resources/Json/protos";

    private const string Tag = "[NetworkManager] ";

#pragma warning disable IDE1006 // Field names as the rest of the transport knows them.
    private readonly object m_lock = new();
    private ProtobufCodec? m_Protobuf;
    private bool m_InitOk;
    private float m_TimeOutTime = 30f;
    private readonly Dictionary<ServerType, string> m_ServerUrlDic = new(new ServerTypeCompare());
    private readonly List<HttpObject> m_InProgramHttp = new();
    private readonly List<string> m_DisposeHttpObj = new();
    private readonly Queue<JsonObject> m_ReceiveCmd = new();
    private int m_ReceivesEnded;
    private readonly Queue<UrlImageObject> m_UrlImageObjReceive = new();
    private Component? m_HostRunner;
    private bool m_InitNetworkOk;
    private HandlerFactoryBase? m_HandlerFactory;
#pragma warning restore IDE1006

    private int _lastUuid;

    /// <summary>The transport of the current world.</summary>
    public static NetworkManager Instance => PerWorld<NetworkManager>.Current;

    /// <summary>True once <see cref="Init"/> has run.</summary>
    public bool InitOk => m_InitOk;

    /// <summary>Seconds a request may stay in flight.</summary>
    public float TimeOutTime => m_TimeOutTime;

    /// <summary>The component the transport was set up on (the network host).</summary>
    public Component? HostRunner => m_HostRunner;

    /// <summary>
    /// Once per run: keeps the handler factory and the host, reads the message definitions "json/protos" through
    /// the asset manager and sets the game server's base address (an https address, or http to this machine;
    /// null or empty for none, and then every command is refused). Missing or bad definitions are logged and leave
    /// the transport uninitialised. A second call changes nothing.
    /// </summary>
    public void Init(string? gameServerUrl, HandlerFactoryBase handler, Component? hostRunner)
    {
        if (m_InitNetworkOk) return;
        var text = KX_GameAssetManager.Instance?.LoadAsset<TextAsset>(ProtosAssetPath)?.Text;
        InitWith(gameServerUrl, handler, hostRunner, text);
    }

    /// <summary><see cref="Init"/> with the definitions text given (null when the resource is missing).</summary>
    internal void InitWith(string? gameServerUrl, HandlerFactoryBase handler, Component? hostRunner, string? definitions)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (m_InitNetworkOk) return;
        m_HandlerFactory = handler;
        m_HostRunner = hostRunner;
        NetworkReachability.Declare();
        if (definitions == null)
        {
            Log.Error(Tag + "the message definitions '" + ProtosAssetPath + "' are missing; nothing can be sent");
            return;
        }
        try
        {
            m_Protobuf = ProtobufCodec.Parse(definitions);
        }
        catch (FormatException e)
        {
            Log.Error(Tag + "the message definitions '" + ProtosAssetPath + "' are bad: " + e.Message + "; nothing can be sent");
            return;
        }
        if (!string.IsNullOrWhiteSpace(gameServerUrl)) SetServerURL(ServerType.Game, gameServerUrl);
        m_InitOk = true;
        m_InitNetworkOk = true;
    }

    /// <summary>
    /// Stores (or replaces) a server type's base address, with a closing "/" added when it lacks one. Only an
    /// absolute https address, or http to this machine, is taken; anything else is logged and leaves the type
    /// without an address.
    /// </summary>
    public void SetServerURL(ServerType type, string url)
    {
        var address = GameHttp.ParseBaseAddress(url, out var reason);
        if (address == null)
        {
            m_ServerUrlDic.Remove(type);
            Log.Error(Tag + "server address for " + type + " refused: " + (reason ?? "none given"));
            return;
        }
        var text = address.AbsoluteUri;
        m_ServerUrlDic[type] = text.EndsWith('/') ? text : text + "/";
    }

    /// <summary>
    /// Starts the request of a command: false, silently, when its server type has no address, when the network is
    /// unreachable (<see cref="NetworkReachability"/>), or when a request with its id is in flight and it may not be
    /// sent twice. The command is serialised into itself ("HTTPUUID", "UDID", its own keys) and then belongs to the
    /// transport; a command object serves one send (a second send of it fails with an error line).
    /// </summary>
    public bool Send(ProtocolMessage cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        if (cmd.Id == null || !m_ServerUrlDic.TryGetValue(cmd.Server, out var baseUrl)) return false;
        if (!NetworkReachability.IsReachable) return false;
        if (!IsCanSendMulti(cmd)) return false;
        if (!Uri.TryCreate(baseUrl + cmd.Id, UriKind.Absolute, out var url))
        {
            Log.Error(Tag + "command id '" + cmd.Id + "' makes no address");
            return false;
        }
        var request = new TransportRequest(cmd.Id, url, cmd.SendType);
        var record = new HttpObject(cmd.Id, request, m_TimeOutTime) { UUID = NextUuid() };
        request.Record = record;
        cmd.uuid = record.UUID;
        try
        {
            new ArchiveO(cmd.Json).DoSomething(cmd);
        }
        catch (ArgumentException e)
        {
            Log.Error(Tag + "command '" + cmd.Id + "' could not be written (a command object serves one send): " + e.Message);
            return false;
        }
        lock (m_lock) m_InProgramHttp.Add(record);
        Task.Run(() => SendAsync(cmd, request, url));
        return true;
    }

    private bool IsCanSendMulti(ProtocolMessage cmd)
    {
        if (cmd.CanSendMulti) return true;
        lock (m_lock)
        {
            foreach (var record in m_InProgramHttp)
            {
                if (record.Id == cmd.Id) return false;
            }
        }
        return true;
    }

    // A counter, skipping any number still held by a request in flight (only after 2^32 sends).
    private string NextUuid()
    {
        while (true)
        {
            var text = unchecked(++_lastUuid).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!m_InProgramHttp.Exists(r => r.UUID == text)) return text;
        }
    }

    /// <summary>A fresh command of the kind registered for the id; null for none (or, logged, for a kind that is no command).</summary>
    public ProtocolMessage? GetCmdById(string? id)
    {
        var made = m_HandlerFactory?.ProtocolFactory.CreateProtocolMessage(id);
        if (made == null || made is ProtocolMessage) return (ProtocolMessage?)made;
        Log.Error(Tag + "the kind registered for '" + id + "' is not a command: " + made.GetType().Name);
        return null;
    }

    /// <summary>The command for a reply's "CmdId" (the empty id when it has none, which no kind has).</summary>
    public ProtocolMessage? GetCmdByReceiveJson(JsonObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var id = obj["CmdId"] is JsonValue v && v.TryGetValue<string>(out var text) ? text : "";
        return GetCmdById(id);
    }

    /// <summary>Hands one reply to the handler of its command; dropped without a kind or a handler.</summary>
    public void CallExecuteByJson(JsonObject obj)
    {
        var cmd = GetCmdByReceiveJson(obj);
        if (cmd == null) return;
        var handler = m_HandlerFactory?.GetHandler(cmd);
        if (handler != null) Execute(handler, obj, cmd.Id);
    }

    private static void Execute(INetworkHandlerBase handler, JsonObject obj, string? id)
    {
        try
        {
            handler.Execute(obj);
        }
        catch (Exception e)
        {
            Log.Exception(e, Tag + "handler of '" + id + "' failed:");
        }
    }
}
