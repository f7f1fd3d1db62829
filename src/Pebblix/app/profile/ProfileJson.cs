using System.Globalization;
using System.Text.Json;

namespace Pebblix.App.Profile;

/// <summary>Checks the JSON lists a cloud copy hands over before any of it is applied.</summary>
internal static class ProfileJson
{
    /// <summary>
    /// Every value as a 32-bit integer cut towards zero. False with the reason when a value is not a number or does
    /// not fit; nothing is half-read.
    /// </summary>
    public static bool TryInts(IEnumerable<JsonElement>? values, out List<int> numbers, out string fault)
    {
        numbers = new List<int>();
        fault = "";
        if (values == null) return true;
        var index = 0;
        foreach (var v in values)
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            {
                fault = $"entry {index.ToString(CultureInfo.InvariantCulture)} is {v.ValueKind}, not a number";
                return false;
            }
            var cut = Math.Truncate(d);
            if (cut is < int.MinValue or > int.MaxValue)
            {
                fault = $"entry {index.ToString(CultureInfo.InvariantCulture)} ({v.GetRawText()}) does not fit a 32-bit integer";
                return false;
            }
            numbers.Add((int)cut);
            index++;
        }
        return true;
    }
}
