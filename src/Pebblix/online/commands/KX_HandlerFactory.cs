using TamberFramework;

namespace Pebblix.Online.Commands;

/// <summary>
/// The game's reply handlers, over its protocol factory. The game registers no command kind and no handler, so
/// every reply and time-out is dropped after the transport's bookkeeping.
/// </summary>
public sealed class KX_HandlerFactory : HandlerFactoryBase
{
    public KX_HandlerFactory(ProtocolFactoryBase protocolFactory)
        : base(protocolFactory)
    {
    }
}
