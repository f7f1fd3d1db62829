using System.Globalization;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.App.Profile;

/// <summary>Appends the fields of one stored value in order; each field's position is its tag.</summary>
public sealed class KX_StashFieldWriter
{
    private int _next;

    internal KX_StashFieldWriter(string context) => Record = new SaveData(context);

    internal SaveData Record { get; }

    private string NextTag() => (_next++).ToString(CultureInfo.InvariantCulture);

    public void Byte(byte value) => Record.Set(NextTag(), (int)value);
    public void Bool(bool value) => Record.Set(NextTag(), value);
    public void Int(int value) => Record.Set(NextTag(), value);
    public void Long(long value) => Record.Set(NextTag(), value);
    public void String(string? value) => Record.Set(NextTag(), value ?? "");
    public void Floats(float[] value) => Record.Set(NextTag(), value);
    public void IntMap(Dictionary<string, int> value) => Record.Set(NextTag(), value);
}

/// <summary>
/// Reads the fields of one stored value in the order they were written. A field that is missing or of another type
/// gives false with an error line naming the record and the position; the caller then refuses the whole value.
/// </summary>
public sealed class KX_StashFieldReader
{
    private readonly SaveData _record;
    private int _next;

    internal KX_StashFieldReader(SaveData record) => _record = record;

    /// <summary>Number of fields stored.</summary>
    public int Count => _record.Count;

    /// <summary>Where the record sits, for the caller's own error lines.</summary>
    public string Context => _record.Context;

    public bool Byte(out byte value)
    {
        value = 0;
        if (!Next<int>("byte", out var stored)) return false;
        if (stored is < 0 or > 255)
        {
            Log.Error($"[KX_Stash] '{_record.Context}': field {_next - 1} holds {stored.ToString(CultureInfo.InvariantCulture)}, not a byte");
            return false;
        }
        value = (byte)stored;
        return true;
    }

    public bool Bool(out bool value) => Next("bool", out value);
    public bool Int(out int value) => Next("int", out value);
    public bool Long(out long value) => Next("long", out value);

    public bool String(out string value)
    {
        var ok = Next<string>("text", out var stored);
        value = stored ?? "";
        return ok;
    }

    public bool Floats(out float[] value)
    {
        var ok = Next<float[]>("float array", out var stored);
        value = stored ?? [];
        return ok && stored != null;
    }

    public bool IntMap(out Dictionary<string, int> value)
    {
        var ok = Next<Dictionary<string, int>>("map of text to int", out var stored);
        value = stored ?? new Dictionary<string, int>(StringComparer.Ordinal);
        return ok && stored != null;
    }

    private bool Next<T>(string what, out T value)
    {
        var tag = (_next++).ToString(CultureInfo.InvariantCulture);
        if (_record.TryGet(tag, out value)) return true;
        if (!_record.Has(tag)) Log.Error($"[KX_Stash] '{_record.Context}': field {tag} ({what}) is missing");
        return false;
    }
}
