using Pebblix.App.Profile;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The player's group for the tuning overrides: the install source of the profile.</summary>
public sealed class KX_UserGroup : SimpleSingleton<KX_UserGroup>
{
    /// <summary>The group name; empty when the profile has no install source.</summary>
    public string Group() => KX_UserStatusManager.Instance.GetInstallsSources() ?? "";
}
