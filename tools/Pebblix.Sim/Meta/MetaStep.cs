using System.Globalization;
using System.Text.Json;

namespace Pebblix.Sim.Meta;

/// <summary>
/// A step the script could not run as written: an unknown action, a missing or malformed argument, or an action
/// that does not fit the game's state (a win with no level entered). The script stops there with exit code 2.
/// </summary>
internal sealed class MetaStepException : Exception
{
    public MetaStepException(string reason) : base(reason)
    {
    }

    public MetaStepException()
    {
    }

    public MetaStepException(string message, Exception innerException) : base(message, innerException)
    {
    }
}

/// <summary>
/// One step of a script: its number (from 1), its action and its arguments (the step object's other members).
/// The typed readers refuse a missing required argument or one of the wrong kind or range by throwing
/// <see cref="MetaStepException"/> with a reason that names the argument.
/// </summary>
internal sealed class MetaStep
{
    public MetaStep(int number, string action, JsonElement args)
    {
        Number = number;
        Action = action;
        Args = args;
    }

    /// <summary>The step's number in the script, from 1.</summary>
    public int Number { get; }

    /// <summary>The value of "do".</summary>
    public string Action { get; }

    /// <summary>The whole step object ("do" included).</summary>
    public JsonElement Args { get; }

    /// <summary>The argument names the step carries, "do" left out.</summary>
    public IEnumerable<string> Keys => Args.EnumerateObject().Select(static p => p.Name).Where(static n => n != "do");

    /// <summary>True when the step carries the argument.</summary>
    public bool Has(string key) => Args.TryGetProperty(key, out _);

    /// <summary>The argument as it is in the script, or null when absent.</summary>
    public JsonElement? Element(string key) => Args.TryGetProperty(key, out var e) ? e : null;

    /// <summary>A refusal of this step for <paramref name="reason"/>, to throw.</summary>
    public static MetaStepException Bad(string reason) => new(reason);

    /// <summary>A text argument; null when absent and not required.</summary>
    public string? String(string key, bool required = false)
    {
        if (!Args.TryGetProperty(key, out var e)) return required ? throw Bad($"'{key}' is missing (a text)") : null;
        if (e.ValueKind != JsonValueKind.String) throw Bad($"'{key}' needs a text, not {Kind(e)}");
        return e.GetString()!;
    }

    /// <summary>A required text argument that is not empty.</summary>
    public string RequireString(string key)
    {
        var s = String(key, required: true)!;
        return s.Length == 0 ? throw Bad($"'{key}' is empty") : s;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; null when absent and not required.</summary>
    public long? Long(string key, long min = long.MinValue, long max = long.MaxValue, bool required = false)
    {
        if (!Args.TryGetProperty(key, out var e)) return required ? throw Bad($"'{key}' is missing ({Range("a whole number", min, max)})") : null;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt64(out var v)) throw Bad($"'{key}' needs {Range("a whole number", min, max)}, not {Kind(e)}");
        if (v < min || v > max) throw Bad($"'{key}' is {v.ToString(CultureInfo.InvariantCulture)}; it needs {Range("a whole number", min, max)}");
        return v;
    }

    /// <summary>As <see cref="Long"/>, within the range of an int.</summary>
    public int? Int(string key, int min = int.MinValue, int max = int.MaxValue, bool required = false) =>
        (int?)Long(key, min == int.MinValue ? long.MinValue : min, max == int.MaxValue ? long.MaxValue : max, required);

    /// <summary>A required whole number.</summary>
    public int RequireInt(string key, int min = int.MinValue, int max = int.MaxValue) => Int(key, min, max, required: true)!.Value;

    /// <summary>A number (whole or not) from <paramref name="min"/> to <paramref name="max"/>; null when absent and not required.</summary>
    public double? Double(string key, double min = double.MinValue, double max = double.MaxValue, bool required = false)
    {
        if (!Args.TryGetProperty(key, out var e)) return required ? throw Bad($"'{key}' is missing ({Range("a number", min, max)})") : null;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !double.IsFinite(v)) throw Bad($"'{key}' needs {Range("a number", min, max)}, not {Kind(e)}");
        if (v < min || v > max) throw Bad($"'{key}' is {v.ToString(CultureInfo.InvariantCulture)}; it needs {Range("a number", min, max)}");
        return v;
    }

    /// <summary>true or false; null when absent and not required.</summary>
    public bool? Bool(string key, bool required = false)
    {
        if (!Args.TryGetProperty(key, out var e)) return required ? throw Bad($"'{key}' is missing (true or false)") : null;
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad($"'{key}' needs true or false, not {Kind(e)}"),
        };
    }

    /// <summary>An object argument's members in script order; null when absent and not required.</summary>
    public IReadOnlyList<JsonProperty>? Object(string key, bool required = false)
    {
        if (!Args.TryGetProperty(key, out var e)) return required ? throw Bad($"'{key}' is missing (an object)") : null;
        if (e.ValueKind != JsonValueKind.Object) throw Bad($"'{key}' needs an object, not {Kind(e)}");
        return e.EnumerateObject().ToList();
    }

    /// <summary>What a JSON value is, in words, for a reason.</summary>
    public static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "the text " + JsonSerializer.Serialize(e.GetString()),
        JsonValueKind.Number => "the number " + e.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static string Range<T>(string what, T min, T max) where T : struct, IComparable<T>, IFormattable
    {
        var lowest = min.Equals(MinOf<T>());
        var highest = max.Equals(MaxOf<T>());
        if (lowest && highest) return what;
        if (highest) return what + " from " + min.ToString(null, CultureInfo.InvariantCulture);
        if (lowest) return what + " up to " + max.ToString(null, CultureInfo.InvariantCulture);
        return what + " from " + min.ToString(null, CultureInfo.InvariantCulture) + " to " + max.ToString(null, CultureInfo.InvariantCulture);
    }

    private static object MinOf<T>() => typeof(T) == typeof(long) ? long.MinValue : typeof(T) == typeof(int) ? int.MinValue : double.MinValue;

    private static object MaxOf<T>() => typeof(T) == typeof(long) ? long.MaxValue : typeof(T) == typeof(int) ? int.MaxValue : double.MaxValue;
}
