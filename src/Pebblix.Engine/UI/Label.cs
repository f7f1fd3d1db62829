using System.Numerics;
using System.Text;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.UI;

/// <summary>What a label does with text that does not fit its rect.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rect's edges.</summary>
    Overflow,
    /// <summary>Cut at the rect's edges.</summary>
    Clip,
    /// <summary>The font shrinks (down to <see cref="Label.MinFontSize"/>) until the text fits.</summary>
    ShrinkToFit,
}

/// <summary>
/// Text in a rect: font face and size, alignment, wrapping at the rect's width, overflow handling, line spacing,
/// an outline and a small rich-text markup (colour, size and bold tags; see <see cref="RichText"/>). Text is
/// normalised to NFC when set. Lines are measured through <see cref="World.FontMetrics"/> and laid out again only
/// when the text, a setting, the rect's size or the metrics change, so a steady label costs no allocation.
/// Labels do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is turned on.
/// </summary>
public sealed class Label : Graphic, IPreferredSize
{
    private readonly RichTextParser _parser = new();
    private readonly List<StyleRun> _runs = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _text = "";
    private string _display = "";
    private bool _parsed;
    private int _version;
    private FontFace _face = FontFace.Regular;
    private FontAsset? _font;
    private float _fontSize = 40f;
    private float _minFontSize = 10f;
    private float _lineSpacing = 1f;
    private float _spacing;
    private bool _wrap = true;
    private bool _rich = true;
    private TextOverflow _overflow;

    private int _builtVersion = -1;
    private Vector2 _builtSize;
    private IFontMetrics? _builtMetrics;
    private float _appliedSize;

    private int _prefWidthVersion = -1;
    private IFontMetrics? _prefWidthMetrics;
    private float _prefWidth;
    private int _prefHeightVersion = -1;
    private IFontMetrics? _prefHeightMetrics;
    private float _prefHeightFor = float.NaN;
    private float _prefHeight;

