using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Assets;

/// <summary>
/// Every data file the game opens from its content passes here under its asset path (built-in resources, bundles
/// and plain content files alike). The game plugs in its list of content files and readers, so a file read by a
/// reader the list does not name is said once, with its path: the content packer checks only what the list names,
/// and a reader left out of it would ship damage the game refuses. Tests listen to collect what a run opened.
/// </summary>
public static class ContentReads
{
    private sealed class State
    {
        public Func<string, bool>? Known;
        public Action<string>? Listener;
        public readonly HashSet<string> Said = new(StringComparer.Ordinal);
    }

    private static State S => PerWorld<State>.Current;

    /// <summary>The game's list: true for a content path one of its entries names.</summary>
    public static void Use(Func<string, bool> known)
    {
        ArgumentNullException.ThrowIfNull(known);
        S.Known = known;
    }

    /// <summary>Hears every opened content path of this world (tests); null stops.</summary>
    public static Action<string>? Listener
    {
        get => S.Listener;
        set => S.Listener = value;
    }

    /// <summary>The path in the list's form: '/' separated, lower case, without the file extension.</summary>
    public static string Normal(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var p = path.Replace('\\', '/').Trim('/').ToLowerInvariant();
        var slash = p.LastIndexOf('/');
        var dot = p.LastIndexOf('.');
        return dot > slash ? p[..dot] : p;
    }

    /// <summary>Called by the loaders with the path of a data file they open.</summary>
    public static void Opened(string path)
    {
        if (string.IsNullOrEmpty(path)) return;
        var s = S;
        var normal = Normal(path);
        s.Listener?.Invoke(normal);
        if (s.Known == null || s.Known(normal) || !s.Said.Add(normal)) return;
        Log.Error("[ContentReads] the game read '" + normal + "', which the list of content files does not name: the content packer does not check it");
    }
}
