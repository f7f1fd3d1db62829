using System.Globalization;

namespace SelvoUtils;

/// <summary>Base of one row record of a CSV sheet.</summary>
public abstract class CSVData
{
    /// <summary>Fills the record from a row; <paramref name="index"/> counts data rows from 0 (the description row).</summary>
    public abstract void ParseData(long index, int fieldCount, string?[] headers, string?[] values);

    /// <summary>The row's key, or null when rows have none.</summary>
    public abstract string? GetPrimaryKeyValue();

    /// <summary>The column's number, read with the invariant culture; the default when absent, empty or not a number.</summary>
    public static float ReadFloat(string fieldName, string?[] headers, string?[] values, float defaultValue)
    {
        var text = Find(fieldName, headers, values);
        return !string.IsNullOrEmpty(text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;
    }

    /// <summary>The column's text with each backslash-n turned into a line break; the default when absent or empty.</summary>
    public static string? ReadString(string fieldName, string?[] headers, string?[] values, string? defaultValue)
    {
        var text = Find(fieldName, headers, values);
        return string.IsNullOrEmpty(text) ? defaultValue : text.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>The column's text as a member name of T, any letter case; the member with value 0 otherwise.</summary>
    public static T ReadEnum<T>(string fieldName, string?[] headers, string?[] values) where T : struct, Enum
    {
        var text = Find(fieldName, headers, values);
        // Only names count: a number in the sheet is not a member name.
        if (!string.IsNullOrWhiteSpace(text) && !char.IsDigit(text.Trim()[0]) && text.Trim()[0] != '-' &&
            Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value))
        {
            return value;
        }
        return default;
    }

    private static string? Find(string fieldName, string?[] headers, string?[] values)
    {
        if (string.IsNullOrEmpty(fieldName) || headers == null || values == null) return null;
        for (var i = 0; i < headers.Length; i++)
        {
            if (string.Equals(headers[i], fieldName, StringComparison.Ordinal)) return i < values.Length ? values[i] : null;
        }
        return null;
    }
}
