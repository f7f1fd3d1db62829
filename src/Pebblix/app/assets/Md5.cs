using System.Security.Cryptography;

namespace Pebblix.App.Assets;

/// <summary>
/// The MD5 the bundle table carries. It guards against damaged and mixed-up downloads; the transport itself is
/// protected by TLS, so MD5's weakness against a forger does not matter here.
/// </summary>
internal static class Md5
{
    public static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static bool Matches(ReadOnlySpan<byte> bytes, string expected) =>
        string.Equals(Hex(bytes), expected, StringComparison.OrdinalIgnoreCase);
}
