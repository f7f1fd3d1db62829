/*
 * Converts a tree of typed values to UTF-8 JSON bytes and back, without touching the disk itself.
 * SaveFileStore calls Write just before its atomic file write and passes Read to AtomicFile.Load
 * as the parser. Writing goes from WriteValues to WriteValue, which calls WriteValues again for a
 * nested record; reading mirrors this with ReadValues and ReadRecord, picking the reader from the
 * stored type name. The two directions share only constants and options, so a new kind of value
 * needs a matching branch on both sides.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pebblix.Engine.Storage;

/// <summary>
/// The on-disk form of a <see cref="SaveData"/>: readable, indented JSON with a format name and version, tags in
/// ordinal order, each value as { "type": ..., "value": ... }. Reading is strict: anything that is not exactly what
/// this writer produces is damage, reported as <see cref="InvalidDataException"/> with the tag and the reason.
/// </summary>
internal static class SaveDataJson
{
    /// <summary>
    /// ReadRoot accepts exactly this number, so raising it makes files saved earlier unreadable
    /// unless the reader also learns to accept them.
    /// </summary>
    public const int FormatVersion = 1;

    // Every record level costs three JSON levels; writer and reader share the limit so whatever is written reads back.
    private const int MaxDepth = 192;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        MaxDepth = MaxDepth,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // A repeated tag is damage: which copy would win is not something a save may leave to chance.
    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = MaxDepth, AllowDuplicateProperties = false };

    public static byte[] Write(SaveData data, string format)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        // Disposing the writer flushes its last bytes into the buffer, so the block must close
        // before the final newline is added or the buffer is read.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", format);
            w.WriteNumber("version", FormatVersion);
            w.WritePropertyName("values");
            WriteValues(w, data);
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        // Copies only the bytes written, not the spare capacity of the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole, valid file of this format.</exception>
    public static SaveData Read(byte[] bytes, string format, string context)
    {
        if (bytes.Length == 0) throw new InvalidDataException("the file is empty");
        JsonDocument doc;
        try
        {
            // A repeated property or nesting past MaxDepth surfaces here as a JsonException,
            // before any tag is looked at.
            doc = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"bad JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}: {JsonErrors.Reason(e)}");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            throw BadText(e);
        }
        // Elements are views into the document and die with it, so everything put into the
        // SaveData has to be extracted before this block ends.
        using (doc)
        {
            try
            {
                // The parser leaves strings undecoded, so a broken escape shows up only when
                // GetString or a property name is read, which is why BadText is needed here too.
                // The InvalidDataExceptions thrown below do not match the filter and pass through
                // with their own message.
                return ReadRoot(doc.RootElement, format, context);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                throw BadText(e);
            }
        }
    }

    // The text of a tag or value is not valid Unicode (a lone surrogate, bytes that are not UTF-8).
    private static InvalidDataException BadText(Exception e) => new("a text in the file cannot be read: " + e.Message);

    /// <summary>
    /// Checks run from general to specific, so a file of another format is reported as such before
    /// its version is considered.
    /// </summary>
    private static SaveData ReadRoot(JsonElement root, string format, string context)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        if (!root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != format)
            throw new InvalidDataException($"not a \"{format}\" file");
        // A version that is not a whole 32-bit number, such as 1.5, fails here; a 2 passes and is
        // refused by the next check as unsupported.
        if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var version))
            throw new InvalidDataException("no format version");
        if (version != FormatVersion)
            throw new InvalidDataException($"format version {version.ToString(CultureInfo.InvariantCulture)} is not supported (this build reads {FormatVersion})");
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"values\" object");
        return ReadValues(values, context, "");
    }

    private static void WriteValues(Utf8JsonWriter w, SaveData data)
    {
        // Sorts a copy, leaving the order inside the SaveData alone. Ordinal comparison makes the
        // tag order independent of culture and of the order tags were added; "B" comes before "a".
        var entries = new List<KeyValuePair<string, (SaveValueKind Kind, object? Value)>>(data.Entries);
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        w.WriteStartObject();
        foreach (var (tag, (kind, value)) in entries)
        {
            w.WriteStartObject(tag);
            // JSON numbers do not tell int from long or float, so the name stored here decides
            // which reader is used. SaveKinds.TryParse must recognise it on loading.
            w.WriteString("type", SaveKinds.Name(kind));
            w.WritePropertyName("value");
            WriteValue(w, kind, value);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Branches on the runtime type of the value; kind serves only the error message. The order of
    /// cases matters: strings, byte arrays and dictionaries are enumerable too, so they must be
    /// matched before the IEnumerable case or they would be written as plain arrays or fail in
    /// WriteScalar.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, SaveValueKind kind, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteFloat(w, f); break;
            case double d: WriteDouble(w, d); break;
            case string s: w.WriteStringValue(s); break;
            case byte[] bytes: w.WriteBase64StringValue(bytes); break;
            case SaveData record: WriteValues(w, record); break;
            case System.Collections.IDictionary map:
                w.WriteStartObject();
                // Enumerating through the non-generic IDictionary yields DictionaryEntry whatever
                // the value type, so one branch serves the string, int and long maps.
                foreach (System.Collections.DictionaryEntry e in map)
                {
                    w.WritePropertyName((string)e.Key);
                    WriteScalar(w, e.Value);
                }
                w.WriteEndObject();
                break;
            case System.Collections.IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) WriteScalar(w, item);
                w.WriteEndArray();
                break;
            default: throw new InvalidOperationException($"cannot write {SaveKinds.Name(kind)} value {value.GetType().Name}");
        }
    }

    /// <summary>
    /// Writes one element of a list, array or map. Elements carry no type name of their own, since
    /// the kind of the whole collection fixes it, and nested collections are refused.
    /// </summary>
    private static void WriteScalar(Utf8JsonWriter w, object? item)
    {
        switch (item)
        {
            case null: w.WriteNullValue(); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteFloat(w, f); break;
            case string s: w.WriteStringValue(s); break;
            default: throw new InvalidOperationException("cannot write element " + item.GetType().Name);
        }
    }

    // JSON has no NaN or infinities; they go as the names .NET itself prints and parses.
    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // WriteNumberValue throws on NaN and infinities. The float overload writes the shortest
        // text that reads back the same: 0.1f goes out as 0.1, where widening to double would give
        // 0.10000000149011612.
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Carries two trails: context names the SaveData, path names the tag in error messages. For a
    /// file opened as "Status", tag "b" inside record "a" gives context "Status/a" and tag path
    /// "a/b".
    /// </summary>
    private static SaveData ReadValues(JsonElement values, string context, string path)
    {
        var data = new SaveData(context);
        foreach (var prop in values.EnumerateObject())
        {
            var tagPath = path + prop.Name;
            var entry = prop.Value;
            if (entry.ValueKind != JsonValueKind.Object
                || !entry.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("value", out var valueEl))
                throw new InvalidDataException($"tag '{tagPath}': not a {{\"type\", \"value\"}} entry");
            var typeName = typeEl.GetString()!;
            if (!SaveKinds.TryParse(typeName, out var kind))
                throw new InvalidDataException($"tag '{tagPath}': unknown type \"{typeName}\"");
            // Records take their own route because they need the context for the nested SaveData,
            // which ReadValue does not receive.
            var value = kind == SaveValueKind.Record
                ? ReadRecord(valueEl, context + "/" + prop.Name, tagPath)
                : ReadValue(kind, valueEl, tagPath);
            data.PutLoaded(prop.Name, kind, value);
        }
        return data;
    }

    private static SaveData? ReadRecord(JsonElement e, string context, string tagPath) => e.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.Object => ReadValues(e, context, tagPath + "/"),
        _ => throw Bad(tagPath, "record"),
    };

    private static object? ReadValue(SaveValueKind kind, JsonElement e, string tagPath)
    {
        switch (kind)
        {
            case SaveValueKind.Bool:
                return e.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Bad(tagPath, "bool") };
            case SaveValueKind.Int: return ReadInt(e, tagPath);
            case SaveValueKind.Long: return ReadLong(e, tagPath);
            case SaveValueKind.Float: return ReadFloat(e, tagPath);
            case SaveValueKind.Double: return ReadDouble(e, tagPath);
        }
        // The scalar kinds have already returned or thrown, so null is accepted only for kinds
        // held as references: a null int is damage, a null string loads as null.
        if (e.ValueKind == JsonValueKind.Null) return null;
        switch (kind)
        {
            case SaveValueKind.String: return ReadString(e, tagPath);
            case SaveValueKind.Bytes:
                return e.ValueKind == JsonValueKind.String && e.TryGetBytesFromBase64(out var bytes) ? bytes : throw Bad(tagPath, "base64 bytes");
            // Arrays and lists look the same in JSON; the extra ToArray restores the runtime type
            // that the kind promises.
            case SaveValueKind.IntArray: return ReadList(e, tagPath, ReadInt).ToArray();
            case SaveValueKind.LongArray: return ReadList(e, tagPath, ReadLong).ToArray();
            case SaveValueKind.FloatArray: return ReadList(e, tagPath, ReadFloat).ToArray();
            case SaveValueKind.StringArray: return ReadList(e, tagPath, ReadString).ToArray();
            case SaveValueKind.IntList: return ReadList(e, tagPath, ReadInt);
            case SaveValueKind.LongList: return ReadList(e, tagPath, ReadLong);
            case SaveValueKind.StringList: return ReadList(e, tagPath, ReadString);
            case SaveValueKind.StringMap: return ReadMap(e, tagPath, ReadString);
            case SaveValueKind.IntMap: return ReadMap(e, tagPath, ReadInt);
            case SaveValueKind.LongMap: return ReadMap(e, tagPath, ReadLong);
            default: throw Bad(tagPath, SaveKinds.Name(kind));
        }
    }

    /// <summary>
    /// The item reader gets a path with a zero-based index, so a bad third element of "scores" is
    /// reported as 'scores[2]'.
    /// </summary>
    private static List<T> ReadList<T>(JsonElement e, string tagPath, Func<JsonElement, string, T> item)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Bad(tagPath, "array");
        var list = new List<T>(e.GetArrayLength());
        var i = 0;
        foreach (var el in e.EnumerateArray()) list.Add(item(el, tagPath + "[" + (i++).ToString(CultureInfo.InvariantCulture) + "]"));
        return list;
    }

    private static Dictionary<string, T> ReadMap<T>(JsonElement e, string tagPath, Func<JsonElement, string, T> item)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Bad(tagPath, "map");
        // Ordinal keys keep "a" and "A" apart, as the JSON does.
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject()) map[p.Name] = item(p.Value, tagPath + "." + p.Name);
        return map;
    }

    /// <summary>
    /// The ValueKind test must come first: TryGetInt32 throws on a non-number, and the failure
    /// would then be reported as unreadable text without the tag. Fractions and values out of
    /// range, such as 3000000000, give false and end in Bad.
    /// </summary>
    private static int ReadInt(JsonElement e, string tagPath) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : throw Bad(tagPath, "int");

    private static long ReadLong(JsonElement e, string tagPath) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var v) ? v : throw Bad(tagPath, "long");

    /// <summary>
    /// Null gets here only as an element of a string array, list or map, and is kept because
    /// WriteScalar writes null elements; ReadValue handles a null string itself.
    /// </summary>
    private static string ReadString(JsonElement e, string tagPath) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString()!,
        JsonValueKind.Null => null!,
        _ => throw Bad(tagPath, "string"),
    };

    private static float ReadFloat(JsonElement e, string tagPath)
    {
        // A number too large for float, such as 1e39, can parse as infinity, so the result is
        // checked again.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v)) return v;
        // Only the three exact names WriteFloat produces are let through to Parse; a quoted "1.5"
        // is rejected.
        if (e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity")
            return float.Parse(e.GetString()!, CultureInfo.InvariantCulture);
        throw Bad(tagPath, "float");
    }

    private static double ReadDouble(JsonElement e, string tagPath)
    {
        // Follows the same rules as ReadFloat, with the range of double: 1e39 is accepted here,
        // 1e400 is not.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var v) && double.IsFinite(v)) return v;
        if (e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity")
            return double.Parse(e.GetString()!, CultureInfo.InvariantCulture);
        throw Bad(tagPath, "double");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// inside switches and conditionals.
    /// </summary>
    private static InvalidDataException Bad(string tagPath, string expected) =>
        new($"tag '{tagPath}': the value is not a valid {expected}");
}
