using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Assets;

/// <summary>
/// Brings the game's content in as bundles and serves assets by path. At start-up <see cref="StartDownloading"/>
/// reads the bundle and asset tables and every listed bundle, from the content server when one is set and answers,
/// else from the packaged copy. Every file is fetched with a time-out and a bounded number of attempts with growing
/// waits; a bundle must match its MD5 and hold data only. When the server fails, everything comes from the packaged
/// copy; when the packaged copy fails too, <see cref="IsDownloadFailed"/> turns true with the reason, for the
/// start-up to show. Once <see cref="IsDownloadEnd"/>, <see cref="LoadAsset{T}"/> serves listed paths from their
/// bundles and others from the built-in resources. Kept across scene loads; main thread only.
/// </summary>
public sealed partial class KX_GameAssetManager : Singleton<KX_GameAssetManager>
{
    private const string Tag = "[KX_GameAssetManager] ";

    /// <summary>How far the download has come; it only moves forward.</summary>
    public enum BundleLoadingState
    {
        None = 0,
        VersionMapLoaded = 1,
        BundleTableLoaded = 2,
        Done = 3,
        Count = 4,
    }

    /// <summary>The scene kinds of <see cref="SwitchBundleByNewScene"/>.</summary>
    public enum SceneType
    {
        MainMenu = 0,
        VelmoraGame = 1,
        Kitchen = 2,
        Pet = 3,
        ChapterInfo = 4,
        Bag = 5,
        KX_Quest = 6,
        Friend = 7,
    }

#pragma warning disable IDE1006 // Field names as the rest of the game knows them.
    private UserCacheData? cacheData;
    private bool bLocalLoad;
    private string? mBundleId = "0";
    private string mBundleVertion = "0";
    private string BuildNumberCode = "0";
    private int LoadBundleTimeOut = 5;
    private readonly Dictionary<string, object> _recycleCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _unRecycleCache = new(StringComparer.Ordinal);
    private readonly List<BundleRequest> mBundleLoadingThread = new();
    private readonly Dictionary<string, DataBundle> mAssetBundleDic = new(StringComparer.Ordinal);
    private int mAssetLoadingCounter;
    private Dictionary<string, string> mAssetMap = new(StringComparer.Ordinal);
    private BundleLoadingState BundleState = BundleLoadingState.None;
#pragma warning restore IDE1006

    private AssetSettings _settings = new();
    private BundleCache? _cache;
    private string? _failure;
    private bool _indexPending;
    private int _generation;
    private string _source = "";

    /// <summary>The content server's address with the version folder once downloading has started; "" for none.</summary>
    public string Url { get; private set; } = "";

    /// <summary>True when the download has finished: every listed bundle is in.</summary>
    public bool IsDownloadEnd() => BundleState == BundleLoadingState.Done;

    /// <summary>True when neither the server nor the packaged copy could give the content; see <see cref="DownloadError"/>.</summary>
    public bool IsDownloadFailed => _failure != null;

    /// <summary>Why the download failed, for the player; null while it has not.</summary>
    public string? DownloadError => _failure;

    /// <summary>True when the content comes from the packaged copy.</summary>
    public bool IsLocalLoad => bLocalLoad;

    public BundleLoadingState GetBundleLoadingState() => BundleState;

    /// <summary>Fetches started and not yet finished.</summary>
    public int AssetToLoad => mAssetLoadingCounter;

    /// <summary>1 when done; while bundles arrive, the mean progress of the fetches in flight; otherwise 0.</summary>
    public float GetBundleLoadingRate()
    {
        if (BundleState == BundleLoadingState.Done) return 1f;
        if (BundleState != BundleLoadingState.BundleTableLoaded || mBundleLoadingThread.Count == 0) return 0f;
        var sum = 0f;
        for (var i = 0; i < mBundleLoadingThread.Count; i++) sum += mBundleLoadingThread[i].Progress;
        return sum / mBundleLoadingThread.Count;
    }

    /// <summary>"version#build(bundle id)[A/B id]", as the settings view, feedback and analytics show it.</summary>
    public string GetBundleVersionAndId()
    {
        var ab = KX_UserStatusManager.HasInstance ? KX_UserStatusManager.Instance.GetABTestId() : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}#{1}({2})[{3}]", mBundleVertion, BuildNumberCode, mBundleId, ab);
    }

    public string GetBuildNumber() => BuildNumberCode;

    /// <summary>The bundle id in use: from the bundle table, or the cached one in packaged mode; null when the table has none.</summary>
    public string? BundleId => mBundleId;

    /// <summary>True when a bundle is stored under that key.</summary>
    public bool HaveBundle(string name) => name != null && mAssetBundleDic.ContainsKey(name);

    /// <summary>The stored bundle under the key, or null.</summary>
    public DataBundle? GetBundle(string key) => key != null && mAssetBundleDic.TryGetValue(key, out var b) ? b : null;

    /// <summary>The cache record of bundle MD5s.</summary>
    public UserCacheData? CacheData => cacheData;

    protected override void Init()
    {
        _settings = AssetSettings.Current;
        LoadBundleTimeOut = Math.Max(1, _settings.LoadBundleTimeOut);
        Url = _settings.ContentServer?.Trim() ?? "";
        if (_settings.StateFolder != null) _cache = new BundleCache(Path.Combine(_settings.StateFolder, BundleCache.FolderName));
        cacheData = new UserCacheData(0);
        var status = KX_UserStatusManager.Instance;
        if (status.GetVersion() != AppInfo.Version)
        {
            // A new game version starts with an empty hash cache and no bundle id.
            status.SetVersion(AppInfo.Version);
            cacheData.Reset();
            cacheData.Save();
        }
        BuildNumberCode = ReadBuildNumber();
    }

    protected override void OnUpdate()
    {
        if (BundleState != BundleLoadingState.BundleTableLoaded || mAssetLoadingCounter != 0 || _indexPending || _failure != null) return;
        BundleState = BundleLoadingState.Done;
        for (var i = 0; i < mBundleLoadingThread.Count; i++) mBundleLoadingThread[i].Release();
        mBundleLoadingThread.Clear();
        Log.Debug(Tag + "content ready: " + mAssetBundleDic.Count + " bundles, " + mAssetMap.Count + " assets from " + _source);
        GameAnalytics.Current?.UpdateResVersionProperty();
    }

    private static string ReadBuildNumber()
    {
        var text = ResourcesAsset.Load<TextAsset>("auto_build_number")?.Text;
        if (string.IsNullOrWhiteSpace(text)) return "0";
        var line = text.Trim().Split('\n')[0].Trim();
        return line.Length is > 0 and <= 32 ? line : "0";
    }
}
