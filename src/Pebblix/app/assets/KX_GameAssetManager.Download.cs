/*
 * Coroutines load the content's index and then its bundles into memory. StartDownloading picks the
 * source, DownloadIndex tries a server first and DownloadPackaged serves the packaged copy; both
 * hand their two tables to UseIndex, which starts one FetchBundle routine per accepted line. Index
 * files and bundles alike go through Fetch. The routines share _generation: each remembers the
 * number it was started with and stops once the field has moved on. A server bundle that fails
 * moves it on and starts over from the packaged copy, while a failure there ends the download
 * through Fail.
 */
using System.Collections;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Assets;

// The download: index files, then every bundle, each fetch with a time-out, a bounded number of attempts and an
// MD5 check; the content server first when one is set, the packaged copy when it fails.
public sealed partial class KX_GameAssetManager
{
    /// <summary>
    /// Carries the outcome of Fetch, since an iterator can neither return a value nor take out
    /// parameters. Bytes stays null when every attempt failed or the generation changed.
    /// </summary>
    private sealed class FetchResult
    {
        public byte[]? Bytes;
        public string? Error;
    }

    /// <summary>Starts the download; called once, by the start-up. A second call is ignored.</summary>
    public void StartDownloading()
    {
        if (BundleState != BundleLoadingState.None)
        {
            Log.Warning(Tag + "the download has already started");
            return;
        }
        // Must be set before ServerSource runs, which appends it to the server address.
        mBundleVertion = AppInfo.Version;
        BundleState = BundleLoadingState.VersionMapLoaded;
        _indexPending = true;
        StartRoutine(DownloadIndex(ServerSource(), _generation));
    }

    private IBundleSource? ServerSource()
    {
        // A source given in the settings wins over Url.
        if (_settings.Server != null) return _settings.Server;
        var baseAddress = GameHttp.ParseBaseAddress(Url, out var reason);
        if (baseAddress == null)
        {
            // A null address with a reason means the setting was refused; without one, nothing was
            // set.
            if (reason != null) Log.Error(Tag + "the content server setting is not used: " + reason + "; using the packaged copy");
            else Log.Debug(Tag + "no content server is set; using the packaged copy");
            Url = "";
            return null;
        }
        var versioned = ServerBundleSource.Combine(baseAddress, mBundleVertion);
        Url = versioned.AbsoluteUri;
        return new ServerBundleSource(versioned);
    }

    private IEnumerator DownloadIndex(IBundleSource? server, int generation)
    {
        if (server != null)
        {
            var table = new FetchResult();
            yield return Fetch(server, BundleTable.FileName, null, null, false, generation, table);
            var assets = new FetchResult();
            // Skipped when the bundle table failed; assets.Bytes then stays null and the routine
            // falls through to the packaged copy.
            if (table.Bytes != null) yield return Fetch(server, AssetTable.FileName, null, null, false, generation, assets);
            // Fetch also ends without bytes when the generation has changed, which must not be
            // taken for a server failure.
            if (generation != _generation) yield break;
            if (table.Bytes != null && assets.Bytes != null && UseIndex(table.Bytes, assets.Bytes, server, local: false, generation))
            {
                _indexPending = false;
                yield break;
            }
            Log.Warning(Tag + "the content server could not be used; switching to the packaged copy");
        }
        yield return DownloadPackaged(generation);
    }

    private IEnumerator DownloadPackaged(int generation)
    {
        // Keeps Fetch from putting packaged files into the download cache.
        bLocalLoad = true;
        // Set again because a server index may already have been accepted before one of its
        // bundles failed.
        _indexPending = true;
        var folder = _settings.PackagedFolder;
        if (folder == null && _settings.ContentRoot != null) folder = PackagedContent.Locate(_settings.ContentRoot, _settings.StateFolder);
        if (folder == null)
        {
            Fail("there is no packaged copy of the game's content");
            yield break;
        }
        var package = new PackagedBundleSource(Path.Combine(folder, PackagedContent.FolderName));
        var table = new FetchResult();
        yield return Fetch(package, BundleTable.FileName, null, null, false, generation, table);
        if (table.Bytes == null)
        {
            Fail("the packaged bundle table could not be read (" + table.Error + ")");
            yield break;
        }
        var assets = new FetchResult();
        yield return Fetch(package, AssetTable.FileName, null, null, false, generation, assets);
        if (assets.Bytes == null)
        {
            Fail("the packaged asset table could not be read (" + assets.Error + ")");
            yield break;
        }
        if (generation != _generation) yield break;
        if (!UseIndex(table.Bytes, assets.Bytes, package, local: true, generation))
        {
            Fail("the packaged bundle table is damaged");
            yield break;
        }
        _indexPending = false;
    }

