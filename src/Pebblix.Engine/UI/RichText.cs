using System.Globalization;
using System.Text;

namespace Pebblix.Engine.UI;

/// <summary>A stretch of display text drawn in one style.</summary>
internal struct StyleRun
{
    public int Start;
    public int Length;
    public bool Bold;
    /// <summary>Font size from a size tag, or 0 for the label's own size.</summary>
    public float Size;
    public bool HasColor;
    public Color Color;
    /// <summary>Name of the inline picture this one-character run stands for, or null for text.</summary>
    public string? Picture;
    /// <summary>Height of the inline picture, and its width as a multiple of the height.</summary>
    public float PictureSize, PictureWidth;

    public readonly bool SameStyle(in StyleRun o) =>
        Picture == null && o.Picture == null &&
        Bold == o.Bold && Size == o.Size && HasColor == o.HasColor && (!HasColor || Color == o.Color);
}

/// <summary>
/// The label's small markup: &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt; .. &lt;/color&gt;,
/// &lt;size=N&gt; .. &lt;/size&gt; and &lt;b&gt; .. &lt;/b&gt;. Tags nest. An inline picture
/// &lt;quad name=N size=S width=W/&gt; becomes one placeholder character (<see cref="PicturePlaceholder"/>) that
/// takes S x W by S and draws nothing; whoever shows the picture reads its place from the label. Anything else that looks like a tag (an
/// unknown name, a bad value, a closing tag with nothing open) stays in the text as written.
/// </summary>
internal sealed class RichTextParser
{
    private const int MaxTagLength = 48;
    private const int MaxQuadTagLength = 200;

    /// <summary>The character an inline picture stands on in the display text.</summary>
    public const char PicturePlaceholder = '\uFFFC';

    private static readonly System.Text.RegularExpressions.Regex QuadTag = new(
        @"^quad name=(.+?) size=(\d*\.?\d+)%? width=(\d*\.?\d+)%?/$",
        System.Text.RegularExpressions.RegexOptions.Singleline | System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    private readonly StringBuilder _display = new();
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private int _bold;

    /// <summary>Fills <paramref name="runs"/> and returns the text with the tags taken out.</summary>
    public string Parse(string source, bool rich, List<StyleRun> runs)
    {
        runs.Clear();
        if (!rich || source.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            if (source.Length > 0) runs.Add(new StyleRun { Start = 0, Length = source.Length });
            return source;
        }
        _display.Clear();
        _colors.Clear();
        _sizes.Clear();
        _bold = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                var close = source.IndexOf('>', i + 1);
                if (close > i && close - i <= MaxTagLength && Apply(source.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
                if (close > i && close - i <= MaxQuadTagLength && TryPicture(source.AsSpan(i + 1, close - i - 1), runs))
                {
                    i = close + 1;
                    continue;
                }
            }
            Append(source[i], runs);
            i++;
        }
        return _display.ToString();
    }

    private void Append(char ch, List<StyleRun> runs)
    {
        var style = new StyleRun
        {
            Start = _display.Length,
            Length = 1,
            Bold = _bold > 0,
            Size = _sizes.Count > 0 ? _sizes[^1] : 0f,
            HasColor = _colors.Count > 0,
            Color = _colors.Count > 0 ? _colors[^1] : default,
        };
        _display.Append(ch);
        if (runs.Count > 0 && runs[^1].SameStyle(style))
        {
            var last = runs[^1];
            last.Length++;
            runs[^1] = last;
        }
        else
        {
            runs.Add(style);
        }
    }

    private bool TryPicture(ReadOnlySpan<char> tag, List<StyleRun> runs)
    {
        if (!tag.StartsWith("quad ", StringComparison.Ordinal)) return false;
        var m = QuadTag.Match(tag.ToString());
        if (!m.Success) return false;
        // A size given in percent is read as the plain number: there is nothing it could be a percent of.
        var size = float.Parse(m.Groups[2].ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture);
        var width = float.Parse(m.Groups[3].ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(size) || !float.IsFinite(width)) return false;
        runs.Add(new StyleRun
        {
            Start = _display.Length,
            Length = 1,
            Bold = _bold > 0,
            Size = _sizes.Count > 0 ? _sizes[^1] : 0f,
            Picture = m.Groups[1].Value,
            PictureSize = size,
            PictureWidth = width,
        });
        _display.Append(PicturePlaceholder);
        return true;
    }

    private bool Apply(ReadOnlySpan<char> tag)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            _bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (_bold == 0) return false;
            _bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(_colors);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(_sizes);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(Unquote(tag[6..]), out var c)) return false;
            _colors.Add(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) ||
                !(size > 0f) || !float.IsFinite(size))
            {
                return false;
            }
            _sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            color = Color.White;
            if ((hex.Length != 6 && hex.Length != 8) ||
                !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            {
                return false;
            }
            if (hex.Length == 6) bits = (bits << 8) | 0xFF;
            color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
            return true;
        }
        return TryNamed(v, out color);
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        Span<char> lower = stackalloc char[name.Length];
        name.ToLowerInvariant(lower);
        color = lower switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.FromBytes(255, 0, 0),
            "green" => Color.FromBytes(0, 255, 0),
            "blue" => Color.FromBytes(0, 0, 255),
            "yellow" => Color.FromBytes(255, 255, 0),
            "orange" => Color.FromBytes(255, 165, 0),
            "purple" => Color.FromBytes(128, 0, 128),
            "cyan" => Color.FromBytes(0, 255, 255),
            "magenta" => Color.FromBytes(255, 0, 255),
            "grey" or "gray" => Color.FromBytes(128, 128, 128),
            _ => default,
        };
        return color != default;
    }
}
