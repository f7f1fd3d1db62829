using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.App.Profile;

/// <summary>
/// Rewrites one record file: opening it drops the tags it held, <see cref="Save"/> stores the tags written since, all
/// at once and atomically. Closing without saving leaves the file on disk as it was.
/// </summary>
public sealed class KX_StashWriter : IDisposable
{
    private readonly string _fileName;
    private readonly SaveData _data;
    private readonly KX_StashTypeTable _types;
    private bool _closed;

    /// <summary>Opens a writer on the named record file.</summary>
    public KX_StashWriter(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _fileName = fileName;
        _types = KX_Stash.Types;
        _data = KX_Stash.Data(fileName, out _);
        _data.Clear();
    }

    /// <summary>Stores the value under the tag; a type without a serializer is logged and skipped.</summary>
    public void Write<T>(string tag, T value)
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        var serializer = _types.Find(typeof(T));
        if (serializer == null)
        {
            Log.Error($"[KX_Stash] '{_fileName}': no serializer for {typeof(T).Name}; tag '{tag}' not stored");
            return;
        }
        serializer.Write(_data, tag, value);
    }

    /// <summary>Writes the tags to the file; true when they reached the disk (failures are logged).</summary>
    public bool Save()
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        return KX_Stash.Commit(_fileName);
    }

    public void Dispose() => _closed = true;
}
