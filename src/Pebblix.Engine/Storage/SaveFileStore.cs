using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.Storage;

/// <summary>
/// The save files of one profile folder (the saves root). Each file is a <see cref="SaveData"/> of typed values under
/// tags, kept as "&lt;name&gt;.json" with its previous copy "&lt;name&gt;.json.bak". Writes are atomic; a damaged file
/// is set aside and reported, and its previous copy loaded. Nothing here throws on bad files or a read-only disk:
/// failures are logged and the game goes on with what it has. The game claims the folder for its run
/// (<see cref="ClaimFolder"/>), so that two copies never write over each other. Main thread only.
/// </summary>
public sealed class SaveFileStore
{
    internal const string Format = "pebblix-save";
    internal const string Extension = ".json";
    private const string Prefix = "[SaveFileStore]";

    private readonly IDeviceClock? _clock;
    private SaveFolderLock? _lock;
    private bool _claimed;
    private string? _refusal;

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
    /// Why the last write did not reach the disk, or null when it did (or nothing was written yet). Repeated
    /// failures are logged once as an error, then quietly until a write works again.
    /// </summary>
    public string? WriteProblem { get; private set; }

    /// <summary>
    /// Holds the folder for this store until <see cref="ReleaseFolder"/> or the end of the process. When another
    /// store (another copy of the game) holds it, this store refuses every write from then on, so the two can never
    /// both write; <paramref name="reason"/> says so in words for the player.
    /// </summary>
    public FolderClaim ClaimFolder(out string reason)
    {
        if (_lock != null)
        {
            reason = "";
            return FolderClaim.Taken;
        }
        _claimed = true;
        _lock = SaveFolderLock.TryTake(Root, out var claim, out var detail);
        switch (claim)
        {
            case FolderClaim.InUse:
                reason = $"the saves folder '{Root}' is in use by another copy of the game";
                _refusal = reason;
                Log.Error($"{Prefix} {reason} ({detail}); nothing will be written");
                break;
            case FolderClaim.NotWritable:
                reason = $"the saves folder '{Root}' cannot be written ({detail})";
                Log.Error($"{Prefix} {reason}; every save tries to take it again first");
                break;
            default:
                reason = "";
                Log.Debug($"{Prefix} holds the saves folder '{Root}'");
                break;
        }
        return claim;
    }

    /// <summary>Lets go of the folder taken by <see cref="ClaimFolder"/>.</summary>
    public void ReleaseFolder()
    {
        _lock?.Dispose();
        _lock = null;
        _claimed = false;
    }

    // A claimed folder is written only under its lock: the lock lost with a deleted folder, or never taken because
    // its file could not be opened, is taken (again) before the write; held by another copy, saving stops for good.
    private string? CheckClaim()
    {
        if (!_claimed || _refusal != null) return _refusal;
        if (_lock != null && _lock.IsStillTheFolders()) return null;
        var lost = _lock != null;
        _lock?.Dispose();
        _lock = SaveFolderLock.TryTake(Root, out var claim, out var detail);
        switch (claim)
        {
            case FolderClaim.Taken:
                Log.Warning(lost
                    ? $"{Prefix} the saves folder '{Root}' lost its lock file (deleted while the game ran?): taken again"
                    : $"{Prefix} holds the saves folder '{Root}' now");
                return null;
            case FolderClaim.InUse:
                _refusal = $"the saves folder '{Root}' was taken by another copy of the game";
                Log.Error($"{Prefix} {_refusal} ({detail}); nothing more will be written");
                return _refusal;
            default:
                if (WriteProblem == null) Log.Error($"{Prefix} the lock file of '{Root}' cannot be opened ({detail}); not saving without it");
                return $"the saves folder '{Root}' cannot be locked ({detail})";
        }
    }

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

    /// <summary>
    /// Sets aside the copy <paramref name="file"/> was loaded from, because its content made no sense to the game
    /// (<paramref name="reason"/>), and loads what is left: the previous copy, else nothing (<see cref="LoadOutcome.Lost"/>).
    /// When the copy cannot be moved, the file returned holds nothing and refuses to write over it.
    /// </summary>
    public SaveFile Reject(SaveFile file, string reason)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Path == null) return file;
        var source = file.Outcome == LoadOutcome.FromBackup ? AtomicFile.BackupPath(file.Path) : file.Path;
        if (file.Outcome is LoadOutcome.New or LoadOutcome.Lost || !File.Exists(source))
            return new SaveFile(this, file.Name, file.Path, new SaveData(file.Name), LoadOutcome.Lost, file.HoldReason);
        if (!AtomicFile.SetAside(source, reason, Prefix, Clock))
            return new SaveFile(this, file.Name, file.Path, new SaveData(file.Name), LoadOutcome.Lost, $"the damaged file '{source}' could not be set aside");
        var reloaded = Open(file.Name);
        if (reloaded.Outcome != LoadOutcome.New) return reloaded;
        Log.Error($"{Prefix} no usable copy of '{file.Path}' is left: starting empty");
        return new SaveFile(this, file.Name, file.Path, reloaded.Data, LoadOutcome.Lost, reloaded.HoldReason);
    }

    /// <summary>
    /// Deletes every save file of the folder: each "&lt;name&gt;.json", its previous copy and the damaged copies set
    /// aside, whatever feature wrote them. From then on this store refuses every write (<paramref name="reason"/>
    /// says why), so nothing still open in the game can bring a file back before the program ends. Returns the names
    /// of the files deleted; a file that cannot be deleted is logged and left.
    /// </summary>
    public IReadOnlyList<string> DeleteAll(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        _refusal = reason;
        var deleted = new List<string>();
        if (!Directory.Exists(Root)) return deleted;
        foreach (var file in Directory.EnumerateFiles(Root).Order(StringComparer.Ordinal).ToArray())
        {
            var name = Path.GetFileName(file);
            var isSave = name.EndsWith(Extension, StringComparison.Ordinal) || name.EndsWith(Extension + ".bak", StringComparison.Ordinal)
                         || name.Contains(Extension + ".damaged-", StringComparison.Ordinal);
            if (!isSave) continue;
            try
            {
                File.Delete(file);
                deleted.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{Prefix} could not delete '{file}': {e.Message}");
            }
        }
        Log.Debug($"{Prefix} deleted {deleted.Count} save files in '{Root}' ({reason}); no more writes");
        return deleted;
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
        var hold = (file.Path == null ? null : CheckClaim()) ?? file.HoldReason;
        if (file.Path == null || hold != null)
        {
            hold ??= "the file name was refused";
            Log.Error($"{Prefix} not writing '{StorageNames.Printable(file.Name)}': {hold}");
            WriteProblem = hold;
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
        if (!AtomicFile.TryWrite(file.Path, bytes, keepPrevious: true, out var error))
        {
            // Every change saves: a folder that cannot be written would fill the log with the same line.
            if (WriteProblem == null) Log.Error($"{Prefix} could not write '{file.Path}': {error}; progress is not being saved");
            else Log.Debug($"{Prefix} could not write '{file.Path}': {error}");
            WriteProblem = $"'{Root}' cannot be written ({error})";
            return false;
        }
        if (WriteProblem != null) Log.Debug($"{Prefix} saving works again ('{file.Path}' written)");
        WriteProblem = null;
        return true;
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
