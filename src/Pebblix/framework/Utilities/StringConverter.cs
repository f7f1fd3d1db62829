using System.Globalization;

namespace TamberFramework;

/// <summary>Text to value conversions that never fail. Numbers in data are read with the invariant culture.</summary>
public static class StringConverter
{
    /// <summary>
    /// The float written in <paramref name="text"/> ("0.5", "-3", "1e3"), or <paramref name="defaultValue"/> for an
    /// absent, empty or unreadable text. The decimal separator is always '.', whatever the device's language.
    /// </summary>
    public static float StringToFloat(string? text, float defaultValue)
    {
        if (string.IsNullOrEmpty(text)) return defaultValue;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    /// <summary>The member of T named by the text, ignoring case (a number also parses); the value 0 otherwise.</summary>
    public static T StringToEnum<T>(string? text) where T : struct, Enum =>
        !string.IsNullOrEmpty(text) && Enum.TryParse<T>(text, ignoreCase: true, out var v) ? v : default;
}
