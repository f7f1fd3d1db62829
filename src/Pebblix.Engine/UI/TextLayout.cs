using Pebblix.Engine.Drawing;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.UI;

/// <summary>One run of a laid-out line: its text, style and place (x from the line's start, top from the block's).</summary>
internal struct TextPiece
{
    public string Text;
    public FontFace Face;
    public float Size;
    public bool HasColor;
    public Color Color;
    public float X;
    public float Top;
    public float Width;
    public float Height;
}

/// <summary>An inline picture's place in the laid-out block (x from its line's start, top from the block's).</summary>
internal struct TextPicture
{
    public string Name;
    public int Line;
    public float X;
    public float Top;
    public float Width;
    public float Height;
}

internal struct TextLine
{
    public int Start;
    public int End;
    public int FirstPiece;
    public int PieceCount;
    public float Width;
    public float Height;
    public float Top;
}

/// <summary>What the layout depends on besides the text.</summary>
internal struct TextStyle
{
    public FontFace Face;
    public FontAsset? Font;
    public float Size;
    public float Spacing;
    public float LineSpacing;
}

/// <summary>
/// Breaks styled text into lines: at spaces, between wide (CJK) characters, inside a word only when the word alone
/// is wider than the line; explicit newlines always break. Pieces (the strings drawn) are made only when asked,
/// so measuring passes allocate nothing.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<TextLine> Lines = new();
    public readonly List<TextPiece> Pieces = new();
    public readonly List<TextPicture> Pictures = new();

    private string _text = "";
    private List<StyleRun> _runs = null!;
    private IFontMetrics _metrics = null!;
    private TextStyle _style;
    private float _scale;
    private bool _makePieces;

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the block of lines.</summary>
    public float Height { get; private set; }

    /// <summary>True when a word had to be broken inside because it alone is wider than the line.</summary>
    public bool BrokeWord { get; private set; }

    public void Build(string text, List<StyleRun> runs, in TextStyle style, float scale, IFontMetrics metrics,
        float maxWidth, bool makePieces)
    {
        _text = text;
        _runs = runs;
        _style = style;
        _scale = scale;
        _metrics = metrics;
        _makePieces = makePieces;
        Lines.Clear();
        Pieces.Clear();
        Pictures.Clear();
        Width = 0f;
        Height = 0f;
        BrokeWord = false;
        var wrap = maxWidth > 0f && float.IsFinite(maxWidth);
        var p = 0;
        while (true)
        {
            var nl = text.IndexOf('\n', p);
            var end = nl < 0 ? text.Length : nl;
            Paragraph(p, end > p && text[end - 1] == '\r' ? end - 1 : end, wrap, maxWidth);
            if (nl < 0) break;
            p = nl + 1;
        }
        var top = 0f;
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            line.Top = top;
            Lines[i] = line;
            Width = Math.Max(Width, line.Width);
            Height = top + line.Height;
            top += line.Height * _style.LineSpacing;
        }
        if (makePieces) PlacePieces();
    }

    private void Paragraph(int start, int end, bool wrap, float maxWidth)
    {
        var lineStart = start;
        var lineEnd = start;
        var i = start;
        while (i < end)
        {
            if (IsSpace(_text[i]))
            {
                i++;
                continue;
            }
            var j = WordEnd(i, end);
            if (wrap && lineEnd > lineStart && Measure(lineStart, j) > maxWidth)
            {
                Commit(lineStart, lineEnd);
                lineStart = i;
            }
            if (wrap && Measure(lineStart, j) > maxWidth)
            {
                // The word alone is too wide: break it where it stops fitting, keeping at least one character.
                var k = lineStart;
                while (k < j)
                {
                    var next = NextChar(k, j);
                    if (k > lineStart && Measure(lineStart, next) > maxWidth)
                    {
                        BrokeWord = true;
                        Commit(lineStart, k);
                        lineStart = k;
                    }
                    k = next;
                }
            }
            lineEnd = j;
            i = j;
        }
        Commit(lineStart, lineEnd);
    }

    private int WordEnd(int i, int end)
    {
        if (IsWide(_text[i])) return NextChar(i, end);
        var j = i;
        while (j < end && !IsSpace(_text[j]) && !IsWide(_text[j])) j++;
        return j;
    }

    private int NextChar(int k, int end) =>
        k + 1 < end && char.IsHighSurrogate(_text[k]) && char.IsLowSurrogate(_text[k + 1]) ? k + 2 : k + 1;

    private static bool IsSpace(char c) => c == ' ' || c == '\t';

    private static bool IsWide(char c) => c >= 0x2E80;

    private void Commit(int start, int end)
    {
        var height = 0f;
        var width = 0f;
        var segments = 0;
        var r = RunAt(start);
        for (var pos = start; pos < end && r < _runs.Count; r++)
        {
            var run = _runs[r];
            var segEnd = Math.Min(end, run.Start + run.Length);
            if (segEnd <= pos) continue;
            var m = MeasureRun(run, pos, segEnd);
            if (segments > 0) width += _style.Spacing;
            width += m.X;
            height = Math.Max(height, m.Y);
            segments++;
            pos = segEnd;
        }
        if (segments == 0) height = _metrics.Measure("A", _style.Face, _style.Font, _style.Size * _scale, _style.Spacing).Y;
        Lines.Add(new TextLine { Start = start, End = end, Width = width, Height = height });
    }

    /// <summary>Width of text[start..end) across its style runs.</summary>
    public float Measure(int start, int end)
    {
        var width = 0f;
        var segments = 0;
        for (var r = RunAt(start); start < end && r < _runs.Count; r++)
        {
            var run = _runs[r];
            var segEnd = Math.Min(end, run.Start + run.Length);
            if (segEnd <= start) continue;
            if (segments > 0) width += _style.Spacing;
            width += MeasureRun(run, start, segEnd).X;
            segments++;
            start = segEnd;
        }
        return width;
    }

    /// <summary>Size of text[start..end) inside one run; an inline picture takes its own box.</summary>
    private System.Numerics.Vector2 MeasureRun(in StyleRun run, int start, int end)
    {
        if (run.Picture != null)
        {
            var h = Math.Max(0f, run.PictureSize) * _scale;
            return new System.Numerics.Vector2(h * Math.Max(0f, run.PictureWidth), h);
        }
        return _metrics.Measure(_text.AsSpan(start, end - start), Face(run), _style.Font, SizeOf(run), _style.Spacing);
    }

    private int RunAt(int index)
    {
        // Runs are few and sorted; a linear scan beats a search for the usual one or two.
        for (var r = 0; r < _runs.Count; r++)
        {
            if (index < _runs[r].Start + _runs[r].Length) return r;
        }
        return _runs.Count;
    }

    private float SizeOf(in StyleRun run) => (run.Size > 0f ? run.Size : _style.Size) * _scale;

    private FontFace Face(in StyleRun run) => run.Bold ? FontFace.Bold : _style.Face;

    private void PlacePieces()
    {
        for (var li = 0; li < Lines.Count; li++)
        {
            var line = Lines[li];
            line.FirstPiece = Pieces.Count;
            var x = 0f;
            var pos = line.Start;
            for (var r = RunAt(pos); pos < line.End && r < _runs.Count; r++)
            {
                var run = _runs[r];
                var segEnd = Math.Min(line.End, run.Start + run.Length);
                if (segEnd <= pos) continue;
                var size = SizeOf(run);
                var face = Face(run);
                var span = _text.AsSpan(pos, segEnd - pos);
                var m = MeasureRun(run, pos, segEnd);
                if (x > 0f) x += _style.Spacing;
                if (run.Picture != null)
                {
                    Pictures.Add(new TextPicture
                    {
                        Name = run.Picture,
                        Line = li,
                        X = x,
                        Top = line.Top + line.Height - m.Y,
                        Width = m.X,
                        Height = m.Y,
                    });
                    x += m.X;
                    pos = segEnd;
                    continue;
                }
                if (span.IsWhiteSpace())
                {
                    // Blank runs only move the next run along; nothing to draw.
                    x += m.X;
                    pos = segEnd;
                    continue;
                }
                Pieces.Add(new TextPiece
                {
                    Text = _text.Substring(pos, segEnd - pos),
                    Face = face,
                    Size = size,
                    HasColor = run.HasColor,
                    Color = run.Color,
                    X = x,
                    // Bottoms line up, which keeps mixed sizes on a shared baseline closely enough.
                    Top = line.Top + line.Height - m.Y,
                    Width = m.X,
                    Height = m.Y,
                });
                x += m.X;
                pos = segEnd;
            }
            line.PieceCount = Pieces.Count - line.FirstPiece;
            Lines[li] = line;
        }
    }
}
