using System.Globalization;

namespace Pebblix.Server.Social;

/// <summary>
/// The accounts one can log in to: the fixed sandbox accounts, plus, when the setting Server:LoadAccounts is above 0,
/// that many load-test players ("30000000" upwards, "Load Player N", no friends) so that a load test can sign in
/// many players. The same settings give the same accounts in every process.
/// </summary>
public sealed class AccountDirectory(ServerSettings settings)
{
    /// <summary>The first load-test account id.</summary>
    public const int FirstLoadAccount = 30000000;

    /// <summary>The account of that id, or null.</summary>
    public SandboxAccount? Find(string id)
    {
        var fixedAccount = SandboxAccounts.Find(id);
        if (fixedAccount is not null || settings.LoadAccounts <= 0) return fixedAccount;
        if (id.Length != 8 || !int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        var index = number - FirstLoadAccount;
        if (index < 0 || index >= settings.LoadAccounts) return null;
        return new SandboxAccount(id, "Load Player " + (index + 1).ToString(CultureInfo.InvariantCulture), true, [], 0x808080u + (uint)(index % 97));
    }
}
