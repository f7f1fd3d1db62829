using Pebblix.Engine.Assets;
using TamberFramework;

namespace Pebblix.App.Assets;

/// <summary>
/// How the asset manager of a world finds its content: the content server's base address (a setting; none means
/// the packaged copy is used at once), the packaged copy, the download cache and the built-in resources. Set once by
/// the start-up (or a test) before the manager is first used.
/// </summary>
public sealed class AssetSettings
{
    private sealed class Slot
    {
        public AssetSettings Settings = new();
    }

    /// <summary>The content server's base address; null or empty for none.</summary>
    public string? ContentServer { get; init; }

    /// <summary>
    /// The folder whose "AssetBundles" subfolder holds the packaged index files and bundles; null to have it found
    /// (and packed when stale) from <see cref="ContentRoot"/> with <see cref="PackagedContent"/>.
    /// </summary>
    public string? PackagedFolder { get; init; }

    /// <summary>The authored content; also the folder of the built-in resources.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Where a fresh pack goes when the shipped one is stale, and where downloads are cached.</summary>
    public string? StateFolder { get; init; }

    /// <summary>Replaces the HTTP source (tests script the server with it).</summary>
    public IBundleSource? Server { get; init; }

    /// <summary>Seconds one fetch may take.</summary>
    public int LoadBundleTimeOut { get; init; } = 5;

    /// <summary>Attempts per file before the packaged copy is used (or, for the packaged copy, the error shown).</summary>
    public int MaxAttempts { get; init; } = 3;

    /// <summary>Seconds of real time before the second attempt; each later wait is twice the one before.</summary>
    public float RetryDelaySeconds { get; init; } = 1f;

    /// <summary>The built-in resources, opened on first use.</summary>
    internal ContentLibrary? Resources => _resources ??= ContentRoot == null ? null : new ContentLibrary(ContentRoot);

    private ContentLibrary? _resources;

    /// <summary>The settings of the current world (the defaults until <see cref="Use"/> was called).</summary>
    public static AssetSettings Current => PerWorld<Slot>.Current.Settings;

    /// <summary>Makes these the settings of the current world.</summary>
    public static void Use(AssetSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        PerWorld<Slot>.Current.Settings = settings;
    }
}