    /// <summary>
    /// Checks the whole index before using any of it, then takes the asset map and bundle id and starts every
    /// bundle fetch. False, changing nothing, when a bundle line is refused (or, from the server, the asset table is
    /// not an object).
    /// </summary>
    private bool UseIndex(byte[] tableBytes, byte[] assetBytes, IBundleSource source, bool local, int generation)
    {
        var table = BundleTable.Parse(TextAsset.Decode(tableBytes));
        var refused = false;
        foreach (var line in table.Lines)
        {
            // The name's reason comes first, then the MD5's; null means both passed. The loop goes
            // on after a refusal so that each bad line is logged.
            var reason = BundleNames.Check(line.Name) ?? (BundleNames.IsMd5(line.Md5) ? null : "no valid MD5 (32 hexadecimal digits)");
            if (reason == null) continue;
            Log.Error(Tag + "refused line " + line.LineNumber + " of " + BundleTable.FileName + " from " + source.Description + ": " + reason);
            refused = true;
        }
        if (refused) return false;
        // In packaged mode a failed parse is tolerated and the map it gave out is used.
        if (!AssetTable.TryParse(TextAsset.Decode(assetBytes), source.Description, out var map) && !local) return false;

        mAssetMap = map;
        var cachedId = cacheData?.GetBundleId() ?? "";
        // Packaged mode keeps the id of the earlier download, as it also prefers that download's
        // bundles; the table's id serves only when none is cached.
        var id = local && cachedId.Length > 0 ? cachedId : table.BundleId;
        mBundleId = id;
        cacheData?.SetBundleId(id);
        BundleState = BundleLoadingState.BundleTableLoaded;
        _source = source.Description;
        var abTestId = KX_UserStatusManager.Instance.GetABTestId();
        foreach (var line in table.Lines)
        {
            if (BundleNames.IsSkippedForAbTest(line.Name, abTestId)) continue;
            // Two MD5s travel on: with A cached and B in the packaged table, the cache is searched
            // under A, and if that misses, the packaged file is fetched and checked against B.
            // From the server both are the table's.
            var cached = cacheData?.GetMd5(line.Name) ?? "";
            // Packaged mode prefers a bundle downloaded earlier (kept under its cached MD5) to the packaged file.
            var cacheMd5 = local ? (BundleNames.IsMd5(cached) ? cached : null) : line.Md5;
            cacheData?.SetMd5(line.Name, local && cached.Length > 0 ? cached : line.Md5);
            StartRoutine(FetchBundle(source, line.Name, line.Md5, cacheMd5, local, generation));
        }
        cacheData?.Save();
        return true;
    }

    private IEnumerator FetchBundle(IBundleSource source, string name, string md5, string? cacheMd5, bool local, int generation)
    {
        var result = new FetchResult();
        yield return Fetch(source, name, md5, cacheMd5, true, generation, result);
        // Sibling routines stop here after a switch, so only the first failed server bundle
        // triggers it.
        if (generation != _generation) yield break;
        string? error = result.Error;
        if (result.Bytes != null)
        {
            var bundle = DataBundle.Open(name, result.Bytes, out error);
            if (bundle != null)
            {
                // Stored by key, not file name: "map.1" goes under "map", and a later bundle with
                // the same key replaces it.
                mAssetBundleDic[bundle.Key] = bundle;
                yield break;
            }
            error = "not a data bundle: " + error;
        }
        if (local)
        {
            Fail("the packaged bundle '" + name + "' could not be loaded (" + error + ")");
            yield break;
        }
        Log.Error(Tag + "the bundle '" + name + "' could not be had from the content server (" + error + "); switching to the packaged copy");
        // Raised before the new routine starts, so the old ones stop at their next check while
        // DownloadPackaged carries the new number. Bundles already loaded from the server are
        // dropped too, so the two sources do not mix.
        _generation++;
        for (var i = 0; i < mBundleLoadingThread.Count; i++) mBundleLoadingThread[i].Release();
        mBundleLoadingThread.Clear();
        mAssetBundleDic.Clear();
        mAssetMap = new Dictionary<string, string>(StringComparer.Ordinal);
        StartRoutine(DownloadPackaged(_generation));
    }

