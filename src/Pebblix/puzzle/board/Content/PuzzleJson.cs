using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;

namespace Pebblix.Puzzle;

/// <summary>
/// How the puzzle's content files read and write: exact member names, public fields, enums by name (numbers also
/// read), comments and trailing commas allowed for designers, and a member the record does not have is an error
/// rather than a silent typo. Pairs, vectors, rectangles and curves are short arrays.
/// </summary>
public static class PuzzleJson
{
    public static readonly JsonSerializerOptions Options = Make(indented: false);

    /// <summary>The same, written with line breaks for files people read.</summary>
    public static readonly JsonSerializerOptions Indented = Make(indented: true);

    private static JsonSerializerOptions Make(bool indented)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            WriteIndented = indented,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.Converters.Add(new Vector2Converter());
        o.Converters.Add(new Vector3Converter());
        o.Converters.Add(new RectConverter());
        o.Converters.Add(new CurveConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>
    /// Writes and reads back, with <see cref="Options"/>, a default value of every type of the game reachable from
    /// <paramref name="roots"/> through public fields and properties (element types of arrays and lists too), so the
    /// first real read of any of them finds the JSON machinery made: type metadata and compiled code are kept for the
    /// whole program. Components are not made, only their members' types walked. Safe on any thread: the start calls
    /// it on a worker thread; it touches nothing the game reads.
    /// </summary>
    public static void WarmUp(params Type[] roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var seen = new HashSet<Type>();
        var next = new Queue<Type>(roots);
        while (next.TryDequeue(out var type))
        {
            if (!seen.Add(type)) continue;
            RoundTrip(type);
            if (type.Assembly != typeof(PuzzleJson).Assembly) continue;
            const System.Reflection.BindingFlags Public = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance;
            foreach (var field in type.GetFields(Public)) Walk(field.FieldType, next);
            foreach (var property in type.GetProperties(Public)) Walk(property.PropertyType, next);
        }
    }

    private static void Walk(Type type, Queue<Type> next)
    {
        if (type.IsArray)
        {
            Walk(type.GetElementType()!, next);
            return;
        }
        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments()) Walk(argument, next);
        }
        if (type.Assembly == typeof(PuzzleJson).Assembly || type.Assembly == typeof(Curve).Assembly || type.IsValueType) next.Enqueue(type);
    }

    private static void RoundTrip(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) return;
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null) return;
        try
        {
            var value = Activator.CreateInstance(type);
            JsonSerializer.Deserialize(JsonSerializer.Serialize(value, type, Options), type, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException
                                      or MemberAccessException or System.Reflection.TargetInvocationException)
        {
            // A type that does not round-trip from its default is warmed as far as it went.
        }
    }

    /// <summary>The reason of a JSON failure without the library's boilerplate, for one log line.</summary>
    public static string Reason(Exception e)
    {
        var text = e.Message;
        var cut = text.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? text[..cut] : text;
    }

    private static float[] ReadNumbers(ref Utf8JsonReader reader, int min, int max, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"a {what} is an array of {min} numbers");
        var values = new List<float>(max);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"a {what} holds numbers only");
            var v = reader.GetSingle();
            if (!float.IsFinite(v)) throw new JsonException($"a {what} holds finite numbers only");
            values.Add(v);
        }
        if (values.Count < min || values.Count > max)
        {
            throw new JsonException(min == max ? $"a {what} has {min} numbers, not {values.Count}" : $"a {what} has {min} to {max} numbers, not {values.Count}");
        }
        return [.. values];
    }

    private static void WriteNumbers(Utf8JsonWriter writer, params ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2, 2, "pair");
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) => WriteNumbers(writer, value.X, value.Y);
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 3, 3, "3-vector");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) => WriteNumbers(writer, value.X, value.Y, value.Z);
    }

    private sealed class RectConverter : JsonConverter<Rect>
    {
        public override Rect Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 4, 4, "rectangle (x, y, width, height)");
            return new Rect(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Rect value, JsonSerializerOptions options) =>
            WriteNumbers(writer, value.X, value.Y, value.Width, value.Height);
    }

    /// <summary>A curve is a list of keys, each [time, value] or [time, value, in-slope, out-slope].</summary>
    private sealed class CurveConverter : JsonConverter<Curve>
    {
        public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a curve is an array of keys [time, value(, in, out)]");
            var curve = new Curve();
            var lastTime = float.NegativeInfinity;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var k = ReadNumbers(ref reader, 2, 4, "curve key [time, value(, in, out)]");
                if (k.Length == 3) throw new JsonException("a curve key has both slopes or none");
                if (!(k[0] > lastTime)) throw new JsonException("curve keys go forward in time");
                lastTime = k[0];
                curve.AddKey(k.Length == 4 ? new Keyframe(k[0], k[1], k[2], k[3]) : new Keyframe(k[0], k[1]));
            }
            return curve;
        }

        public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var k in value.Keys)
            {
                if (k.InTangent == 0f && k.OutTangent == 0f) WriteNumbers(writer, k.Time, k.Value);
                else WriteNumbers(writer, k.Time, k.Value, k.InTangent, k.OutTangent);
            }
            writer.WriteEndArray();
        }
    }
}
