using System.Security.Cryptography;
using System.Text;

namespace Pebblix.Server.Store;

/// <summary>
/// The sandbox store's signing key: an RSA 2048 key that signs purchase records (PKCS #1 v1.5 over SHA-256, the
/// platform stores' way). Made at the server's first start in its data folder, readable by its owner only; never
/// in the repository, never in the game, never logged. Servers that share a database share this file too.
/// </summary>
public sealed class SigningKey : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly RSA _rsa;

    private SigningKey(RSA rsa) => _rsa = rsa;

    /// <summary>The key in <paramref name="path"/>, made there first when there is none.</summary>
    public static SigningKey LoadOrCreate(string path)
    {
        if (!File.Exists(path)) Create(path);
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
            File.SetUnixFileMode(path, OwnerOnly);
        var rsa = RSA.Create();
        try
        {
            rsa.ImportFromPem(File.ReadAllText(path));
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            rsa.Dispose();
            throw new InvalidOperationException($"the signing key '{path}' is damaged ({e.Message}); move it away to make a new one (earlier purchases then stop verifying)", e);
        }
        return new SigningKey(rsa);
    }

    /// <summary>The base64 signature of the UTF-8 bytes of <paramref name="text"/>.</summary>
    public string Sign(string text) =>
        Convert.ToBase64String(_rsa.SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));

    /// <summary>Whether <paramref name="signature"/> (base64) is this key's over the UTF-8 bytes of <paramref name="text"/>.</summary>
    public bool Verify(string text, string signature)
    {
        var bytes = new byte[(signature.Length * 3 / 4) + 3];
        if (!Convert.TryFromBase64String(signature, bytes, out var length)) return false;
        return _rsa.VerifyData(Encoding.UTF8.GetBytes(text), bytes.AsSpan(0, length), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
    }

    public void Dispose() => _rsa.Dispose();

    // Written whole to a private temporary and then linked into place without replacing: two servers starting at the
    // same moment end up with one key, the first one there. AtomicFile replaces, which is what must not happen here.
#pragma warning disable RS0030
    private static void Create(string path)
    {
        using var rsa = RSA.Create(2048);
        var pem = Encoding.ASCII.GetBytes(rsa.ExportPkcs8PrivateKeyPem());
        var temp = path + ".new-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(pem);
            stream.Flush(flushToDisk: true);
        }
        try
        {
            File.Move(temp, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another server made it first: use that one.
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
#pragma warning restore RS0030
}
