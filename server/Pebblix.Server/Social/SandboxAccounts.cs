namespace Pebblix.Server.Social;

/// <summary>One sandbox account: who it is, whether it plays the game, its friends and its picture's colour.</summary>
public sealed record SandboxAccount(string Id, string Name, bool PlaysGame, IReadOnlyList<string> Friends, uint Colour)
{
    /// <summary>The account's e-mail, on a domain that can never receive mail.</summary>
    public string Email => Name.ToLowerInvariant().Replace(' ', '.') + "@sandbox.invalid";
}

/// <summary>
/// The sandbox social network's fixed accounts (configuration, not player state: every server process has the same
/// list). Four play the game, two do not and can be invited; friendships go both ways.
/// </summary>
public static class SandboxAccounts
{
    /// <summary>Every fixed account, in id order.</summary>
    public static readonly IReadOnlyList<SandboxAccount> All =
    [
        new("10000001", "Ada Flint", true, ["10000002", "10000003", "10000004", "10000005", "10000006"], 0xE0694Fu),
        new("10000002", "Ben Marble", true, ["10000001", "10000003", "10000005"], 0x4F8FE0u),
        new("10000003", "Cleo Slate", true, ["10000001", "10000002"], 0x6FBF5Au),
        new("10000004", "Dara Basalt", true, ["10000001", "10000006"], 0xB06FD8u),
        new("10000005", "Eli Jasper", false, ["10000001", "10000002"], 0xE0B84Fu),
        new("10000006", "Fay Onyx", false, ["10000001", "10000004"], 0x4FC7C7u),
    ];

    private static readonly Dictionary<string, SandboxAccount> ById = All.ToDictionary(a => a.Id, StringComparer.Ordinal);

    /// <summary>The account of that id, or null.</summary>
    public static SandboxAccount? Find(string id) => ById.GetValueOrDefault(id);

    /// <summary>Whether the text is an id as the game accepts them: digits and underscores only, not empty.</summary>
    public static bool IsId(string text)
    {
        if (text.Length is 0 or > 64) return false;
        foreach (var c in text)
        {
            if (c is not ((>= '0' and <= '9') or '_')) return false;
        }
        return true;
    }

    /// <summary>The invitation token by which <paramref name="sender"/> names its friend <paramref name="friend"/> who does not play.</summary>
    public static string InvitationToken(SandboxAccount sender, SandboxAccount friend) => friend.Id + "_" + sender.Id;

    /// <summary>The friend that one of <paramref name="sender"/>'s invitation tokens names, or null.</summary>
    public static SandboxAccount? FromInvitationToken(SandboxAccount sender, string token)
    {
        var cut = token.IndexOf('_', StringComparison.Ordinal);
        if (cut <= 0 || !string.Equals(token[(cut + 1)..], sender.Id, StringComparison.Ordinal)) return null;
        var friend = Find(token[..cut]);
        return friend is not null && !friend.PlaysGame && sender.Friends.Contains(friend.Id) ? friend : null;
    }
}
