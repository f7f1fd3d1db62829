namespace Pebblix.App.Assets;

/// <summary>One bundle line of a bundle table: the bundle's file name and its MD5, as written.</summary>
public readonly record struct BundleTableLine(string Name, string Md5, int LineNumber);
