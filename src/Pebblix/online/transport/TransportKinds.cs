namespace TamberFramework;

/// <summary>Which base address a command goes to; only <see cref="Game"/> is ever given one.</summary>
public enum ServerType
{
    Game = 0,
    Rank = 1,
    Pay = 2,
    BI = 3,
}

/// <summary>The body format of a command.</summary>
public enum CmdSendType
{
    Protobuf = 0,
    Json = 1,
}

/// <summary>The result code a reply or a time-out carries under "Code".</summary>
public enum CmdCode
{
    None = 0,
    TimeOut = 1,
    RequestError = 2,
    RespondSuccess = 3,
    RespondError = 4,
}

/// <summary>Equality of the address map's keys: by number; the hash is the number.</summary>
public sealed class ServerTypeCompare : IEqualityComparer<ServerType>
{
    public bool Equals(ServerType x, ServerType y) => (int)x == (int)y;

    public int GetHashCode(ServerType obj) => (int)obj;
}
