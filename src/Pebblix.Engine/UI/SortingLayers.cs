using Pebblix.Engine.Logging;

namespace Pebblix.Engine.UI;

/// <summary>
/// Named sorting layers shared by canvases and renderers. "Default" is always 0. A layer with a higher value draws
/// above one with a lower value; commands in the same layer are ordered by their sorting order. Safe to use from
/// several threads (tests run side by side); unknown names count as "Default" and are reported once each.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every canvas and renderer starts on.</summary>
    public const string Default = "Default";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal) { [Default] = 0 };
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static int _version;

    /// <summary>Bumped by every registration, so callers may cache looked-up values.</summary>
    public static int Version => Volatile.Read(ref _version);

    /// <summary>Adds a layer or moves an existing one to a new value. "Default" cannot be moved off 0.</summary>
    public static void Register(string name, int value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("[SortingLayers] a layer needs a name; ignored");
            return;
        }
        if (name == Default && value != 0)
        {
            Log.Error($"[SortingLayers] \"Default\" stays at 0; asked for {value}");
            return;
        }
        lock (Gate)
        {
            Values[name] = value;
            Reported.Remove(name);
            Interlocked.Increment(ref _version);
        }
    }

    /// <summary>The value of a layer; an unknown or empty name gives 0 (logged once per name).</summary>
    public static int ValueOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        lock (Gate)
        {
            if (Values.TryGetValue(name, out var v)) return v;
            if (Reported.Add(name)) Log.Warning($"[SortingLayers] unknown sorting layer '{name}'; drawn on \"Default\"");
            return 0;
        }
    }

    /// <summary>True when the layer was registered.</summary>
    public static bool Exists(string name)
    {
        lock (Gate) return Values.ContainsKey(name);
    }
}
