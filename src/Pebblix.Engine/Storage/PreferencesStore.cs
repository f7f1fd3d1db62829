using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.Storage;

/// <summary>
/// Key-value preferences (int, float, string) in one file of the settings root, "preferences.json". Reads and
/// changes work on memory; <see cref="Save"/> writes the file atomically when something changed, and the program
/// calls it when the game pauses or quits. A value read as another kind than it was set with gives the default.
/// Damaged files are set aside and reported as for save files. Main thread only.
/// </summary>
public sealed class PreferencesStore
{
    internal const string Format = "pebblix-preferences";
    private const string Prefix = "[PreferencesStore]";

    private readonly SaveData _values;
    private readonly string? _holdReason;

    /// <summary>
    /// Loads the preferences of <paramref name="settingsRoot"/> at once. <paramref name="clock"/> stamps the names of
    /// damaged files (default: the current world's clock, or the system clock).
    /// </summary>
    public PreferencesStore(string settingsRoot, string fileName = "preferences", IDeviceClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(settingsRoot);
        if (!StorageNames.IsValidFileName(fileName, out var reason))
            throw new ArgumentException($"bad preferences file name '{fileName}': {reason}", nameof(fileName));
        FilePath = Path.Combine(Path.GetFullPath(settingsRoot), fileName + SaveFileStore.Extension);
        clock ??= World.HasCurrent ? World.Current.Clock : new SystemClock();
        var load = AtomicFile.Load(FilePath, bytes => SaveDataJson.Read(bytes, Format, fileName), Prefix, clock);
        _values = load.Value ?? new SaveData(fileName);
        _values.Context = fileName;
        _values.IsChanged = false;
        Outcome = load.Outcome;
        _holdReason = load.HoldReason;
    }

    /// <summary>The preferences file.</summary>
    public string FilePath { get; }

    /// <summary>How the file was found at start.</summary>
    public LoadOutcome Outcome { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges => _values.IsChanged;

    public bool HasKey(string key) => _values.Has(key);

    /// <summary>Every key with its value (an int, a float or a string), in no particular order; for tools that list them.</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries()
    {
        foreach (var key in _values.Tags.ToList())
        {
            object? value = _values.KindOf(key) switch
            {
                SaveValueKind.Int => _values.Get(key, 0),
                SaveValueKind.Float => _values.Get(key, 0f),
                SaveValueKind.String => _values.Get(key, ""),
                _ => null,
            };
            if (value != null) yield return new(key, value);
        }
    }

    /// <summary>The int under the key; <paramref name="defaultValue"/> when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);

    /// <summary>The float under the key; <paramref name="defaultValue"/> when absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _values.Get(key, defaultValue);

    /// <summary>The string under the key; <paramref name="defaultValue"/> when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") => _values.Get<string?>(key, defaultValue) ?? defaultValue;

    /// <summary>Sets the key to an int, replacing a value of any kind.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.KindOf(key) == SaveValueKind.Int && _values.Get(key, 0) == value) return;
        _values.Set(key, value);
    }

    /// <summary>Sets the key to a float, replacing a value of any kind.</summary>
    public void SetFloat(string key, float value)
    {
        if (_values.KindOf(key) == SaveValueKind.Float && _values.Get(key, 0f).Equals(value)) return;
        _values.Set(key, value);
    }

    /// <summary>Sets the key to a string (null is stored as ""), replacing a value of any kind.</summary>
    public void SetString(string key, string? value)
    {
        value ??= "";
        if (_values.KindOf(key) == SaveValueKind.String && _values.Get<string?>(key, null) == value) return;
        _values.Set(key, value);
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Writes the file when something changed since the last save; true when nothing was pending or the write
    /// reached the disk. A failed write is logged and the changes stay pending for the next call.
    /// </summary>
    public bool Save()
    {
        if (!_values.IsChanged) return true;
        if (_holdReason != null)
        {
            Log.Error($"{Prefix} not writing '{FilePath}': {_holdReason}");
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = SaveDataJson.Write(_values, Format);
        }
        catch (Exception e) when (e is InvalidOperationException or System.Text.Json.JsonException or ArgumentException)
        {
            Log.Error($"{Prefix} could not encode '{FilePath}': {e.Message}; nothing written");
            return false;
        }
        if (!AtomicFile.Write(FilePath, bytes, Prefix)) return false;
        _values.IsChanged = false;
        return true;
    }
}
