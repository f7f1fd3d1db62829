using System.Text;
using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Platform;

namespace Pebblix.Tests.App.Assets;

/// <summary>
/// One run of the game over private folders: authored content, a packaged copy made from it, a state folder (pack
/// and download cache) and a saves folder. <see cref="Restart"/> ends the run and starts the next on the same folders.
/// </summary>
internal sealed class AssetFixture : IDisposable
{
    private World _world;

    public AssetFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "pebblix-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Content);
        _world = Begin();
    }

    public string Folder { get; }

    public string Content => Path.Combine(Folder, "content");

    public string State => Path.Combine(Folder, "state");

    public string Saves => Path.Combine(Folder, "saves");

    public World World => _world;

    public ManualClock Clock { get; } = new(new DateTime(2024, 5, 4, 10, 0, 0, DateTimeKind.Utc));

    public void Write(string relative, string text) => Write(Content, relative, text);

    public static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
    }

    /// <summary>Packs a content folder into "&lt;folder&gt;/&lt;name&gt;/AssetBundles"; returns "&lt;folder&gt;/&lt;name&gt;".</summary>
    public string Pack(string contentRoot, string name)
    {
        var packaged = Path.Combine(Folder, name);
        Assert.NotNull(ContentPacker.Pack(contentRoot, Path.Combine(packaged, PackagedContent.FolderName)));
        return packaged;
    }

    /// <summary>Settings for a run on the packaged copy of <see cref="Content"/>, with quick retries.</summary>
    public AssetSettings Settings(string? packaged = null, IBundleSource? server = null, string? contentServer = null) => new()
    {
        PackagedFolder = packaged,
        ContentRoot = Content,
        StateFolder = State,
        Server = server,
        ContentServer = contentServer,
        LoadBundleTimeOut = 1,
        RetryDelaySeconds = 0.1f,
    };

    /// <summary>Starts the download with these settings and runs frames until it ends or fails.</summary>
    public KX_GameAssetManager Download(AssetSettings settings, int maxFrames = 3000)
    {
        AssetSettings.Use(settings);
        var manager = KX_GameAssetManager.Instance!;
        manager.StartDownloading();
        RunUntilSettled(manager, maxFrames);
        return manager;
    }

    public void RunUntilSettled(KX_GameAssetManager manager, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames && !manager.IsDownloadEnd() && !manager.IsDownloadFailed; i++) _world.Step(1f / 60f);
    }

    public void Restart()
    {
        _world.Dispose();
        _world = Begin();
    }

    private World Begin()
    {
        var world = new World(new WorldOptions { FixedStep = 1f / 60f, Clock = Clock });
        KX_Stash.Configure(Saves);
        KX_StashInit.Init();
        return world;
    }

    public void Dispose()
    {
        _world.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// A content server played from a folder: it can be down, hang, or serve other bytes for a name; it records what
/// was asked for.
/// </summary>
internal sealed class ScriptedServer(string folder) : IBundleSource
{
    public bool Down { get; set; }

    public bool Hang { get; set; }

    public Dictionary<string, byte[]> Overrides { get; } = new(StringComparer.Ordinal);

    public List<string> Requested { get; } = new();

    public string Description => "the scripted server";

    public BundleRequest Fetch(string name, TimeSpan timeOut)
    {
        Requested.Add(name);
        if (Down) return BundleRequest.Failed("connection refused");
        if (Hang) return new BundleRequest(new TaskCompletionSource<byte[]>().Task);
        if (Overrides.TryGetValue(name, out var bytes)) return BundleRequest.Completed(bytes);
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? BundleRequest.Completed(File.ReadAllBytes(path)) : BundleRequest.Failed("404");
    }
}
