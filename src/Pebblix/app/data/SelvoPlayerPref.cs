using System.Globalization;
using TamberFramework;

namespace SelvoUtils;

/// <summary>
/// Typed per-player preferences under composed keys (player id, "_", type name, "__", property), cached on first
/// read for the rest of the run. A 64-bit value is stored as two 32-bit halves under key + "_lowBits" and
/// key + "_highBits".
/// </summary>
public static class SelvoPlayerPref
{
    public const string TypeInt = "TYPE_INT";
    public const string TypeLong = "TYPE_LONG";

    /// <summary>The composed key of a property.</summary>
    public static string Key(string? playerID, string typeName, string propName) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}__{2}", playerID, typeName, propName);

    /// <summary>The integer preference, read once and then served from the cache; the default when absent.</summary>
    public static int GetInt(string? playerID, string propName, int defaultValue)
    {
        var caches = PrefCaches.Instance;
        var key = Key(playerID, TypeInt, propName);
        if (!caches.mCachedInts.TryGetValue(key, out var value))
        {
            value = EncryStagePrefs.GetInt(key, defaultValue);
            caches.mCachedInts[key] = value;
        }
        return value;
    }

    /// <summary>The 64-bit preference from its two halves, read once and then served from the cache.</summary>
    public static long GetLong(string? playerID, string propName, long defaultValue)
    {
        var caches = PrefCaches.Instance;
        var key = Key(playerID, TypeLong, propName);
        if (!caches.mCachedLongs.TryGetValue(key, out var value))
        {
            var low = EncryStagePrefs.GetInt(key + "_lowBits", unchecked((int)(defaultValue & 0xFFFFFFFFL)));
            var high = EncryStagePrefs.GetInt(key + "_highBits", (int)(defaultValue >> 32));
            value = ((long)high << 32) | (uint)low;
            caches.mCachedLongs[key] = value;
        }
        return value;
    }

    private sealed class PrefCaches : SimpleSingleton<PrefCaches>
    {
        public readonly Dictionary<string, bool> mCachedBools = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> mCachedInts = new(StringComparer.Ordinal);
        public readonly Dictionary<string, long> mCachedLongs = new(StringComparer.Ordinal);
        public readonly Dictionary<string, float> mCachedFloats = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> mCachedStrings = new(StringComparer.Ordinal);
    }
}
