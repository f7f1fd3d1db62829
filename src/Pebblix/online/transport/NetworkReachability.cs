using Pebblix.App.Data;
using SelvoUtils;

namespace TamberFramework;

/// <summary>
/// Whether the network can be reached, as the transport asks before every send. The desktop build has no radio to
/// ask, so this is a developer switch: the preference "Sandbox.Net.Unreachable" set to 1 (as text, as the developer
/// panel stores it, or as a number) makes the network unreachable and every command is refused at once; absent or
/// 0, it is reachable.
/// </summary>
public static class NetworkReachability
{
    public const string UnreachablePreference = "Sandbox.Net.Unreachable";

    /// <summary>False while the developer switch says the network is unreachable.</summary>
    public static bool IsReachable
    {
        get
        {
            Declare();
            return !SandboxSwitches.Is(UnreachablePreference, "1") && GamePreferences.Instance.Store?.GetInt(UnreachablePreference, 0) is null or 0;
        }
    }

    /// <summary>Lists the switch with the world's developer switches (once per world).</summary>
    public static void Declare()
    {
        if (SandboxSwitches.Find(UnreachablePreference) != null) return;
        SandboxSwitches.Declare(UnreachablePreference, ["0", "1"], "0", "1: the network counts as unreachable; the server command transport refuses every command");
    }
}
