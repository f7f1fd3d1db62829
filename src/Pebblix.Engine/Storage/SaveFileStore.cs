using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.Storage;

/// <summary>
/// The save files of one profile folder (the saves root). Each file is a <see cref="SaveData"/> of typed values under
/// tags, kept as "&lt;name&gt;.json" with its previous copy "&lt;name&gt;.json.bak". Writes are atomic; a damaged file
/// is set aside and reported, and its previous copy loaded. Nothing here throws on bad files or a read-only disk:
/// failures are logged and the game goes on with what it has. Main thread only.
/// </summary>
public sealed class SaveFileStore
{
    internal const string Format = "pebblix-save";
    internal const string Extension = ".json";
    private const string Prefix = "[SaveFileStore]";

    private readonly IDeviceClock? _clock;

    /// <summary>
    /// A store over <paramref name="root"/> (created on the first write). <paramref name="clock"/> stamps the names of
    /// damaged files; by default the current world's clock, or the system clock.
    /// </summary>
    public SaveFileStore(string root, IDeviceClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        _clock = clock;
    }

    /// <summary>The folder holding the files, as a full path.</summary>
    public string Root { get; }

    /// <summary>
    /// Loads the named file (see <see cref="LoadOutcome"/> for what can happen) and returns it. Never null: a refused
    /// name (see <see cref="StorageNames.IsValidFileName"/>) is logged and gives a file that lives in memory only.
    /// Each call reads the disk afresh: keep one open file per name, or one save will undo another's changes.
    /// </summary>
    public SaveFile Open(string name)
    {
        if (!StorageNames.IsValidFileName(name, out var reason))
        {
            Log.Error($"{Prefix} refused file name '{StorageNames.Printable(name)}': {reason}; nothing will be written");
            return new SaveFile(this, name ?? "", null, new SaveData(name), LoadOutcome.Refused, "the file name was refused");
        }
        var path = PathOf(name);
        var load = AtomicFile.Load(path, bytes => SaveDataJson.Read(bytes, Format, name), Prefix, Clock);
        var data = load.Value ?? new SaveData(name);
        return new SaveFile(this, name, path, data, load.Outcome, load.HoldReason);
    }

    /// <summary>True when the named file (or its previous copy) is on disk; false for refused names.</summary>
    public bool Exists(string name)
    {
        if (!StorageNames.IsValidFileName(name, out _)) return false;
        var path = PathOf(name);
        return File.Exists(path) || File.Exists(AtomicFile.BackupPath(path));
    }

    /// <summary>Where the named file lives; null for a refused name.</summary>
    public string? PathFor(string name) => StorageNames.IsValidFileName(name, out _) ? PathOf(name) : null;

    private string PathOf(string name) => Path.Combine(Root, name + Extension);

    private IDeviceClock Clock => _clock ?? (World.HasCurrent ? World.Current.Clock : SystemClockInstance);

    private static readonly SystemClock SystemClockInstance = new();

    internal bool Write(SaveFile file)
    {
        if (file.Path == null || file.HoldReason != null)
        {
            Log.Error($"{Prefix} not writing '{StorageNames.Printable(file.Name)}': {file.HoldReason}");
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = SaveDataJson.Write(file.Data, Format);
        }
        catch (Exception e) when (e is InvalidOperationException or System.Text.Json.JsonException or ArgumentException)
        {
            Log.Error($"{Prefix} could not encode '{file.Name}': {e.Message}; nothing written");
            return false;
        }
        return AtomicFile.Write(file.Path, bytes, Prefix);
    }
}

/// <summary>
/// One open save file: its <see cref="Data"/> and the way it was loaded. Changes stay in memory until
/// <see cref="Save"/>.
/// </summary>
public sealed class SaveFile
{
    private readonly SaveFileStore _store;

    internal SaveFile(SaveFileStore store, string name, string? path, SaveData data, LoadOutcome outcome, string? holdReason)
    {
        _store = store;
        Name = name;
        Path = path;
        Data = data;
        Outcome = outcome;
        HoldReason = holdReason;
        data.Context = name;
        data.IsChanged = false;
    }

    /// <summary>The name the game opened it by ("UserStatus").</summary>
    public string Name { get; }

    /// <summary>The file on disk; null when the name was refused.</summary>
    public string? Path { get; }

    /// <summary>The tagged values.</summary>
    public SaveData Data { get; }

    /// <summary>How the content was found when the file was opened.</summary>
    public LoadOutcome Outcome { get; }

    /// <summary>
    /// False when saving is refused for this run: a refused name, or a bad file that could not be read or set aside
    /// (writing would destroy the only copy of it).
    /// </summary>
    public bool CanWrite => HoldReason == null;

    internal string? HoldReason { get; }

    /// <summary>Writes every tag atomically; true when it reached the disk. Failures are logged, never thrown.</summary>
    public bool Save()
    {
        if (!_store.Write(this)) return false;
        Data.IsChanged = false;
        return true;
    }
}
