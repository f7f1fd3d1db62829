namespace Pebblix.Engine.Storage;

/// <summary>The types a <see cref="SaveData"/> can hold; each stored value records its kind on disk.</summary>
public enum SaveValueKind
{
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Bytes,
    IntArray,
    LongArray,
    FloatArray,
    StringArray,
    IntList,
    LongList,
    StringList,
    StringMap,
    IntMap,
    LongMap,
    Record,
}

/// <summary>How a stored file came to be what was loaded.</summary>
public enum LoadOutcome
{
    /// <summary>The file was read as written.</summary>
    Loaded,

    /// <summary>Neither the file nor its backup existed: a new, empty file (a new profile).</summary>
    New,

    /// <summary>The file was missing, damaged or unreadable; its previous copy (".bak") was loaded instead.</summary>
    FromBackup,

    /// <summary>The file and its backup were damaged or unreadable: the content is empty. Damaged copies were kept aside.</summary>
    Lost,

    /// <summary>The file name was refused; the content lives in memory only and nothing is ever written.</summary>
    Refused,
}

internal static class SaveKinds
{
    private static readonly string[] Names =
    [
        "bool", "int", "long", "float", "double", "string", "bytes",
        "int[]", "long[]", "float[]", "string[]",
        "list<int>", "list<long>", "list<string>",
        "map<string,string>", "map<string,int>", "map<string,long>",
        "record",
    ];

    public static string Name(SaveValueKind kind) => Names[(int)kind];

    public static bool TryParse(string name, out SaveValueKind kind)
    {
        var i = Array.IndexOf(Names, name);
        kind = (SaveValueKind)Math.Max(i, 0);
        return i >= 0;
    }

    /// <summary>The kind stored for values of <paramref name="type"/>, or null when the type cannot be stored.</summary>
    public static SaveValueKind? Of(Type type)
    {
        if (type == typeof(bool)) return SaveValueKind.Bool;
        if (type == typeof(int)) return SaveValueKind.Int;
        if (type == typeof(long)) return SaveValueKind.Long;
        if (type == typeof(float)) return SaveValueKind.Float;
        if (type == typeof(double)) return SaveValueKind.Double;
        if (type == typeof(string)) return SaveValueKind.String;
        if (type == typeof(byte[])) return SaveValueKind.Bytes;
        if (type == typeof(int[])) return SaveValueKind.IntArray;
        if (type == typeof(long[])) return SaveValueKind.LongArray;
        if (type == typeof(float[])) return SaveValueKind.FloatArray;
        if (type == typeof(string[])) return SaveValueKind.StringArray;
        if (type == typeof(List<int>)) return SaveValueKind.IntList;
        if (type == typeof(List<long>)) return SaveValueKind.LongList;
        if (type == typeof(List<string>)) return SaveValueKind.StringList;
        if (type == typeof(Dictionary<string, string>)) return SaveValueKind.StringMap;
        if (type == typeof(Dictionary<string, int>)) return SaveValueKind.IntMap;
        if (type == typeof(Dictionary<string, long>)) return SaveValueKind.LongMap;
        if (type == typeof(SaveData)) return SaveValueKind.Record;
        return null;
    }

    /// <summary>
    /// A private copy of a stored value, so that neither the caller's later changes nor the store's reach the other.
    /// </summary>
    public static object? Copy(SaveValueKind kind, object? value) => value switch
    {
        null => null,
        byte[] a => a.Clone(),
        int[] a => a.Clone(),
        long[] a => a.Clone(),
        float[] a => a.Clone(),
        string[] a => a.Clone(),
        List<int> l => new List<int>(l),
        List<long> l => new List<long>(l),
        List<string> l => new List<string>(l),
        Dictionary<string, string> d => new Dictionary<string, string>(d, StringComparer.Ordinal),
        Dictionary<string, int> d => new Dictionary<string, int>(d, StringComparer.Ordinal),
        Dictionary<string, long> d => new Dictionary<string, long>(d, StringComparer.Ordinal),
        SaveData r => r.Clone(),
        _ when kind <= SaveValueKind.String => value,
        _ => throw new InvalidOperationException("unexpected stored value " + value.GetType().Name),
    };
}
