using System.Reflection;
using System.Text.Json;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Where the puzzle's content texts come from: the game's text asset loader (the asset manager once start-up wires
/// it in), else the content folder itself, where bundle paths ("assets/...") and built-in resource paths
/// ("Puzzle/...") both name a file by its path without extension. Every failure is one error line naming the file
/// and the reason; nothing throws.
/// </summary>
public static class PuzzleContent
{
    /// <summary>The asset's text, or null with an error line when it cannot be had.</summary>
    public static string? LoadText(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("[PuzzleContent] no asset path given");
            return null;
        }
        var source = TextAssetSource.Instance;
        var text = source.LoadText(path);
        if (text != null) return text;
        var files = source.Files;
        if (files != null && files.Exists(path))
        {
            ContentReads.Opened(path);
            return files.LoadText(path);
        }
        Log.Error("[PuzzleContent] no content at '" + path + "'");
        return null;
    }

    /// <summary>The asset read as a JSON record, or null with one error line naming the file, the member and the reason.</summary>
    public static T? LoadRecord<T>(string path) where T : class
    {
        var text = LoadText(path);
        return text == null ? null : ParseRecord<T>(text, path);
    }

    /// <summary>A JSON text read as a record, or null with one error line naming the source, the member and the reason.</summary>
    public static T? ParseRecord<T>(string text, string source) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, PuzzleJson.Options);
            if (value == null) Log.Error("[PuzzleContent] '" + source + "' holds no value");
            return value;
        }
        catch (JsonException e)
        {
            Log.Error("[PuzzleContent] '" + source + "': " + Where(e) + PuzzleJson.Reason(e));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error("[PuzzleContent] '" + source + "' cannot be read as " + typeof(T).Name + ": " + e.Message);
        }
        return null;
    }

    /// <summary>
    /// Sets the public fields of <paramref name="target"/> from the JSON object at the asset path, member by member.
    /// A member the object does not have, or a value that does not fit its field, is logged (file, field, reason)
    /// and skipped; the field keeps its value. Returns false when the asset is missing or not an object.
    /// </summary>
    public static bool Populate(object target, string path)
    {
        ArgumentNullException.ThrowIfNull(target);
        var text = LoadText(path);
        return text != null && PopulateFromText(target, text, path);
    }

    /// <summary>As <see cref="Populate"/>, from a text already at hand.</summary>
    public static bool PopulateFromText(object target, string text, string source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(text);
        // Every level scene fills the same configurations from the same texts: the fields and their raw values are
        // looked up once per world, and each fill reads its own fresh values from them.
        var read = PerWorld<ReadTexts>.Current.Of(target.GetType(), text, source);
        if (read == null) return false;
        foreach (var member in read)
        {
            if (member.Field == null)
            {
                Log.Error("[PuzzleContent] '" + source + "': field '" + member.Name + "': " + target.GetType().Name + " has no such field");
                continue;
            }
            if (member.HasShared)
            {
                member.Field.SetValue(target, member.Shared);
                continue;
            }
            try
            {
                var value = JsonSerializer.Deserialize(member.Value, member.Field.FieldType, PuzzleJson.Options);
                member.Field.SetValue(target, value);
                member.Share(value);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                Log.Error("[PuzzleContent] '" + source + "': field '" + member.Name + "': " + PuzzleJson.Reason(e) + "; the default is kept");
            }
        }
        return true;
    }

    /// <summary>
    /// One member of a content object: its field (null when the type has none) and its raw JSON value. A value no
    /// fill can change (a number, a flag, a name, a point) is read once and set as it is into every later fill;
    /// any other is read afresh for each, so no two fills share a list or a curve.
    /// </summary>
    private sealed class ReadMember(string name, FieldInfo? field, byte[] value)
    {
        public string Name { get; } = name;
        public FieldInfo? Field { get; } = field;
        public byte[] Value { get; } = value;
        public bool HasShared { get; private set; }
        public object? Shared { get; private set; }

        public void Share(object? read)
        {
            if (Field == null || !IsUnchangeable(Field.FieldType)) return;
            Shared = read;
            HasShared = true;
        }

        private static bool IsUnchangeable(Type type) =>
            type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
            || type == typeof(System.Numerics.Vector2) || type == typeof(System.Numerics.Vector3) || type == typeof(Pebblix.Engine.Rect);
    }

    /// <summary>The members of each content text by the type filled from it; null for a text that is no object.</summary>
    private sealed class ReadTexts
    {
        private readonly Dictionary<(Type Type, string Text), ReadMember[]?> _read = new();

        public ReadMember[]? Of(Type type, string text, string source)
        {
            if (_read.TryGetValue((type, text), out var known)) return known;
            var members = Read(type, text, source);
            _read[(type, text)] = members;
            return members;
        }

        private static ReadMember[]? Read(Type type, string text, string source)
        {
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (JsonException e)
            {
                Log.Error("[PuzzleContent] '" + source + "': bad JSON (line " + ((e.LineNumber ?? 0) + 1) + "): " + PuzzleJson.Reason(e));
                return null;
            }
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Log.Error("[PuzzleContent] '" + source + "': the file holds no object");
                    return null;
                }
                var members = new List<ReadMember>();
                foreach (var member in doc.RootElement.EnumerateObject())
                {
                    if (!JsonText.TryGetName(member, out var name))
                    {
                        Log.Error("[PuzzleContent] '" + source + "': a member name is " + JsonText.DamagedReason + "; that member is left out");
                        continue;
                    }
                    var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
                    if (field != null && (field.IsInitOnly || field.DeclaringType == typeof(Pebblix.Engine.Component))) field = null;
                    members.Add(new ReadMember(name, field, System.Text.Encoding.UTF8.GetBytes(member.Value.GetRawText())));
                }
                return members.ToArray();
            }
        }
    }

    private static string Where(JsonException e) =>
        string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : e.Path.TrimStart('$', '.') + ": ";
}