    /// <summary>
    /// One file from a source: the download cache first when <paramref name="cacheMd5"/> is given, then up to
    /// <see cref="AssetSettings.MaxAttempts"/> attempts, each with the time-out and checked against
    /// <paramref name="md5"/>, waiting longer before each new attempt. Counted in the loading counter while it runs.
    /// </summary>
    private IEnumerator Fetch(IBundleSource source, string name, string? md5, string? cacheMd5, bool isBundle, int generation, FetchResult result)
    {
        mAssetLoadingCounter++;
        try
        {
            if (cacheMd5 != null && _cache?.TryGet(name, cacheMd5) is { } cached)
            {
                result.Bytes = cached;
                yield break;
            }
            // A setting of zero or less still gives one attempt.
            var attempts = Math.Max(1, _settings.MaxAttempts);
            for (var attempt = 1; attempt <= attempts; attempt++)
            {
                if (generation != _generation) yield break;
                var request = source.Fetch(name, TimeSpan.FromSeconds(LoadBundleTimeOut));
                // Only bundle requests are listed, so that FetchBundle can cancel them when it
                // switches source.
                if (isBundle && BundleState == BundleLoadingState.BundleTableLoaded) mBundleLoadingThread.Add(request);
                string? error = null;
                var timer = 0f;
                while (!request.IsDone)
                {
                    if (generation != _generation)
                    {
                        request.Release();
                        yield break;
                    }
                    if (timer > LoadBundleTimeOut)
                    {
                        error = "timed out after " + LoadBundleTimeOut + " s";
                        break;
                    }
                    // Unscaled time, so slowing or pausing game time does not stretch the
                    // time-out.
                    timer += World.Time.UnscaledDeltaTime;
                    yield return null;
                }
                // Each check runs only if those before it passed, so the MD5 check has non-empty
                // bytes. Index files come with a null md5 and skip it.
                var bytes = error == null ? request.Bytes : null;
                if (error == null) error = request.Error.Length > 0 ? request.Error : null;
                if (error == null && (bytes == null || bytes.Length == 0)) error = "the response is empty";
                if (error == null && md5 != null && !Md5.Matches(bytes!, md5)) error = "wrong MD5: expected " + md5 + ", got " + Md5.Hex(bytes!);
                if (error == null)
                {
                    // Index files have no cacheMd5 and are not cached.
                    if (cacheMd5 != null && md5 != null && !bLocalLoad) _cache?.Put(name, md5, bytes!);
                    result.Bytes = bytes;
                    result.Error = null;
                    yield break;
                }
                request.Release();
                mBundleLoadingThread.Remove(request);
                result.Error = error;
                Log.Warning(Tag + "'" + name + "' from " + source.Description + ": attempt " + attempt + " of " + attempts + " failed: " + error);
                // The wait doubles: a delay of 2 s gives 2, 4, 8 s and so on, with the factor
                // capped at 1024. None follows the last attempt.
                if (attempt < attempts) yield return Wait.RealSeconds(_settings.RetryDelaySeconds * (1 << Math.Min(attempt - 1, 10)));
            }
        }
        finally
        {
            // In a finally block so that each early exit above also lowers the counter.
            mAssetLoadingCounter--;
        }
    }

    private void Fail(string reason)
    {
        // The first reason is kept; later failures change nothing.
        if (_failure != null) return;
        _failure = reason;
        _indexPending = false;
        // Makes the routines still running stop at their next generation check.
        _generation++;
        Log.Error(Tag + "the game's content could not be loaded: " + reason);
    }
}
