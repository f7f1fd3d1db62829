using Pebblix.App.Profile;

namespace Pebblix.App.Assets;

/// <summary>
/// The record "UserCache": bundle file name to the MD5 last used for it, and under "BundleIdKey" the last bundle
/// id. Emptied whenever the game's version changes.
/// </summary>
public sealed class UserCacheData : KX_UserData
{
    public const string SaveName = "UserCache";
    public const string BundleIdKey = "BundleIdKey";
    private const string CacheTag = "CacheMd5Name";

    private Dictionary<string, string> _cacheMd5Dic = new(StringComparer.Ordinal);

    /// <summary>Builds the object only; <see cref="KX_UserData.Init"/> loads it.</summary>
    public UserCacheData()
    {
    }

    /// <summary>Builds, resets, loads and saves the record of profile <paramref name="uid"/>.</summary>
    public UserCacheData(int uid) : base(uid)
    {
    }

    /// <summary>The stored MD5 of the bundle, or "" when there is none.</summary>
    public string GetMd5(string name) => name != null && _cacheMd5Dic.TryGetValue(name, out var md5) ? md5 : "";

    /// <summary>Inserts or replaces; saving is the caller's business.</summary>
    public void SetMd5(string name, string? md5)
    {
        ArgumentNullException.ThrowIfNull(name);
        _cacheMd5Dic[name] = md5 ?? "";
    }

    public string GetBundleId() => GetMd5(BundleIdKey);

    public void SetBundleId(string? id) => SetMd5(BundleIdKey, id);

    public override void Write(KX_StashWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(TagWithId(CacheTag), new Dictionary<string, string>(_cacheMd5Dic, StringComparer.Ordinal));
    }

    public override void Read(KX_StashReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (!TagExists(CacheTag)) return;
        if (reader.TryRead<Dictionary<string, string>>(TagWithId(CacheTag), out var map) && map != null)
            _cacheMd5Dic = new Dictionary<string, string>(map, StringComparer.Ordinal);
    }

    public override void Reset()
    {
        base.Reset();
        _cacheMd5Dic.Clear();
    }

    protected override string GetFileName() => SaveName;
}
