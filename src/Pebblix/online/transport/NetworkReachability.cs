using SelvoUtils;

namespace TamberFramework;

/// <summary>
/// Whether the network can be reached, as the transport asks before every send. The desktop build has no radio to
/// ask, so this is a developer switch: the preference "Sandbox.Net.Unreachable" set to 1 makes the network
/// unreachable (every command is refused at once); absent or 0, it is reachable.
/// </summary>
public static class NetworkReachability
{
    public const string UnreachablePreference = "Sandbox.Net.Unreachable";

    /// <summary>False while the developer switch says the network is unreachable.</summary>
    public static bool IsReachable => GamePreferences.Instance.Store?.GetInt(UnreachablePreference, 0) is null or 0;
}
