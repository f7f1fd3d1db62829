using Pebblix.App.Data;
using TamberFramework;

namespace Pebblix.Online.Social;

/// <summary>
/// The social network's login of the current world: its access token and account id. The token is a secret: never
/// logged or shown, and stored only in its own owner-only file (<see cref="SocialLogin"/>), for the next start. The
/// login writes the account id into the profile as the social id; the token goes in "Authorization: Bearer" on the
/// game routes.
/// </summary>
public sealed class SocialSession
{
    /// <summary>How the sandbox answers a login: grant what is asked, or as if the player cancelled, or fail.</summary>
    public const string LoginKey = "Sandbox.Social.Login";

    /// <summary>The sandbox account the developer panel and the meta driver log in to.</summary>
    public const string AccountKey = "Sandbox.Social.Account";

    /// <summary>The first sandbox account, the one with the most friends.</summary>
    public const string DefaultAccount = "10000001";

    /// <summary>The session of the current world.</summary>
    public static SocialSession Current => PerWorld<SocialSession>.Current;

    /// <summary>The access token; empty when not logged in.</summary>
    public string Token { get; private set; } = "";

    /// <summary>The account id of the token; empty when not logged in.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>The permissions the token holds.</summary>
    public IReadOnlyList<string> Permissions { get; private set; } = [];

    /// <summary>True once the SDK's start-up ran (it has no server call).</summary>
    public bool Initialised { get; set; }

    /// <summary>Calls of the social network sent and not yet answered.</summary>
    public int Pending { get; set; }

    /// <summary>True while a token is held.</summary>
    public bool LoggedIn => Token.Length > 0;

    /// <summary>Keeps a login's token, account and permissions.</summary>
    public void Start(string token, string userId, IReadOnlyList<string> permissions)
    {
        Token = token ?? "";
        UserId = userId ?? "";
        Permissions = permissions ?? [];
    }

    /// <summary>Forgets the token.</summary>
    public void End()
    {
        Token = "";
        UserId = "";
        Permissions = [];
    }

    /// <summary>Declares the "Sandbox.Social.*" switches.</summary>
    public static void Declare()
    {
        SandboxSwitches.Declare(LoginKey, ["grant", "cancel", "fail"], "grant",
            "How the sandbox social network answers a login: grant what is asked, cancel as the player would, or fail");
        SandboxSwitches.Declare(AccountKey, [], DefaultAccount,
            "The sandbox account (10000001 to 10000006) the developer panel and the meta driver log in to");
    }

    /// <summary>True when <paramref name="id"/> is a server id: not empty, only digits and underscores.</summary>
    public static bool IsId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 64) return false;
        foreach (var c in id)
        {
            if (c is not ((>= '0' and <= '9') or '_')) return false;
        }
        return true;
    }
}
