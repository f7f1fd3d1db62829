using Pebblix.Engine.Logging;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>Where one glyph sits in an atlas: its source rectangle (padding included) and its offset from the line top.</summary>
internal readonly record struct AtlasGlyph(float X, float Y, float Width, float Height, float OffsetX, float OffsetY);

/// <summary>
/// One font file rasterised into a GPU atlas at <see cref="FontLibrary.BaseSize"/> for the code points asked so far.
/// New code points are collected and the atlas rebuilt between frames; until then they simply do not draw. The
/// native loader only rasterises; packing is ours, so a few large glyphs never fail to fit. With no file it wraps
/// the built-in font (ASCII and Latin-1 only).
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int Padding = 2;

    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly HashSet<int> _wanted = new();
    private readonly List<int> _scratch = new();
    private readonly string _name;
    private Font _builtIn;
    private Texture2D _texture;
    private Packed? _pending;

    private FontAtlas(string name, SfntFont? file)
    {
        _name = name;
        File = file;
    }

    public string Name => _name;

    /// <summary>The checked file, or null for the built-in font.</summary>
    public SfntFont? File { get; }

    public bool IsBuiltIn => File == null;

    /// <summary>Code points asked for that the atlas does not hold yet.</summary>
    public bool IsDirty { get; private set; }

    public double LastRebuild { get; private set; } = double.NegativeInfinity;

    public uint TextureId => IsBuiltIn ? _builtIn.Texture.Id : _texture.Id;
    public int TextureWidth => IsBuiltIn ? _builtIn.Texture.Width : _texture.Width;
    public int TextureHeight => IsBuiltIn ? _builtIn.Texture.Height : _texture.Height;

    /// <summary>Atlas pixels per font unit, as the rasteriser scales (pixel height = ascender - descender).</summary>
    public float RasterScale { get; private set; }

    public static FontAtlas ForFile(string name, SfntFont file, IEnumerable<int> initial)
    {
        var atlas = new FontAtlas(name, file);
        atlas.RasterScale = FontLibrary.BaseSize / (float)(file.Ascender - file.Descender);
        foreach (var cp in initial)
        {
            if (file.Has(cp)) atlas._wanted.Add(cp);
        }
        atlas.IsDirty = atlas._wanted.Count > 0;
        return atlas;
    }

    public static FontAtlas BuiltIn()
    {
        var atlas = new FontAtlas("built-in", null) { _builtIn = Raylib.GetFontDefault() };
        atlas.RasterScale = 1f;
        if (Raylib.IsFontValid(atlas._builtIn)) atlas.IndexBuiltIn();
        return atlas;
    }

    /// <summary>True when the built-in atlas has the code point; files answer through their character map.</summary>
    public bool BuiltInHas(int cp) => IsBuiltIn && _glyphs.ContainsKey(cp);

    public bool TryGet(int cp, out AtlasGlyph glyph) => _glyphs.TryGetValue(cp, out glyph);

    /// <summary>Asks for a code point the file has; the atlas picks it up at the next rebuild.</summary>
    public void Want(int cp)
    {
        if (IsBuiltIn || _glyphs.ContainsKey(cp)) return;
        if (_wanted.Add(cp)) IsDirty = true;
    }

    /// <summary>
    /// Rasterises every wanted code point into a new atlas and uploads it. The old atlas is dropped only once the
    /// new one is up, so a failed rebuild leaves the text as it was.
    /// </summary>
    public void Rebuild(double now)
    {
        Rasterise(now);
        Upload();
    }

    /// <summary>
    /// The processor's half of <see cref="Rebuild"/>: rasterises and packs every wanted code point into pixels kept
    /// for <see cref="Upload"/>. Needs no window, so it may run on a worker before the window is open; the atlas is
    /// then used by one thread at a time until the upload.
    /// </summary>
    public void Rasterise(double now)
    {
        LastRebuild = now;
        IsDirty = false;
        _pending = null;
        if (File == null) return;
        _scratch.Clear();
        foreach (var cp in _wanted) _scratch.Add(cp);
        if (_scratch.Count == 0) return;
        _scratch.Sort();
        var codes = _scratch.ToArray();
        var bytes = File.Bytes;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codes)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, FontLibrary.BaseSize, cps, codes.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            Log.Error($"[Fonts] rasterising the {_name} font ({codes.Length} glyphs) failed; its text keeps the previous glyphs");
            return;
        }
        try
        {
            _pending = Pack(glyphs, codes.Length);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codes.Length);
        }
    }

    /// <summary>The GPU's half of <see cref="Rebuild"/>: uploads what <see cref="Rasterise"/> made, if anything; on the window's thread.</summary>
    public void Upload()
    {
        if (_pending is not { } packed) return;
        _pending = null;
        Texture2D texture;
        fixed (byte* p = packed.Pixels)
        {
            var image = new Image { Data = p, Width = packed.Width, Height = packed.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Error($"[Fonts] uploading the {_name} atlas ({packed.Width}x{packed.Height}) failed; its text keeps the previous glyphs");
            return;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = texture;
        _glyphs.Clear();
        foreach (var (cp, glyph) in packed.Glyphs) _glyphs[cp] = glyph;
    }

    private Packed? Pack(GlyphInfo* glyphs, int count)
    {
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var usable = image.Data != null && image.Format == PixelFormat.UncompressedGrayscale && image.Width > 0 && image.Height > 0;
            sizes[i] = usable ? (image.Width, image.Height) : (0, 0);
        }
        var positions = new (int X, int Y)[count];
        if (!GlyphPacker.TryPack(sizes, Padding, positions, out var width, out var height))
        {
            Log.Error($"[Fonts] the {_name} glyphs do not fit in one atlas; its text keeps the previous glyphs");
            return null;
        }
        // Gray + alpha: white ink whose coverage is the alpha, so the vertex colour tints it.
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (var i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            if (w == 0) continue;
            var source = (byte*)glyphs[i].Image.Data;
            var (x0, y0) = positions[i];
            for (var y = 0; y < h; y++)
            {
                var row = ((y0 + Padding + y) * width + x0 + Padding) * 2 + 1;
                for (var x = 0; x < w; x++) pixels[row + x * 2] = source[y * w + x];
            }
        }
        var table = new (int CodePoint, AtlasGlyph Glyph)[count];
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            var (w, h) = sizes[i];
            var (x0, y0) = positions[i];
            // Blank glyphs (the space) draw nothing but are kept, so they are not asked for again.
            table[i] = (g.Value, w == 0
                ? new AtlasGlyph(0, 0, 0, 0, 0, 0)
                : new AtlasGlyph(x0, y0, w + Padding * 2, h + Padding * 2, g.OffsetX - Padding, g.OffsetY - Padding));
        }
        return new Packed(pixels, width, height, table);
    }

    // A rasterised atlas waiting for its upload: gray + alpha pixels and where each glyph sits in them.
    private sealed record Packed(byte[] Pixels, int Width, int Height, (int CodePoint, AtlasGlyph Glyph)[] Glyphs);

    private void IndexBuiltIn()
    {
        _glyphs.Clear();
        var pad = (float)_builtIn.GlyphPadding;
        for (var i = 0; i < _builtIn.GlyphCount; i++)
        {
            var g = _builtIn.Glyphs[i];
            var r = _builtIn.Recs[i];
            _glyphs[g.Value] = r.Width <= 0 || r.Height <= 0
                ? new AtlasGlyph(0, 0, 0, 0, 0, 0)
                : new AtlasGlyph(r.X - pad, r.Y - pad, r.Width + pad * 2, r.Height + pad * 2, g.OffsetX - pad, g.OffsetY - pad);
        }
    }

    /// <summary>
    /// Built-in font advance of a code point, in atlas pixels. Its glyphs carry no advance and touch their
    /// neighbours, so one pixel of space is added, as raylib itself does.
    /// </summary>
    public float BuiltInAdvance(int cp)
    {
        var index = Raylib.GetGlyphIndex(_builtIn, cp);
        if (index < 0 || index >= _builtIn.GlyphCount) return _builtIn.BaseSize * 0.5f;
        var g = _builtIn.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : _builtIn.Recs[index].Width + 1f;
    }

    public int BuiltInBaseSize => Math.Max(1, _builtIn.BaseSize);

    public void Dispose()
    {
        // The built-in font belongs to raylib.
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _glyphs.Clear();
    }
}
