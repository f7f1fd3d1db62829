namespace Pebblix.Engine.Assets;

/// <summary>
/// The content path rules for callers outside the engine: a resource path or picture name taken from data is used
/// only when it is a plain relative path that stays inside the content root.
/// </summary>
public static class AssetPathCheck
{
    /// <summary>Null when <paramref name="path"/> is a well-formed relative content path, else the reason it is not.</summary>
    public static string? Refusal(string? path) => ContentPath.Check(path);

    /// <summary>The path as it may be written to a log line, control characters escaped.</summary>
    public static string Printable(string? path) => Storage.StorageNames.Printable(path);
}
