using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;
using TamberFramework;

namespace Pebblix.App.Profile;

/// <summary>
/// The game's save-file serializer: record files by name on the engine's save store, with the type table that says
/// how each value type is stored. One per engine world (tests run side by side); with no world, one per thread.
/// Files are opened once and kept, so each save rewrites the file without reading it again. Main thread only.
/// </summary>
public static class KX_Stash
{
    private const string Tag = "[KX_Stash] ";
    private const string TagQuery = "?Tag=";

    private sealed class State
    {
        public SaveFileStore? Store;
        public bool WarnedUnconfigured;
        public bool NotSavingShown;
        public KX_StashTypeTable? Types;
        public readonly Dictionary<string, SaveFile> Open = new(StringComparer.Ordinal);
        public readonly Dictionary<string, SaveData> Memory = new(StringComparer.Ordinal);
    }

    private static State Current => PerWorld<State>.Current;

    /// <summary>
    /// Puts the record files in <paramref name="savesFolder"/> for the current world. The folder is made private to
    /// the user (the profile holds e-mail addresses and social ids). Files opened before are forgotten.
    /// </summary>
    public static void Configure(string savesFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(savesFolder);
        Configure(new SaveFileStore(savesFolder));
    }

    /// <summary>The same over a store the host already made (its saves folder).</summary>
    public static void Configure(SaveFileStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var state = Current;
        state.Store = store;
        state.NotSavingShown = false;
        state.Open.Clear();
        state.Memory.Clear();
        MakePrivate(store.Root);
    }

    /// <summary>The store in use, or null while <see cref="Configure(string)"/> or <see cref="Configure(SaveFileStore)"/> has not been called.</summary>
    public static SaveFileStore? Store => Current.Store;

    /// <summary>True once <see cref="KX_StashInit.Init"/> has put a type table in place.</summary>
    public static bool IsInitialised => Current.Types != null;

    /// <summary>The type table; the default one is set up (with a warning) when nothing did it first.</summary>
    public static KX_StashTypeTable Types
    {
        get
        {
            var state = Current;
            if (state.Types == null)
            {
                Log.Warning(Tag + "the type table was used before it was set up; setting up the default one");
                KX_StashInit.Init();
            }
            return state.Types!;
        }
    }

    internal static void ReplaceTypes(KX_StashTypeTable table) => Current.Types = table;

    /// <summary>
    /// True when the named file exists, or, for a path "File?Tag=Name", when that file holds the tag.
    /// </summary>
    public static bool Exists(string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        var at = path.IndexOf(TagQuery, StringComparison.Ordinal);
        if (at < 0) return FileExists(path);
        var file = path[..at];
        var tag = path[(at + TagQuery.Length)..];
        return FileExists(file) && Data(file, out _).Has(tag);
    }

    private static bool FileExists(string name)
    {
        var state = Current;
        return state.Store != null ? state.Store.Exists(name) : state.Memory.ContainsKey(name);
    }

    /// <summary>
    /// The values of the named file, loading it on first use; <paramref name="outcome"/> says how it was found then.
    /// Without a configured store the values live in memory only.
    /// </summary>
    internal static SaveData Data(string name, out LoadOutcome outcome)
    {
        var state = Current;
        if (state.Store == null)
        {
            WarnUnconfigured(state);
            if (!state.Memory.TryGetValue(name, out var memory))
            {
                memory = new SaveData(name);
                state.Memory[name] = memory;
                outcome = LoadOutcome.New;
            }
            else
            {
                outcome = LoadOutcome.Loaded;
            }
            return memory;
        }
        if (!state.Open.TryGetValue(name, out var file))
        {
            file = state.Store.Open(name);
            state.Open[name] = file;
        }
        outcome = file.Outcome;
        return file.Data;
    }

    /// <summary>
    /// Sets aside the copy the named file was loaded from, because a value the game needs could not be read from it
    /// (<paramref name="reason"/>), and loads its previous copy in its place; false when there is no open file.
    /// Nothing is written over a copy before it is kept aside.
    /// </summary>
    internal static bool Reject(string name, string reason)
    {
        var state = Current;
        if (state.Store == null || !state.Open.TryGetValue(name, out var file)) return false;
        state.Open[name] = state.Store.Reject(file, reason);
        return true;
    }

    /// <summary>Writes the named file as its values now stand; false (already logged) when it did not reach the disk.</summary>
    internal static bool Commit(string name)
    {
        var state = Current;
        if (state.Store == null)
        {
            WarnUnconfigured(state);
            return false;
        }
        if (!state.Open.TryGetValue(name, out var file)) return false;
        if (file.Save()) return true;
        TellNotSaving(state, state.Store);
        return false;
    }

    // Once a run, on the current screen's toast; while no screen shows toasts (start-up), the next failed save tries again.
    private static void TellNotSaving(State state, SaveFileStore store)
    {
        if (state.NotSavingShown) return;
        var problem = store.WriteProblem ?? "the save could not be written";
        var notice = new SavesNotWrittenEvent($"Progress is not being saved: {problem}.");
        VantorEventManager.Instance.Raise(notice);
        if (!notice.Shown) return;
        state.NotSavingShown = true;
        Log.Warning(Tag + "told the player that progress is not being saved in '" + store.Root + "'");
    }

    private static void WarnUnconfigured(State state)
    {
        if (state.WarnedUnconfigured) return;
        state.WarnedUnconfigured = true;
        Log.Error(Tag + "no saves folder is configured; the profile lives in memory only and nothing is stored");
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // A folder made by an older build, or by hand, may be open to others: the new ones AtomicFile makes are not.
    private static void MakePrivate(string folder)
    {
        try
        {
            AtomicFile.CreatePrivateFolder(folder);
            if (OperatingSystem.IsWindows()) return;
            if (File.GetUnixFileMode(folder) != OwnerOnly) File.SetUnixFileMode(folder, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            Log.Warning(Tag + "could not make the saves folder private to the user: " + e.Message);
        }
    }
}
