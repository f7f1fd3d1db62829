/*
 * Maps a runtime type to the object that writes its values under one tag of a SaveData and reads
 * them back. WithBuiltIns fills a table and Add extends it; Find answers from the dictionary, or
 * builds an enum or list serializer on demand and keeps it there. Mapped passes a value to the
 * store directly or through a converted form, while ListSerializer hands each element to the
 * serializer Find gave it, so lists of lists nest records. Reading signals failure by returning
 * false, and one bad map key or list element fails the whole value.
 */
using System.Globalization;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.App.Profile;

/// <summary>
/// Which serializer stores which type. The built-in ones cover the language's primitive types, text, date-time,
/// enumerations and the lists, sets and maps the records keep; the game adds its own types on top. A list of a
/// registered type is stored as a nested record: "Count", then each element under its index.
/// </summary>
public sealed class KX_StashTypeTable
{
    /// <summary>
    /// Keyed by exact type, with no search through base types or interfaces. Find adds to it as
    /// well, so even a Supports call can change the table.
    /// </summary>
    private readonly Dictionary<Type, KX_StashSerializer> _serializers = new();

    /// <summary>A table holding only the built-in serializers.</summary>
    public static KX_StashTypeTable WithBuiltIns()
    {
        var table = new KX_StashTypeTable();
        table.Add(Direct<bool>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<int>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<long>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<float>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<double>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<string>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<byte[]>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<int[]>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<long[]>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<float[]>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<string[]>((d, t, v) => d.Set(t, v)));
        // Find checks the dictionary before it builds a ListSerializer, so these lists are stored
        // as one value and not as a nested record. Removing an entry would change the stored form.
        table.Add(Direct<List<int>>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<List<long>>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<List<string>>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<Dictionary<string, string>>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<Dictionary<string, int>>((d, t, v) => d.Set(t, v)));
        table.Add(Direct<Dictionary<string, long>>((d, t, v) => d.Set(t, v)));
        // The range check keeps the cast from wrapping: a stored 255 reads back as 255, but 256
        // gives null, which TryRead reports as a failure, where a bare cast would give 0.
        table.Add(new Mapped<byte, int>((d, t, v) => d.Set(t, v), b => b, i => i is >= 0 and <= 255 ? (byte)i : (object?)null));
        // ToBinary keeps the DateTime's kind along with its ticks, which storing the ticks alone
        // would lose.
        table.Add(new Mapped<DateTime, long>((d, t, v) => d.Set(t, v), dt => dt.ToBinary(), FromBinary));
        table.Add(new Mapped<List<byte>, byte[]>((d, t, v) => d.Set(t, v), l => [.. l], a => new List<byte>(a)));
        table.Add(new Mapped<List<bool>, List<int>>((d, t, v) => d.Set(t, v), ToInts, ToBools));
        // The set read back compares ordinally, whatever comparer the written set used.
        table.Add(new Mapped<HashSet<string>, List<string>>((d, t, v) => d.Set(t, v), s => [.. s], l => new HashSet<string>(l, StringComparer.Ordinal)));
        table.Add(new Mapped<Dictionary<int, int>, Dictionary<string, int>>((d, t, v) => d.Set(t, v), ToTextKeys, ToIntKeys));
        return table;
    }

    /// <summary>Adds or replaces the serializer of its type.</summary>
    public void Add(KX_StashSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        // A list serializer that Find has already built holds on to its element serializer, so
        // replace an element type before its list type is first looked up.
        _serializers[serializer.Type] = serializer;
    }

    /// <summary>True when values of the type can be stored.</summary>
    public bool Supports(Type type) => Find(type) != null;

