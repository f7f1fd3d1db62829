using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.App.Profile;

/// <summary>
/// Reads the tags of one record file. The file is loaded on the first open; <see cref="Outcome"/> tells whether it
/// was read as written, came from its previous copy, or was lost to damage (the damaged copy is kept aside by the
/// store). Reading never throws: a missing tag, another stored type or bad data gives false. A tag that is there but
/// cannot be read is noted (<see cref="Unreadable"/>): its owner treats the file as damaged rather than saving
/// defaults over it.
/// </summary>
public sealed class KX_StashReader : IDisposable
{
    private readonly string _fileName;
    private readonly SaveData _data;
    private readonly KX_StashTypeTable _types;
    private readonly List<string> _unreadable = new();
    private bool _closed;

    /// <summary>Opens a reader on the named record file.</summary>
    public KX_StashReader(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _fileName = fileName;
        _types = KX_Stash.Types;
        _data = KX_Stash.Data(fileName, out var outcome);
        Outcome = outcome;
    }

    /// <summary>How the file was found when it was first opened in this run.</summary>
    public LoadOutcome Outcome { get; }

    public bool TagExists(string tag) => _data.Has(tag);

    /// <summary>The tags read so far that are in the file but could not be read as asked.</summary>
    public IReadOnlyList<string> Unreadable => _unreadable;

    /// <summary>True with the value when the tag holds a readable <typeparamref name="T"/>.</summary>
    public bool TryRead<T>(string tag, out T value)
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        value = default!;
        var serializer = _types.Find(typeof(T));
        if (serializer == null)
        {
            Log.Error($"[KX_Stash] '{_fileName}': no serializer for {typeof(T).Name}; tag '{tag}' not read");
            return false;
        }
        if (!_data.Has(tag)) return false;
        if (serializer.TryRead(_data, tag, out var read))
        {
            if (read is T typed)
            {
                value = typed;
                return true;
            }
            if (read == null && !typeof(T).IsValueType) return true;
        }
        _unreadable.Add(tag);
        return false;
    }

    /// <summary>The value under the tag, or <paramref name="defaultValue"/> when it cannot be read.</summary>
    public T Read<T>(string tag, T defaultValue) => TryRead<T>(tag, out var value) ? value : defaultValue;

    public void Dispose() => _closed = true;
}
