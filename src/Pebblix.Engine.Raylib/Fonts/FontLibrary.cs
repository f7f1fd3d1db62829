using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>
/// The fonts the window draws with, one chain per <see cref="FontFace"/>: DejaVu Sans (bold for the bold face), then
/// Noto Sans CJK for the code points DejaVu lacks, when installed; the CJK files (about 20 MB each) are read only
/// when a text first needs a code point the main font lacks or a language asks for its CJK face. A label's
/// <see cref="FontAsset"/> picks the CJK face made for its language (Japanese, Korean, simplified or traditional Chinese letter forms); without one the
/// Japanese face serves. With no usable file at all it warns once and falls back to the built-in font. Measuring
/// and drawing share one advance table, so layout matches what is drawn. A font size is the em size in virtual
/// units. Create it with <see cref="Load"/> once the window is open, or with <see cref="Rasterise()"/> on any thread
/// while it opens and then <see cref="Upload"/> there; from then on use it on the window's thread.
/// </summary>
public sealed class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>Pixel size the atlases are rasterised at; text is scaled from it.</summary>
    public const int BaseSize = 64;

    /// <summary>Shortest time between two rebuilds of one atlas, so a burst of new text rebuilds once.</summary>
    public const double RebuildInterval = 0.5;

    private const int MissingReportLimit = 8;

    private readonly FaceChain[] _faces;
    private readonly List<FontAtlas> _all = new();
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Dictionary<(FontFace Face, string Language), FaceChain> _languageChains = new();
    private readonly HashSet<string> _reportedLanguages = new(StringComparer.Ordinal);
    private readonly string? _cjkPath;
    private readonly string? _cjkBoldPath;

    // The CJK fallback atlases read so far by file path; null for a file that proved unusable.
    private readonly Dictionary<string, FontAtlas?> _cjkAtlases = new(StringComparer.Ordinal);

    private FontLibrary(FaceChain regular, FaceChain bold, string? cjkPath, string? cjkBoldPath)
    {
        _faces = [regular, bold];
        _cjkPath = cjkPath;
        _cjkBoldPath = cjkBoldPath;
        foreach (var chain in _faces) Keep(chain);
    }

    /// <summary>True when no font file was usable and the built-in font draws everything.</summary>
    public bool UsingBuiltIn => _faces[0].Atlases[0].IsBuiltIn;

    /// <summary>True when a CJK font file was found (it is read and checked when first needed).</summary>
    public bool HasCjk { get; private set; }

    /// <summary>True once a CJK file was read for the fallback or a language's face.</summary>
    public bool CjkLoaded => _cjkAtlases.Values.Any(a => a != null) || _languageChains.Count > 0;

    /// <summary>Finds, checks and rasterises the fonts. Needs the window (the GPU) to be open.</summary>
    public static FontLibrary Load()
    {
        var library = Find(forDrawing: true)!;
        library.Refresh(0, force: true);
        return library;
    }

    /// <summary>
    /// The window's fonts made without the window, for a host that opens the window meanwhile: finds, checks and
    /// rasterises them on the calling thread (any thread); <see cref="Upload"/> then puts the atlases on the GPU,
    /// on the window's thread once it is open, before anything is drawn. Until then the library measures but must
    /// not draw, and is used by one thread at a time. Null when this machine has no usable font file: the built-in
    /// font needs the window, so <see cref="Load"/> it after the window opened.
    /// </summary>
    public static FontLibrary? Rasterise()
    {
        var library = Find(forDrawing: false);
        if (library == null) return null;
        foreach (var atlas in library._all)
        {
            if (!atlas.IsDirty) continue;
            atlas.Rasterise(0);
            library.Rebuilds++;
        }
        return library;
    }

    /// <summary>Uploads the atlases <see cref="Rasterise()"/> made; on the window's thread, with the window open.</summary>
    public void Upload()
    {
        foreach (var atlas in _all) atlas.Upload();
    }

    /// <summary>
    /// The same fonts for measuring only, with no window: nothing is rasterised and nothing may be drawn. Null when
    /// this machine has no usable font file (the built-in font needs the window).
    /// </summary>
    public static FontLibrary? LoadForMeasuring() => Find(forDrawing: false);

    private static FontLibrary? Find(bool forDrawing)
    {
        var regular = FontFiles.LoadFirst(FontFiles.RegularCandidates);
        var bold = FontFiles.LoadFirst(FontFiles.BoldCandidates);
        var cjkPath = FontFiles.FirstExisting(FontFiles.CjkRegularCandidates);
        var cjkBoldPath = FontFiles.FirstExisting(FontFiles.CjkBoldCandidates);

        FontAtlas? builtIn = null;
        FontAtlas? regularAtlas = regular != null ? FontAtlas.ForFile("regular", regular, CodePoints.Base()) : null;
        FontAtlas? boldAtlas = bold != null ? FontAtlas.ForFile("bold", bold, CodePoints.Base()) : null;
        // Without a main font the CJK ones are the only fonts: read now.
        FontAtlas? cjkAtlas = null;
        FontAtlas? cjkBoldAtlas = null;
        if (regularAtlas == null && boldAtlas == null)
        {
            var cjk = cjkPath != null ? FontFiles.TryLoad(cjkPath) : null;
            var cjkBold = cjkBoldPath != null ? FontFiles.TryLoad(cjkBoldPath) : null;
            if (cjk == null) cjkPath = null;
            if (cjkBold == null) cjkBoldPath = null;
            cjkAtlas = cjk != null ? FontAtlas.ForFile("CJK", cjk, []) : null;
            cjkBoldAtlas = cjkBold != null ? FontAtlas.ForFile("CJK bold", cjkBold, []) : cjkAtlas;
        }

        if (regularAtlas == null && boldAtlas == null && cjkAtlas == null)
        {
            if (!forDrawing) return null;
            Log.Warning("[Fonts] no usable font found (install fonts-dejavu-core); drawing with the built-in font, " +
                "which has ASCII and Latin-1 only");
            builtIn = FontAtlas.BuiltIn();
        }
        else if (cjkAtlas == null)
        {
            Log.Debug("[Fonts] no CJK font found (fonts-noto-cjk); Chinese, Japanese and Korean text will show '?'");
        }
        regularAtlas ??= boldAtlas;
        boldAtlas ??= regularAtlas;

        // Only what the main fonts lack is ever asked of the CJK ones: they are read at the first such code point.
        var regularChain = Chain(regularAtlas, cjkAtlas, builtIn, cjkAtlas == null ? [cjkPath] : []);
        var boldChain = Chain(boldAtlas, cjkBoldAtlas, builtIn, cjkBoldAtlas == null ? [cjkBoldPath, cjkPath] : []);
        return new FontLibrary(regularChain, boldChain, cjkPath, cjkBoldPath ?? cjkPath) { HasCjk = cjkPath != null };
    }

    private void Keep(FaceChain chain)
    {
        foreach (var atlas in chain.Atlases)
        {
            if (!_all.Contains(atlas)) _all.Add(atlas);
        }
    }

    private static FaceChain Chain(FontAtlas? main, FontAtlas? cjk, FontAtlas? builtIn, string?[] laterCjk)
    {
        var list = new List<FontAtlas>(2);
        if (main != null) list.Add(main);
        if (cjk != null) list.Add(cjk);
        if (list.Count == 0) list.Add(builtIn ?? FontAtlas.BuiltIn());
        return new FaceChain(list.ToArray()) { LaterCjk = [.. laterCjk.OfType<string>().Distinct(StringComparer.Ordinal)] };
    }

    // Reads the chain's CJK fallback (its first usable file) when a code point first falls through its fonts; true
    // when the chain has more fonts now.
    private bool LoadLaterCjk(FaceChain chain)
    {
        var paths = chain.LaterCjk;
        if (paths.Length == 0) return false;
        chain.LaterCjk = [];
        foreach (var path in paths)
        {
            if (!_cjkAtlases.TryGetValue(path, out var atlas))
            {
                var file = FontFiles.TryLoad(path);
                atlas = file != null ? FontAtlas.ForFile(path == _cjkPath ? "CJK" : "CJK bold", file, []) : null;
                _cjkAtlases[path] = atlas;
                if (atlas != null)
                {
                    _all.Add(atlas);
                    Log.Debug($"[Fonts] '{path}' read for the code points the main font lacks");
                }
            }
            if (atlas == null) continue;
            chain.Add(atlas);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Rebuilds the atlases that were asked for new code points; call between frames. At most one rebuild per
    /// atlas every <see cref="RebuildInterval"/> seconds of <paramref name="now"/>.
    /// </summary>
    public void Refresh(double now, bool force = false)
    {
        foreach (var atlas in _all)
        {
            if (atlas.IsDirty && (force || now - atlas.LastRebuild >= RebuildInterval))
            {
                atlas.Rebuild(now);
                Rebuilds++;
            }
        }
    }

    /// <summary>Atlas rebuilds so far: text already drawn may look different once it changes (its glyphs came in).</summary>
    public int Rebuilds { get; private set; }

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, FontFace face, float size, float spacing) => Measure(text, face, null, size, spacing);

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, FontFace face, FontAsset? font, float size, float spacing)
    {
        var chain = ChainOf(face, font);
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length;)
        {
            var cp = CodePoints.At(text, i, out var units);
            i += units;
            width += Resolve(chain, cp).AdvanceEm * size;
            count++;
        }
        if (count > 1) width += spacing * (count - 1);
        return new Vector2(width, chain.LineHeightEm * size);
    }

    /// <summary>Draws a text command: the outline passes first, then the text, each glyph as a quad.</summary>
    internal void Draw(in DrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0f) return;
        var chain = ChainOf(cmd.Font, cmd.FontAsset);
        var radians = cmd.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        if (cmd.OutlineWidth > 0f && cmd.OutlineColor.A > 0f)
        {
            var w = cmd.OutlineWidth;
            var d = w * 0.7071f;
            var outline = RlQuads.ToBytes(cmd.OutlineColor);
            DrawRun(chain, cmd, cmd.P0 + new Vector2(w, 0), cos, sin, outline);
            DrawRun(chain, cmd, cmd.P0 + new Vector2(-w, 0), cos, sin, outline);
            DrawRun(chain, cmd, cmd.P0 + new Vector2(0, w), cos, sin, outline);
            DrawRun(chain, cmd, cmd.P0 + new Vector2(0, -w), cos, sin, outline);
            DrawRun(chain, cmd, cmd.P0 + new Vector2(d, d), cos, sin, outline);
            DrawRun(chain, cmd, cmd.P0 + new Vector2(-d, d), cos, sin, outline);
            DrawRun(chain, cmd, cmd.P0 + new Vector2(d, -d), cos, sin, outline);
            DrawRun(chain, cmd, cmd.P0 + new Vector2(-d, -d), cos, sin, outline);
        }
        if (cmd.Color.A > 0f) DrawRun(chain, cmd, cmd.P0, cos, sin, RlQuads.ToBytes(cmd.Color));
    }

    private void DrawRun(FaceChain chain, in DrawCommand cmd, Vector2 origin, float cos, float sin, RlQuads.Rgba color)
    {
        var size = cmd.FontSize;
        var text = cmd.Text.AsSpan();
        var ascent = chain.AscentEm * size;
        var pen = 0f;
        for (var i = 0; i < text.Length;)
        {
            var cp = CodePoints.At(text, i, out var units);
            i += units;
            var r = Resolve(chain, cp);
            var atlas = chain.Atlases[r.Atlas];
            if (!CodePoints.IsBlank(r.DrawCodePoint) && atlas.TryGet(r.DrawCodePoint, out var g) && g.Width > 0f)
            {
                float k, top;
                if (atlas.File is { } file)
                {
                    k = size / (file.UnitsPerEm * atlas.RasterScale);
                    // Glyphs of a fallback font sit on the main font's baseline.
                    top = ascent - file.Ascender * size / file.UnitsPerEm;
                }
                else
                {
                    k = size / atlas.BuiltInBaseSize;
                    top = 0f;
                }
                var x0 = pen + g.OffsetX * k;
                var y0 = top + g.OffsetY * k;
                var x1 = x0 + g.Width * k;
                var y1 = y0 + g.Height * k;
                var tw = (float)atlas.TextureWidth;
                var th = (float)atlas.TextureHeight;
                RlQuads.Emit(atlas.TextureId,
                    Place(origin, x0, y0, cos, sin), Place(origin, x1, y0, cos, sin),
                    Place(origin, x1, y1, cos, sin), Place(origin, x0, y1, cos, sin),
                    new Vector2(g.X / tw, g.Y / th), new Vector2((g.X + g.Width) / tw, (g.Y + g.Height) / th), color);
            }
            pen += r.AdvanceEm * size + cmd.Spacing;
        }
    }

    private static Vector2 Place(Vector2 origin, float x, float y, float cos, float sin) =>
        new(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos);

    /// <summary>The chain a font asset draws with: the default one unless its language has a CJK face of its own.</summary>
    private FaceChain ChainOf(FontFace face, FontAsset? font)
    {
        var basic = _faces[face == FontFace.Bold ? 1 : 0];
        var language = font?.GlyphLanguage;
        if (string.IsNullOrEmpty(language)) return basic;
        var index = CjkFaces.IndexOf(language);
        if (index < 0) return basic;
        if (_cjkPath == null)
        {
            if (_reportedLanguages.Add(language))
            {
                Log.Warning($"[Fonts] no font with the letters of '{language}' text (install fonts-noto-cjk); " +
                    "the main font draws it and letters it lacks show as '?'");
            }
            return basic;
        }
        if (index == CjkFaces.DefaultIndex) return basic;
        var key = (face == FontFace.Bold ? FontFace.Bold : FontFace.Regular, language);
        if (_languageChains.TryGetValue(key, out var known)) return known;
        var chain = LanguageChain(basic, face == FontFace.Bold ? _cjkBoldPath! : _cjkPath, index, language);
        _languageChains[key] = chain;
        Keep(chain);
        return chain;
    }

    private static FaceChain LanguageChain(FaceChain basic, string collectionPath, int faceIndex, string language)
    {
        var file = FontFiles.TryLoad(collectionPath, faceIndex);
        if (file == null)
        {
            // Logged by the loader; the default CJK face still has the letters, in Japanese forms.
            return basic;
        }
        var atlases = new List<FontAtlas>(basic.Atlases.Length);
        var replaced = false;
        foreach (var atlas in basic.Atlases)
        {
            if (!replaced && atlas.File != null && atlas.Name.StartsWith("CJK", StringComparison.Ordinal))
            {
                atlases.Add(FontAtlas.ForFile(atlas.Name + " " + language, file, []));
                replaced = true;
            }
            else
            {
                atlases.Add(atlas);
            }
        }
        if (!replaced) atlases.Add(FontAtlas.ForFile("CJK " + language, file, []));
        return new FaceChain(atlases.ToArray());
    }

    private Resolved Resolve(FaceChain chain, int cp)
    {
        if (chain.Cache.TryGetValue(cp, out var hit)) return hit;
        var found = Find(chain, cp);
        // Line breaks have no glyph in any font: they never call for the CJK files.
        if (found == null && cp is not ('\n' or '\r') && LoadLaterCjk(chain)) found = Find(chain, cp);
        if (found == null)
        {
            if (cp is '\n' or '\r') found = new Resolved(0, cp, 0f);
            else
            {
                ReportMissing(cp);
                found = Find(chain, '?') ?? new Resolved(0, '?', 0.5f);
            }
        }
        chain.Cache[cp] = found.Value;
        return found.Value;
    }

    private void ReportMissing(int cp)
    {
        // A whole text in a script no font has would give a line per letter: name the first few only.
        if (_reportedMissing.Count > MissingReportLimit || !_reportedMissing.Add(cp)) return;
        if (_reportedMissing.Count <= MissingReportLimit) Log.Warning($"[Fonts] no font has U+{cp:X4}; it is drawn as '?'");
        else Log.Warning("[Fonts] more code points have no font; they are drawn as '?' and not named one by one");
    }

    private static Resolved? Find(FaceChain chain, int cp)
    {
        for (var i = 0; i < chain.Atlases.Length; i++)
        {
            var atlas = chain.Atlases[i];
            if (atlas.File is { } file)
            {
                var glyph = file.GlyphIndex(cp);
                if (glyph == 0) continue;
                if (!CodePoints.IsBlank(cp)) atlas.Want(cp);
                return new Resolved(i, cp, file.Advance(glyph) / (float)file.UnitsPerEm);
            }
            if (atlas.BuiltInHas(cp)) return new Resolved(i, cp, atlas.BuiltInAdvance(cp) / atlas.BuiltInBaseSize);
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var atlas in _all) atlas.Dispose();
        _all.Clear();
    }

    private readonly record struct Resolved(int Atlas, int DrawCodePoint, float AdvanceEm);

    private sealed class FaceChain
    {
        public FaceChain(FontAtlas[] atlases)
        {
            Atlases = atlases;
            if (atlases[0].File is { } main)
            {
                AscentEm = main.Ascender / (float)main.UnitsPerEm;
                LineHeightEm = (main.Ascender - main.Descender + Math.Max(0, main.LineGap)) / (float)main.UnitsPerEm;
            }
            else
            {
                AscentEm = 1f;
                LineHeightEm = 1f;
            }
        }

        /// <summary>The fonts in the order they are asked; a font read later is added at the end.</summary>
        public FontAtlas[] Atlases { get; private set; }

        /// <summary>The CJK files to read, the first usable one, when a code point first falls through the fonts.</summary>
        public string[] LaterCjk { get; set; } = [];

        public Dictionary<int, Resolved> Cache { get; } = new();
        public float AscentEm { get; }
        public float LineHeightEm { get; }

        public void Add(FontAtlas atlas) => Atlases = [.. Atlases, atlas];
    }
}
