using System.Text.Json.Nodes;

namespace TamberFramework;

/// <summary>A reply handler: takes a reply object, or on time-out the fresh command's own object with "Code" 1.</summary>
public interface INetworkHandlerBase
{
    void Execute(JsonObject cmd);
}

/// <summary>
/// The registry of command kinds: command id to a prototype, filled by a derived factory. Fill it before the first send and leave it unchanged
/// after: the reply thread reads it without the lock.
/// </summary>
public class ProtocolFactoryBase
{
#pragma warning disable IDE1006 // the registry's own name
    protected readonly Dictionary<string, IProtocolMessageBase> m_Message = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    /// <summary>A new command of the kind registered under the id (never the prototype itself); null for an unknown id.</summary>
    public IProtocolMessageBase? CreateProtocolMessage(string? id)
    {
        if (id == null || !m_Message.TryGetValue(id, out var prototype)) return null;
        return (IProtocolMessageBase?)Activator.CreateInstance(prototype.GetType());
    }
}

/// <summary>
/// The registry of reply handlers by command id, over the protocol factory, filled by a derived factory. Fill it before the first send and
/// leave it unchanged after.
/// </summary>
public class HandlerFactoryBase
{
#pragma warning disable IDE1006 // the registry's own names
    protected readonly Dictionary<string, INetworkHandlerBase> m_Handlers = new(StringComparer.Ordinal);
    protected readonly ProtocolFactoryBase m_ProtocolFactory;
#pragma warning restore IDE1006

    public HandlerFactoryBase(ProtocolFactoryBase protocolFactory)
    {
        ArgumentNullException.ThrowIfNull(protocolFactory);
        m_ProtocolFactory = protocolFactory;
    }

    public ProtocolFactoryBase ProtocolFactory => m_ProtocolFactory;

    /// <summary>The handler registered under the command's id; null when there is none.</summary>
    public INetworkHandlerBase? GetHandler(IProtocolMessageBase cmd)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        var id = cmd.GetId();
        return id != null && m_Handlers.TryGetValue(id, out var handler) ? handler : null;
    }
}
