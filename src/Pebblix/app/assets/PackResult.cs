namespace Pebblix.App.Assets;

/// <summary>What one pack produced, and what it refused.</summary>
public sealed class PackResult
{
    /// <summary>The fingerprint of the authored files that were packed.</summary>
    public required string Sources { get; init; }

    public required string BundleId { get; init; }

    /// <summary>Bundle file name and MD5, in table order.</summary>
    public required IReadOnlyList<(string Name, string Md5)> Bundles { get; init; }

    /// <summary>Lower-case asset path to bundle key.</summary>
    public required IReadOnlyDictionary<string, string> Assets { get; init; }

    /// <summary>Files left out, each with its reason; a pack with problems still writes what it could.</summary>
    public required IReadOnlyList<string> Problems { get; init; }
}
