using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Tests.Online;

/// <summary>A test command: "ping" (may not be sent twice), with a sequence number.</summary>
public class PingCmd : ProtocolMessage
{
    public int Seq;

    public PingCmd() => SetMessage("ping", false);

    public override void Serialize(IArchive ar)
    {
        base.Serialize(ar);
        if (ar.IsSending) ar.DoSomething("Seq", Seq);
    }
}

/// <summary>"multi": may be sent while others of its id are in flight; shares the common reply.</summary>
public sealed class MultiCmd : PingCmd
{
    public MultiCmd()
    {
        SetMessage("multi", true);
        CanSendMulti = true;
    }
}

/// <summary>"jsonping": a JSON body.</summary>
public sealed class JsonPingCmd : PingCmd
{
    public JsonPingCmd()
    {
        SetMessage("jsonping", false);
        SendType = CmdSendType.Json;
        CanSendMulti = true;
    }
}

/// <summary>What a handler got, where and how.</summary>
public sealed record Delivery(string Id, int Code, string? Uuid, int Seq, JsonObject Json, int Thread, bool LockHeld, int Frame);

/// <summary>
/// A world on a fixed step with the transport pumped every frame (as the network host does), the test commands
/// registered with a recording handler each, and a peer on loopback answering as a game server.
/// </summary>
internal sealed class TransportFixture : IDisposable
{
    public const string Definitions = """
        {"nested": {
          "normalcmd_respond": {"fields": {"CmdId": {"type": "string", "id": 1}, "HTTPUUID": {"type": "string", "id": 2}, "Code": {"type": "int32", "id": 3}, "Seq": {"type": "int32", "id": 4}}},
          "ping_request": {"fields": {"HTTPUUID": {"type": "string", "id": 1}, "Seq": {"type": "int32", "id": 2}}},
          "ping_respond": {"fields": {"CmdId": {"type": "string", "id": 1}, "HTTPUUID": {"type": "string", "id": 2}, "Code": {"type": "int32", "id": 3}, "Seq": {"type": "int32", "id": 4}}},
          "multi_request": {"fields": {"HTTPUUID": {"type": "string", "id": 1}, "Seq": {"type": "int32", "id": 2}}}
        }}
        """;

    private sealed class Pump : Component
    {
        protected internal override void OnUpdate() => NetworkManager.Instance.Update();
    }

    private sealed class Protocols : ProtocolFactoryBase
    {
        public Protocols()
        {
            m_Message["ping"] = new PingCmd();
            m_Message["multi"] = new MultiCmd();
            m_Message["jsonping"] = new JsonPingCmd();
        }
    }

    private sealed class Handlers : HandlerFactoryBase
    {
        public Handlers(TransportFixture fixture)
            : base(new Protocols())
        {
            foreach (var id in new[] { "ping", "multi", "jsonping" }) m_Handlers[id] = new Recorder(fixture, id);
        }
    }

    private sealed class Recorder(TransportFixture fixture, string id) : INetworkHandlerBase
    {
        public void Execute(JsonObject cmd)
        {
            var code = cmd["Code"] is JsonValue c && c.TryGetValue<int>(out var n) ? n : -1;
            var seq = cmd["Seq"] is JsonValue s && s.TryGetValue<int>(out var q) ? q : -1;
            var uuid = cmd["HTTPUUID"] is JsonValue u && u.TryGetValue<string>(out var t) ? t : null;
            fixture.Deliveries.Add(new Delivery(id, code, uuid, seq, cmd, Environment.CurrentManagedThreadId,
                fixture.Transport.LockHeldByCurrentThread, fixture.Frame));
            fixture.OnDelivery?.Invoke(cmd);
        }
    }

    public TransportFixture(float step = 0.25f, bool init = true)
    {
        World = new World(new WorldOptions { FixedStep = step });
        Step = step;
        Peer = new CommandPeer(ProtobufCodec.Parse(Definitions));
        MainThread = Environment.CurrentManagedThreadId;
        new SceneObject(World, "network host").AddComponent<Pump>();
        if (init) Transport.InitWith(Peer.BaseAddress.AbsoluteUri, new Handlers(this), null, Definitions);
    }

    public World World { get; }

    public float Step { get; }

    public CommandPeer Peer { get; }

    public int MainThread { get; }

    public int Frame { get; private set; }

    public NetworkManager Transport => NetworkManager.Instance;

    public ConcurrentBag<Delivery> Deliveries { get; } = new();

    public Action<JsonObject>? OnDelivery { get; set; }

    public List<Delivery> InOrder => Deliveries.OrderBy(d => d.Frame).ThenBy(d => d.Seq).ToList();

    public HandlerFactoryBase NewHandlers() => new Handlers(this);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame++;
            World.Step(Step);
        }
    }

    /// <summary>
    /// Waits (no frames) until at least <paramref name="count"/> replies are queued for the main thread, told by the
    /// transport's callback threads; answers how many are queued then.
    /// </summary>
    public int WaitForReplies(int count)
    {
        Transport.WaitOnWire(() => Transport.WaitingReplies >= count);
        return Transport.WaitingReplies;
    }

    /// <summary>Waits (no frames) until the callback threads ended at least <paramref name="count"/> receives (replies, failures, aborts).</summary>
    public void WaitForReceives(int count) => Transport.WaitOnWire(() => Transport.ReceivesEnded >= count);

    public void Dispose()
    {
        Peer.Dispose();
        World.Dispose();
    }
}