    /// <summary>A label starts with the pointer passing through it.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text, markup included; null becomes empty. Stored in NFC.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var v = Normalize(value ?? "");
            if (ReferenceEquals(v, _text) || v == _text) return;
            _text = v;
            _parsed = false;
            _version++;
        }
    }

    /// <summary>The face for text outside bold tags (default regular).</summary>
    public FontFace FontFace
    {
        get => _face;
        set => Set(ref _face, value);
    }

    /// <summary>The font whose letter forms the text is drawn in; null (the default) uses the backend's default faces.</summary>
    public FontAsset? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    /// <summary>Font size in UI units (default 40).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Positive(value, _fontSize, nameof(FontSize)));
    }

    /// <summary>The smallest size shrink-to-fit may use.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, Positive(value, _minFontSize, nameof(MinFontSize)));
    }

    /// <summary>Where the block of lines sits in the rect and how each line is aligned (default top-left).</summary>
    public Alignment Alignment { get; set; } = Alignment.TopLeft;

    /// <summary>Break lines at the rect's width (default true).</summary>
    public bool WordWrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>What happens to text that does not fit (default: drawn past the edges).</summary>
    public TextOverflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>Line advance as a multiple of the line height (default 1).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Extra space between characters, in UI units.</summary>
    public float CharacterSpacing
    {
        get => _spacing;
        set => Set(ref _spacing, float.IsFinite(value) ? value : 0f);
    }

    /// <summary>
    /// Reads &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;size=N&gt; and &lt;b&gt; (each closed by its
    /// &lt;/..&gt;); other tags are drawn as text. On by default.
    /// </summary>
    public bool RichText
    {
        get => _rich;
        set
        {
            if (_rich == value) return;
            _rich = value;
            _parsed = false;
            _version++;
        }
    }

    /// <summary>Colour of the outline (used when <see cref="OutlineWidth"/> is above 0).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in UI units; 0 (the default) draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The font size used at the last layout (smaller than <see cref="FontSize"/> after shrinking).</summary>
    public float AppliedFontSize
    {
        get
        {
            EnsureLayout();
            return _appliedSize;
        }
    }

    /// <summary>
    /// True when the text as laid out now does not fit the rect: it is wider or taller, or a word is broken inside
    /// (after shrinking, when the label shrinks to fit).
    /// </summary>
    public bool Overflows
    {
        get
        {
            EnsureLayout();
            var size = Rect?.Size ?? Vector2.Zero;
            return _layout.Width > size.X + 0.01f || _layout.Height > size.Y + 0.01f || _layout.BrokeWord;
        }
    }

    /// <summary>Lines at the last layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.Lines.Count;
        }
    }

    /// <summary>Width of the text on one line per paragraph at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var metrics = World.FontMetrics;
            if (_prefWidthVersion != _version || !ReferenceEquals(_prefWidthMetrics, metrics))
            {
                Parse();
                _measure.Build(_display, _runs, Style(), 1f, metrics, float.PositiveInfinity, makePieces: false);
                _prefWidth = _measure.Width;
                _prefWidthVersion = _version;
                _prefWidthMetrics = metrics;
            }
            return _prefWidth;
        }
    }

    /// <summary>Height of the text wrapped at the rect's current width (when wrapping) at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            var metrics = World.FontMetrics;
            var width = _wrap && Rect != null ? Rect.Size.X : float.PositiveInfinity;
            if (_prefHeightVersion != _version || !ReferenceEquals(_prefHeightMetrics, metrics) || !_prefHeightFor.Equals(width))
            {
                Parse();
                _measure.Build(_display, _runs, Style(), 1f, metrics, width, makePieces: false);
                _prefHeight = _measure.Height;
                _prefHeightVersion = _version;
                _prefHeightMetrics = metrics;
                _prefHeightFor = width;
            }
            return _prefHeight;
        }
    }

    /// <summary>Bumped each time the text is laid out again; whoever places things over the text compares it.</summary>
    public int LayoutStamp { get; private set; }

    /// <summary>
    /// Fills <paramref name="into"/> with the inline pictures of the text (see <see cref="RichTextParser"/>), in
    /// text order, placed as the text is drawn now; returns how many there are.
    /// </summary>
    public int GetInlinePictures(List<InlinePicture> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        EnsureLayout();
        if (Rect == null) return 0;
        var rect = Rect.Rect;
        var blockTop = (rect.Height - _layout.Height) * AlignmentMath.Y(Alignment);
        var alignX = AlignmentMath.X(Alignment);
        foreach (var p in _layout.Pictures)
        {
            var line = _layout.Lines[p.Line];
            var left = rect.XMin + (rect.Width - line.Width) * alignX + p.X;
            var top = rect.YMax - blockTop - p.Top;
            into.Add(new InlinePicture(p.Name, new Engine.Rect(left, top - p.Height, p.Width, p.Height)));
        }
        return into.Count;
    }

    /// <summary>The text without markup, as drawn.</summary>
    public string DisplayText
    {
        get
        {
            Parse();
            return _display;
        }
    }

    protected internal override void Draw(in UiPainter painter)
    {
        EnsureLayout();
        var rect = Rect!.Rect;
        var clip = painter.Clip;
        if (_overflow == TextOverflow.Clip)
        {
            var bounds = painter.ScreenBounds(rect);
            if (clip >= 0) bounds = painter.List.Clips[clip].Intersect(bounds);
            clip = painter.List.AddClip(bounds);
        }
        var blockTop = (rect.Height - _layout.Height) * AlignmentMath.Y(Alignment);
        var alignX = AlignmentMath.X(Alignment);
        var color = Color;
        var outline = OutlineWidth > 0f ? OutlineColor : Color.Clear;
        var outlineWidth = OutlineWidth;
        // A text style material, when the label has one, gives the face tint, outline and underlay instead.
        var style = TextMaterial.IsTextStyle(Material) ? Material : null;
        if (style != null)
        {
            var face = style.GetColor(TextMaterial.FaceColor);
            if (face.A > 0f) color = new Color(color.R * face.R, color.G * face.G, color.B * face.B, color.A * face.A);
            outlineWidth = TextMaterial.OutlineFor(style, _appliedSize);
            outline = outlineWidth > 0f ? style.GetColor(TextMaterial.OutlineColor) : Color.Clear;
            var underlay = style.GetColor(TextMaterial.UnderlayColor);
            var offset = TextMaterial.UnderlayFor(style, _appliedSize);
            if (underlay.A > 0f && offset != Vector2.Zero)
            {
                DrawPieces(painter, rect, blockTop, alignX, underlay.WithAlpha(underlay.A * color.A), underlay, outlineWidth, clip, offset, ownColors: false);
            }
        }
        DrawPieces(painter, rect, blockTop, alignX, color, outline, outlineWidth, clip, Vector2.Zero, ownColors: true);
    }

    private void DrawPieces(in UiPainter painter, Engine.Rect rect, float blockTop, float alignX, Color color, Color outline, float outlineWidth,
        int clip, Vector2 offset, bool ownColors)
    {
        var lines = _layout.Lines;
        var pieces = _layout.Pieces;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var lineX = rect.XMin + (rect.Width - line.Width) * alignX + offset.X;
            for (var pi = line.FirstPiece; pi < line.FirstPiece + line.PieceCount; pi++)
            {
                var p = pieces[pi];
                var c = ownColors && p.HasColor ? p.Color.WithAlpha(p.Color.A * color.A) : color;
                var topLeft = new Vector2(lineX + p.X, rect.YMax - blockTop - p.Top + offset.Y);
                painter.Text(p.Text, topLeft, p.Face, p.Size, _spacing, c, outline, outlineWidth, clip, _font);
            }
        }
    }

    /// <summary>Lays the text out now if anything it depends on changed.</summary>
    public void EnsureLayout()
    {
        var rect = Rect;
        var size = rect?.Size ?? Vector2.Zero;
        var metrics = World.FontMetrics;
        if (_builtVersion == _version && _builtSize == size && ReferenceEquals(_builtMetrics, metrics)) return;
        Parse();
        var maxWidth = _wrap ? size.X : float.PositiveInfinity;
        var style = Style();
        var scale = 1f;
        if (_overflow == TextOverflow.ShrinkToFit && !Fits(style, 1f, size, metrics, maxWidth))
        {
            scale = BestFit(style, size, metrics, maxWidth);
        }
        _layout.Build(_display, _runs, style, scale, metrics, maxWidth, makePieces: true);
        _appliedSize = _fontSize * scale;
        _builtVersion = _version;
        _builtSize = size;
        _builtMetrics = metrics;
        LayoutStamp++;
    }

    /// <summary>The box the laid-out text covers, in the label rect's local space (aligned as it is drawn).</summary>
    internal Engine.Rect TextBounds()
    {
        EnsureLayout();
        var rect = Rect?.Rect ?? default;
        var width = 0f;
        foreach (var line in _layout.Lines) width = Math.Max(width, line.Width);
        var height = _layout.Height;
        var x = rect.XMin + (rect.Width - width) * AlignmentMath.X(Alignment);
        var top = rect.YMax - (rect.Height - height) * AlignmentMath.Y(Alignment);
        return new Engine.Rect(x, top - height, width, height);
    }

    /// <summary>The local top-left of the point just after the last character, and the last line's height.</summary>
    internal Vector2 EndOfText(out float lineHeight)
    {
        EnsureLayout();
        var rect = Rect!.Rect;
        var lines = _layout.Lines;
        var line = lines[^1];
        lineHeight = line.Height;
        // Trailing spaces do not widen a line but the caret must still step over them.
        var width = line.End < _display.Length ? _layout.Measure(line.Start, _display.Length) : line.Width;
        var blockTop = (rect.Height - _layout.Height) * AlignmentMath.Y(Alignment);
        var x = rect.XMin + (rect.Width - line.Width) * AlignmentMath.X(Alignment) + width;
        return new Vector2(x, rect.YMax - blockTop - line.Top);
    }

    // A word broken inside does not fit either: long words shrink rather than split.
    private bool Fits(in TextStyle style, float scale, Vector2 size, IFontMetrics metrics, float maxWidth)
    {
        _measure.Build(_display, _runs, style, scale, metrics, maxWidth, makePieces: false);
        return _measure.Height <= size.Y + 0.01f && _measure.Width <= size.X + 0.01f && !_measure.BrokeWord;
    }

    private float BestFit(in TextStyle style, Vector2 size, IFontMetrics metrics, float maxWidth)
    {
        // Whole sizes between the minimum and the set size; the largest that fits wins.
        var lo = (int)MathF.Ceiling(Math.Min(_minFontSize, _fontSize));
        var hi = (int)MathF.Floor(_fontSize) - 1;
        var best = Math.Min(_minFontSize, _fontSize);
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(style, mid / _fontSize, size, metrics, maxWidth))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best / _fontSize;
    }

    private TextStyle Style() => new() { Face = _face, Font = _font, Size = _fontSize, Spacing = _spacing, LineSpacing = _lineSpacing };

    private void Parse()
    {
        if (_parsed) return;
        _display = _parser.Parse(_text, _rich, _runs);
        _parsed = true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _version++;
    }

    private static float Positive(float value, float old, string what)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Error($"[Label] {what} must be positive, got {value}; kept {old}");
        return old;
    }

    private static string Normalize(string s)
    {
        try
        {
            return s.IsNormalized(NormalizationForm.FormC) ? s : s.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            // Broken surrogates cannot be normalised; draw what we were given.
            return s;
        }
    }
}
