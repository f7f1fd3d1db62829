using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Pebblix.Online.Save;

/// <summary>
/// The compact JSON writer of the game's server bodies. Maps are written in insertion order with no white space;
/// integers as plain decimal numbers, true and false as literals, a missing text as null. In texts the quotation
/// mark and the backslash are escaped with a backslash, backspace, tab, line feed, form feed and carriage return get
/// their two-character escapes, and every other character outside 32 to 126 becomes \u and four lower-case
/// hexadecimal digits, so the text is pure ASCII and its MD5 the same on every machine.
/// </summary>
public static class CloudJson
{
    /// <summary>The JSON text of <paramref name="value"/> (a map, a list, a number, a bool, a text or null).</summary>
    public static string Write(object? value)
    {
        var text = new StringBuilder(256);
        Append(text, value);
        return text.ToString();
    }

    /// <summary>The MD5 of the ASCII bytes of <paramref name="json"/> as 32 upper-case hexadecimal digits.</summary>
    public static string Md5(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
#pragma warning disable CA5351 // The server's document hash is MD5: a change detector, not a security check.
        return Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(json)));
#pragma warning restore CA5351
    }

    /// <summary>Appends <paramref name="value"/> as a JSON text (quoted and escaped).</summary>
    public static void AppendString(StringBuilder text, string? value)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (value == null)
        {
            text.Append("null");
            return;
        }
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                default:
                    if (c < ' ' || c > '~') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    private static void Append(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null: text.Append("null"); break;
            case string s: AppendString(text, s); break;
            case bool b: text.Append(b ? "true" : "false"); break;
            case int i: text.Append(i.ToString(CultureInfo.InvariantCulture)); break;
            case long l: text.Append(l.ToString(CultureInfo.InvariantCulture)); break;
            case OrderedDictionary<string, object?> map:
                text.Append('{');
                var first = true;
                foreach (var (key, item) in map)
                {
                    if (!first) text.Append(',');
                    first = false;
                    AppendString(text, key);
                    text.Append(':');
                    Append(text, item);
                }
                text.Append('}');
                break;
            case IEnumerable list:
                text.Append('[');
                var firstItem = true;
                foreach (var item in list)
                {
                    if (!firstItem) text.Append(',');
                    firstItem = false;
                    Append(text, item);
                }
                text.Append(']');
                break;
            default:
                throw new ArgumentException("the document writer takes maps, lists, integers, bools and texts, not " + value.GetType().Name, nameof(value));
        }
    }
}
