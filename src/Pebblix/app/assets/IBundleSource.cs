namespace Pebblix.App.Assets;

/// <summary>Where the index files and bundles come from: the content server, or the copy packaged with the game.</summary>
public interface IBundleSource
{
    /// <summary>Names the source in log lines ("the content server", "the packaged copy").</summary>
    string Description { get; }

    /// <summary>Starts fetching the named file (a name that passed <see cref="BundleNames.Check"/>).</summary>
    BundleRequest Fetch(string name, TimeSpan timeOut);
}