    /// <summary>The serializer for the type (enumerations and lists of registered types included), or null.</summary>
    public KX_StashSerializer? Find(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_serializers.TryGetValue(type, out var found)) return found;
        KX_StashSerializer? made = null;
        if (type.IsEnum) made = new EnumSerializer(type);
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // Recurses from the outside in: a list of lists of an enum resolves the inner list,
            // which resolves the enum, and each level is kept on the way out.
            var element = Find(type.GetGenericArguments()[0]);
            if (element != null) made = new ListSerializer(type, element);
        }
        // Only successes are kept, so a type that found nothing can still be found after a later
        // Add.
        if (made != null) _serializers[type] = made;
        return made;
    }

    private static Mapped<T, T> Direct<T>(Action<SaveData, string, T> set) => new(set, v => v, v => v);

    /// <summary>
    /// A number that encodes no valid DateTime makes the library throw; null turns that into an
    /// ordinary failed read.
    /// </summary>
    private static object? FromBinary(long value)
    {
        try
        {
            return DateTime.FromBinary(value);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static List<int> ToInts(List<bool> flags)
    {
        var list = new List<int>(flags.Count);
        foreach (var f in flags) list.Add(f ? 1 : 0);
        return list;
    }

    private static object ToBools(List<int> values)
    {
        var list = new List<bool>(values.Count);
        foreach (var v in values) list.Add(v != 0);
        return list;
    }

    private static Dictionary<string, int> ToTextKeys(Dictionary<int, int> map)
    {
        var text = new Dictionary<string, int>(map.Count, StringComparer.Ordinal);
        foreach (var (k, v) in map) text[k.ToString(CultureInfo.InvariantCulture)] = v;
        return text;
    }

    private static object? ToIntKeys(Dictionary<string, int> text)
    {
        var map = new Dictionary<int, int>(text.Count);
        foreach (var (k, v) in text)
        {
            // Only digits with an optional leading sign pass, so "-5" is accepted while " 5" and
            // "1,000" refuse the map.
            if (!int.TryParse(k, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key))
            {
                Log.Error($"[KX_Stash] a stored map has the key '{k}', which is not a whole number; the map is refused");
                return null;
            }
            // Different texts can name the same number, such as "7" and "07"; the one enumerated
            // last wins.
            map[key] = v;
        }
        return map;
    }

    /// <summary>A type stored as one of the store's own kinds, converted on the way in and out.</summary>
    private sealed class Mapped<T, TStored>(Action<SaveData, string, TStored> set, Func<T, TStored> toStored, Func<TStored, object?> fromStored)
        : KX_StashSerializer
    {
        public override Type Type => typeof(T);

        /// <summary>
        /// A null value is written as the default of the stored type.
        /// </summary>
        public override void Write(SaveData target, string tag, object? value) =>
            set(target, tag, value is T typed ? toStored(typed) : default!);

        public override bool TryRead(SaveData source, string tag, out object? value)
        {
            value = null;
            if (!source.TryGet<TStored>(tag, out var stored)) return false;
            // A stored null is a successful read of null for a reference type, but a failure for a
            // value type, which cannot hold it.
            if (stored == null) return !typeof(T).IsValueType;
            var converted = fromStored(stored);
            if (converted == null) return false;
            value = converted;
            return true;
        }
    }

    private sealed class EnumSerializer(Type type) : KX_StashSerializer
    {
        public override Type Type => type;

        public override void Write(SaveData target, string tag, object? value) =>
            target.Set(tag, value == null ? 0L : Convert.ToInt64(value, CultureInfo.InvariantCulture));

        public override bool TryRead(SaveData source, string tag, out object? value)
        {
            value = null;
            if (!source.TryGet<long>(tag, out var stored)) return false;
            // ToObject does not check that the number belongs to a named member, so an undefined
            // value still reads successfully.
            value = Enum.ToObject(type, stored);
            return true;
        }
    }

    private sealed class ListSerializer(Type listType, KX_StashSerializer element) : KX_StashSerializer
    {
        public override Type Type => listType;

        public override void Write(SaveData target, string tag, object? value)
        {
            if (value is not System.Collections.IList list)
            {
                target.Set(tag, (SaveData?)null);
                return;
            }
            // The nested context extends the parent's path, so a list under tag "b" in context "a"
            // logs errors as "a/b".
            var record = new SaveData(target.Context + "/" + tag);
            record.Set("Count", list.Count);
            // Three elements get the tags "0", "1" and "2"; TryRead must format the index the same
            // way to find them.
            for (var i = 0; i < list.Count; i++) element.Write(record, i.ToString(CultureInfo.InvariantCulture), list[i]);
            target.Set(tag, record);
        }

        public override bool TryRead(SaveData source, string tag, out object? value)
        {
            value = null;
            if (!source.TryGet<SaveData>(tag, out var record)) return false;
            var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
            value = list;
            // A list written as null therefore reads back as an empty list, not as null.
            if (record == null) return true;
            var count = record.Get("Count", 0);
            for (var i = 0; i < count; i++)
            {
                if (!element.TryRead(record, i.ToString(CultureInfo.InvariantCulture), out var item))
                {
                    Log.Error($"[KX_Stash] '{record.Context}': element {i.ToString(CultureInfo.InvariantCulture)} could not be read; the list is refused");
                    // The out value already points at the partly filled list, so it is cleared to
                    // keep a caller from seeing half the elements.
                    value = null;
                    return false;
                }
                list.Add(item);
            }
            return true;
        }
    }
}
