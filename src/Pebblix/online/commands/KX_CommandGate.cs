using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Online.Commands;

/// <summary>
/// The per-command gate the network host keeps, and the senders that build each command from the profile and hand
/// it to the transport. Before <see cref="Init"/> the gate is empty and refuses everything; after it every command
/// but the whole-profile upload passes. Every refusal is silent. Main thread only; one gate per host.
/// </summary>
public sealed partial class KX_CommandGate
{
    private const string Tag = "[KX_CommandGate] ";

    /// <summary>The gate: a command type may be sent while its flag is true; a type without an entry may not.</summary>
    public readonly Dictionary<CmdType, bool> CmdNeedCallDic = new();

    private readonly HashSet<string> _gapsLogged = new(StringComparer.Ordinal);

    /// <summary>Where the commands go; the transport of the current world unless a test gives its own.</summary>
    public Func<NetworkManager> Transport { get; set; } = static () => NetworkManager.Instance;

    /// <summary>The last notice id of the player's social save; not plugged in, "0" is sent.</summary>
    public Func<long>? LastNoticeId { get; set; }

    /// <summary>The social-network user id of the current login ("" when not logged in); null sends "".</summary>
    public Func<string>? SocialId { get; set; } = Social.KX_SocialUtility.FacebookId;

    /// <summary>Fills the gate: every command type 0 to 33 open, then the whole-profile upload closed.</summary>
    public void Init()
    {
        CmdNeedCallDic.Clear();
        for (var type = 0; type < (int)CmdType.Count; type++) CmdNeedCallDic[(CmdType)type] = true;
        EndNeedCallCmd(CmdType.UploadData);
    }

    /// <summary>The gate's flag for the type; false for a type it has no entry for.</summary>
    public bool IsNeedCallingCmd(CmdType type) => CmdNeedCallDic.TryGetValue(type, out var open) && open;

    /// <summary>Opens the type.</summary>
    public void StartNeedCallCmd(CmdType type) => CmdNeedCallDic[type] = true;

    /// <summary>Closes the type.</summary>
    public void EndNeedCallCmd(CmdType type) => CmdNeedCallDic[type] = false;

    /// <summary>Hands the command to the transport when the gate is open for its type; the result is not used.</summary>
    public void Send(ProtocolMessage cmd, CmdType type)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        if (IsNeedCallingCmd(type)) Transport().Send(cmd);
    }

    /// <summary>Drops a fetch without a user id (but the one that asks for it), else <see cref="Send"/>.</summary>
    public void SendFetchCmd(FetchCmd cmd, CmdType type)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        if (type != CmdType.FetchUDID && string.IsNullOrEmpty(cmd.UDID)) return;
        Send(cmd, type);
    }

    /// <summary>Drops an upload without a user id, else <see cref="Send"/>.</summary>
    public void SendUploadCmd(UploadCmd cmd, CmdType type)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        if (string.IsNullOrEmpty(cmd.UDID)) return;
        Send(cmd, type);
    }

    private void Gap(string what)
    {
        if (_gapsLogged.Add(what)) Log.Warning(Tag + "nothing plugged in (a world without the network host): " + what);
    }
}
