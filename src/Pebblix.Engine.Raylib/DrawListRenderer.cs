using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.RaylibBackend.Fonts;
using Raylib_cs;
using BlendMode = Pebblix.Engine.Drawing.BlendMode;
using Texture = Pebblix.Engine.Drawing.Texture;
using TextureWrap = Raylib_cs.TextureWrap;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Draws a <see cref="DrawList"/> in order into a <see cref="DrawArea"/> of the bound surface (the window, or a
/// render texture for a screenshot), the virtual screen scaled to the area's pixels. Textures are uploaded
/// on first use and again when their version changes, with bilinear filtering; clips become scissor rectangles;
/// blend modes use separate alpha factors so the surface stays opaque; nothing is drawn outside the area.
/// Commands of a reduced <see cref="DrawCommand.RenderScale"/> are drawn by <see cref="Prepare"/> into a small
/// surface of their own, which <see cref="Draw"/> then lays over the area in one scaled, filtered copy; kept commands
/// (<see cref="DrawCommand.Kept"/>) likewise into a surface of the picture's size; either is drawn again only when
/// its commands change. What rests above the moving backdrop is kept in one surface of the picture's size too, drawn
/// again only when one of its commands changes, and laid over the backdrop in one copy (see <see cref="UpperLayer"/>).
/// GPU thread only.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlDstColor = 0x0306;
    private const int GlAdd = 0x8006;
    private const int GlOne = 1;

    // The blend of a reduced layer's copy: its surface holds colours already weighted by their alpha.
    private const int CopyBlend = 255;

    private readonly FontLibrary _fonts;
    private readonly List<GpuTexture> _uploaded = new();
    private MaskShader? _mask;
    private readonly HashSet<string> _failedUploads = new();
    private int _blend = -1;
    private int _clip = -1;
    private DrawArea _area;
    private readonly List<OffscreenLayer> _reduced = new();
    private readonly List<OffscreenLayer> _kept = new();
    private readonly List<OffscreenLayer> _layers = new();
    private readonly List<(Drawing.RenderTexture Owner, GpuSurface Gpu)> _surfaces = new();
    private int _prepares;

    // Frames a render texture may go undrawn and unshown before its surface is given back (it is clear when used again).
    private const int SurfaceIdleFrames = 300;
    private int _layerCount;
    private DrawList? _preparedList;
    private DrawArea _preparedArea;
    private bool _reportedNoLayer;
    private int _fontRebuilds;
    private readonly UpperLayer _upper;
    private readonly List<OffscreenLayer> _upperSurface = new();
    private readonly List<(int Start, int End)> _runs = new();
    private bool _upperUsed;

    public DrawListRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
        _upper = new UpperLayer(ReachOf);
    }

    // Which commands a range draws: all, only the upper layer's (into its surface), or all but those, with the
    // upper layer's copy where it begins.
    private enum Pick
    {
        All,
        Upper,
        Straight,
    }

    /// <summary>Textures on the GPU now.</summary>
    public int UploadedCount => _uploaded.Count;

    /// <summary>
    /// Draws the list's runs of reduced resolution into their own surfaces, for the next <see cref="Draw"/> of the
    /// same list and area. Call before the surface the list is drawn on is bound (before BeginDrawing or
    /// BeginTextureMode): the library binds one surface at a time. Without it, or when a surface cannot be made,
    /// those runs are drawn at full resolution.
    /// </summary>
    public void Prepare(DrawList list, DrawArea area)
    {
        _prepares++;
        ReleaseIdleSurfaces();
        DrawOffscreen(list);
        CoversPicture = false;
        _upperUsed = false;
        _layerCount = 0;
        _layers.Clear();
        ForgetOnNewGlyphs();
        _preparedList = list;
        _preparedArea = area;
        int reduced = 0, kept = 0;
        var i = 0;
        while (i < list.Count)
        {
            var scale = ReducedScale(list[i]);
            var keep = list[i].Kept;
            if (scale == 0f && !keep)
            {
                i++;
                continue;
            }
            var end = i + 1;
            while (end < list.Count && ReducedScale(list[end]) == scale && list[end].Kept == keep) end++;
            var layer = keep ? Layer(_kept, kept++, area, scale == 0f ? 1f : scale) : Layer(_reduced, reduced++, area, scale);
            if (layer == null) return;
            layer.Start = i;
            layer.End = end;
            if (layer.Changed(list, i, end, area))
            {
                Raylib.BeginTextureMode(layer.Surface);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                DrawRange(list, i, end, layer.Area, copyLayers: false);
                Raylib.EndTextureMode();
                layer.Keep(list, i, end, area);
                // A reduced run is laid over the whole picture: its copy is scaled and filtered.
                if (!keep) layer.CoverAll();
            }
            _layers.Add(layer);
            _layerCount++;
            i = end;
        }
        PrepareUpper(list, area);
        CoversPicture = list.Count > 0 && TextureTrim.CoversScreen(in list[0], IsOpaque(list[0].Texture), list.Clips);
    }

    // The upper layer's surface, drawn again when its commands changed; the runs drawn apart are ready by now.
    private void PrepareUpper(DrawList list, DrawArea area)
    {
        _runs.Clear();
        foreach (var run in _layers) _runs.Add((run.Start, run.End));
        _upper.Plan(list, area, _runs);
        if (!_upper.Use) return;
        var surface = Layer(_upperSurface, 0, area, 1f);
        if (surface == null)
        {
            _upper.Forget();
            return;
        }
        if (_upper.Redraw)
        {
            Raylib.BeginTextureMode(surface.Surface);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            DrawRange(list, _upper.Base + 1, list.Count, surface.Area, copyLayers: true, Pick.Upper);
            Raylib.EndTextureMode();
            surface.Cover(_upper.Cover);
        }
        _upperUsed = true;
    }

    // What a command can touch, for the upper layer: its corners (a text's: its measured line, turned as it is), cut
    // to its clip, with two units more each way; nothing for a quad that leaves no mark.
    private Bounds ReachOf(in DrawCommand cmd, IReadOnlyList<Rect> clips)
    {
        if (cmd.Kind == DrawKind.Quad && cmd.Surface == null && LeavesNothing(cmd)) return Bounds.None;
        var clip = OffscreenLayer.ClipOf(in cmd, clips);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        if (cmd.Kind == DrawKind.Text)
        {
            if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0f) return Bounds.None;
            var size = _fonts.Measure(cmd.Text, cmd.Font, cmd.FontAsset, cmd.FontSize, cmd.Spacing);
            // Glyphs may reach past their advance and the line; outlines by their width.
            var m = cmd.FontSize * 0.5f + MathF.Abs(cmd.OutlineWidth);
            var (sin, cos) = MathF.SinCos(cmd.Rotation * (MathF.PI / 180f));
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var corner = 0; corner < 4; corner++)
            {
                var x = corner is 1 or 2 ? size.X + m : -m;
                var y = corner >= 2 ? size.Y + m : -m;
                var px = cmd.P0.X + x * cos - y * sin;
                var py = cmd.P0.Y + x * sin + y * cos;
                x0 = MathF.Min(x0, px);
                x1 = MathF.Max(x1, px);
                y0 = MathF.Min(y0, py);
                y1 = MathF.Max(y1, py);
            }
            OffscreenLayer.Reach(x0, y0, x1, y1, clip, ref minX, ref minY, ref maxX, ref maxY);
        }
        else OffscreenLayer.Reach(in cmd, clip, ref minX, ref minY, ref maxX, ref maxY);
        if (maxX <= minX || maxY <= minY) return Bounds.None;
        return new Bounds(minX - 2f, minY - 2f, maxX + 2f, maxY + 2f);
    }

    // The cameras' images and the copies between render textures, in the order the frame asked for them.
    private void DrawOffscreen(DrawList list)
    {
        var work = list.Offscreen;
        for (var i = 0; i < work.Count; i++)
        {
            var w = work[i];
            var target = Surface(w.Target);
            if (target.Id == 0) continue;
            var targetArea = new DrawArea(0, 0, target.Texture.Width, target.Texture.Height, target.Texture.Height);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            if (w.Commands != null)
            {
                DrawRange(w.Commands, 0, w.Commands.Count, targetArea, copyLayers: false);
            }
            else if (w.Source != null && Surface(w.Source) is { Id: not 0 } source)
            {
                _area = targetArea;
                Rlgl.DrawRenderBatchActive();
                Rlgl.LoadIdentity();
                Rlgl.Scalef(targetArea.ScaleX, targetArea.ScaleY, 1f);
                SetBlend(CopyBlend);
                // Both read back upside down: the copy is drawn as a shown surface is, so it reads as its source.
                RlQuads.Emit(source.Texture.Id, Vector2.Zero, new Vector2(Letterbox.VirtualWidth, 0f),
                    new Vector2(Letterbox.VirtualWidth, Letterbox.VirtualHeight), new Vector2(0f, Letterbox.VirtualHeight),
                    new Vector2(0f, 1f), new Vector2(1f, 0f), new RlQuads.Rgba(255, 255, 255, 255));
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
                _blend = -1;
                Rlgl.LoadIdentity();
            }
            Raylib.EndTextureMode();
        }
    }

    // The surfaces of render textures the game no longer draws into or shows (a scene left behind) go back.
    private void ReleaseIdleSurfaces()
    {
        for (var i = _surfaces.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _surfaces[i];
            if (_prepares - gpu.LastUse <= SurfaceIdleFrames) continue;
            Raylib.UnloadRenderTexture(gpu.Surface);
            if (ReferenceEquals(owner.BackendHandle, gpu)) owner.BackendHandle = null;
            _surfaces.RemoveAt(i);
        }
    }

    // The GPU surface of a render texture, made on first use; an empty one (id 0) when it cannot be made.
    private RenderTexture2D Surface(Drawing.RenderTexture texture)
    {
        if (texture.BackendHandle is GpuSurface held)
        {
            held.LastUse = _prepares;
            return held.Surface;
        }
        var surface = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        if (surface.Id == 0)
        {
            if (_failedUploads.Add(texture.Name)) Log.Error($"[Renderer] no {texture.Width} x {texture.Height} surface for render texture '{texture.Name}'; it stays empty");
        }
        var handle = new GpuSurface(surface) { LastUse = _prepares };
        if (surface.Id != 0)
        {
            Raylib.SetTextureFilter(surface.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(surface.Texture, TextureWrap.Clamp);
            _surfaces.Add((texture, handle));
        }
        texture.BackendHandle = handle;
        return surface;
    }

    /// <summary>
    /// True when the list last prepared paints every pixel of the picture with full alpha before anything else: its
    /// first command (drawn straight, or first in a run drawn apart, whose surface it then fills) is an opaque quad
    /// over the whole screen. A clear of the picture before <see cref="Draw"/> then changes no pixel and can be left out.
    /// </summary>
    public bool CoversPicture { get; private set; }

    // Known opaque only once uploaded as it stands now; the white texture of an untextured quad is.
    private static bool IsOpaque(Texture? texture) =>
        texture == null || texture.BackendHandle is GpuTexture { Opaque: true, Released: false } gpu && gpu.Version == texture.Version;

    /// <summary>
    /// Draws every command of the list into that area of the bound surface; call between BeginDrawing and
    /// EndDrawing, or BeginTextureMode and EndTextureMode.
    /// </summary>
    public void Draw(DrawList list, DrawArea area)
    {
        var copy = ReferenceEquals(list, _preparedList) && area == _preparedArea;
        DrawRange(list, 0, list.Count, area, copy, copy && _upperUsed ? Pick.Straight : Pick.All);
        _preparedList = null;
        _layerCount = 0;
    }

    // New glyphs can change text the kept pictures hold although no command changed.
    private void ForgetOnNewGlyphs()
    {
        if (_fonts.Rebuilds == _fontRebuilds) return;
        _fontRebuilds = _fonts.Rebuilds;
        foreach (var layer in _reduced) layer.Forget();
        foreach (var layer in _kept) layer.Forget();
        _upper.Forget();
    }

    private void DrawRange(DrawList list, int from, int to, DrawArea area, bool copyLayers, Pick pick = Pick.All)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _area = area;
        // The commands stay in virtual units; the model-view matrix takes them to the area's pixels.
        Rlgl.LoadIdentity();
        Rlgl.Translatef(area.X, area.Y, 0f);
        Rlgl.Scalef(area.ScaleX, area.ScaleY, 1f);
        _blend = -1;
        _clip = -2;
        var clips = list.Clips;
        var white = Rlgl.GetTextureIdDefault();
        var layer = 0;
        while (copyLayers && layer < _layerCount && _layers[layer].Start < from) layer++;
        var upperCopied = pick != Pick.Straight;
        for (var i = from; i < to; i++)
        {
            if (!upperCopied && i > _upper.Base)
            {
                CopyLayer(_upperSurface[0], clips);
                upperCopied = true;
            }
            if (pick != Pick.All && i > _upper.Base && _upper.IsMember(i) == (pick == Pick.Straight))
            {
                // A run drawn apart belongs to the upper layer, or not, as a whole.
                if (copyLayers && layer < _layerCount && _layers[layer].Start == i)
                {
                    i = _layers[layer].End - 1;
                    layer++;
                }
                continue;
            }
            if (copyLayers && layer < _layerCount && _layers[layer].Start == i)
            {
                CopyLayer(_layers[layer], clips);
                i = _layers[layer].End - 1;
                layer++;
                continue;
            }
            ref readonly var cmd = ref list[i];
            SetClip(cmd.Clip, clips);
            SetBlend((int)cmd.Blend);
            if (cmd.Mask.IsActive) (_mask ??= new MaskShader()).Use(cmd.Mask, TextureId(cmd.Mask.Texture!, white), area);
            else _mask?.End();
            switch (cmd.Kind)
            {
                case DrawKind.Quad when cmd.Surface != null:
                    EmitSurfaceQuad(cmd);
                    break;
                case DrawKind.Quad:
                    var id = cmd.Texture == null ? white : TextureId(cmd.Texture, white);
                    if (LeavesNothing(cmd)) break;
                    EmitQuad(cmd, id);
                    break;
                case DrawKind.Text:
                    _fonts.Draw(cmd);
                    break;
                case DrawKind.Line:
                    DrawLine(cmd, white);
                    break;
            }
        }
        if (!upperCopied) CopyLayer(_upperSurface[0], clips);
        _mask?.End();
        Raylib.EndScissorMode();
        _clip = -1;
        Raylib.EndBlendMode();
        _blend = -1;
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();
    }

    private static float ReducedScale(in DrawCommand cmd) => cmd.RenderScale is > 0f and < 1f ? cmd.RenderScale : 0f;

    /// <summary>The kept surface of the n-th run of its kind, sized for the area at that scale; null when none can be made.</summary>
    private OffscreenLayer? Layer(List<OffscreenLayer> kind, int ordinal, DrawArea area, float scale)
    {
        var width = Math.Max(1, (int)MathF.Ceiling(area.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(area.Height * scale));
        while (kind.Count <= ordinal) kind.Add(new OffscreenLayer());
        var layer = kind[ordinal];
        if (layer.Surface.Id == 0 || layer.Surface.Texture.Width != width || layer.Surface.Texture.Height != height)
        {
            if (layer.Surface.Id != 0) Raylib.UnloadRenderTexture(layer.Surface);
            layer.Forget();
            layer.Surface = ColourSurface(width, height);
            if (layer.Surface.Id == 0)
            {
                if (!_reportedNoLayer) Log.Error($"[Renderer] no {width} x {height} surface for a layer drawn apart; drawn in the picture");
                _reportedNoLayer = true;
                return null;
            }
            // A surface of the picture's own pixels is copied texel on pixel: the cheaper nearest sampling reads the same.
            Raylib.SetTextureFilter(layer.Surface.Texture, width == area.Width && height == area.Height ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(layer.Surface.Texture, TextureWrap.Clamp);
        }
        layer.Area = new DrawArea(0, 0, width, height, height);
        return layer;
    }

    // A render target of colour only: the game draws with no depth test, and a depth buffer would be cleared with
    // the colour on every redraw and held in memory for nothing. Id 0 when it cannot be made.
    private static unsafe RenderTexture2D ColourSurface(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = texture != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            if (texture != 0) Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    // The layer's surface covers the virtual screen as the area does; render textures read back upside down. Only
    // the part of it that holds the run is copied.
    private void CopyLayer(OffscreenLayer layer, IReadOnlyList<Rect> clips)
    {
        if (layer.X1 <= layer.X0 || layer.Y1 <= layer.Y0) return;
        _mask?.End();
        SetClip(-1, clips);
        SetBlend(CopyBlend);
        float w = layer.Surface.Texture.Width, h = layer.Surface.Texture.Height;
        var x0 = layer.X0 / layer.Area.ScaleX;
        var x1 = layer.X1 / layer.Area.ScaleX;
        var y0 = layer.Y0 / layer.Area.ScaleY;
        var y1 = layer.Y1 / layer.Area.ScaleY;
        RlQuads.Emit(layer.Surface.Texture.Id, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            new Vector2(layer.X0 / w, 1f - layer.Y0 / h), new Vector2(layer.X1 / w, 1f - layer.Y1 / h), new RlQuads.Rgba(255, 255, 255, 255));
    }

    // A quad of no alpha under the alpha or additive blend leaves the pixels as they were (a clear tap catcher,
    // a faded-out backdrop): on a software driver every such pixel still costs a blend.
    private static bool LeavesNothing(in DrawCommand cmd) =>
        cmd.Blend is BlendMode.Alpha or BlendMode.Additive &&
        (RlQuads.ToBytes(cmd.Color).A == 0 || cmd.Texture?.BackendHandle is GpuTexture { Clear: true });

    // A render texture reads back upside down: its rows are turned over. Its colours are already weighted by their
    // alpha (drawn over clear), so it is laid on as a layer's copy is, the tint weighted likewise.
    private void EmitSurfaceQuad(in DrawCommand cmd)
    {
        var surface = Surface(cmd.Surface!);
        if (surface.Id == 0) return;
        SetBlend(CopyBlend);
        var c = cmd.Color;
        RlQuads.Emit(surface.Texture.Id, cmd.P0, cmd.P1, cmd.P2, cmd.P3, new Vector2(cmd.Uv0.X, 1f - cmd.Uv0.Y), new Vector2(cmd.Uv1.X, 1f - cmd.Uv1.Y),
            RlQuads.ToBytes(new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A)));
    }

    // A quad of a partly empty texture is cut to the part that holds something (see TextureTrim).
    private static void EmitQuad(in DrawCommand cmd, uint id)
    {
        var color = RlQuads.ToBytes(cmd.Color);
        if (cmd.Blend is BlendMode.Alpha or BlendMode.Additive && cmd.Texture is { Wrap: Drawing.TextureWrap.Clamp, BackendHandle: GpuTexture { Trimmed: true } gpu })
        {
            switch (TextureTrim.CutQuad(cmd, gpu.ContentMin, gpu.ContentMax, out var p0, out var p1, out var p2, out var p3, out var uv0, out var uv1))
            {
                case TextureTrim.CutResult.Nothing:
                    return;
                case TextureTrim.CutResult.Cut:
                    RlQuads.Emit(id, p0, p1, p2, p3, uv0, uv1, color);
                    return;
            }
        }
        RlQuads.Emit(id, cmd.P0, cmd.P1, cmd.P2, cmd.P3, cmd.Uv0, cmd.Uv1, color);
    }

    private static void DrawLine(in DrawCommand cmd, uint white)
    {
        var along = cmd.P1 - cmd.P0;
        var length = along.Length();
        if (length <= 1e-4f || cmd.Thickness <= 0f) return;
        var n = new Vector2(-along.Y, along.X) / length * (cmd.Thickness * 0.5f);
        RlQuads.Emit(white, cmd.P0 + n, cmd.P1 + n, cmd.P1 - n, cmd.P0 - n, Vector2.Zero, Vector2.One, RlQuads.ToBytes(cmd.Color));
    }

    private void SetBlend(int mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        switch (mode)
        {
            case CopyBlend:
                Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlAdd, GlAdd);
                break;
            case (int)BlendMode.Additive:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, 1, 0, 1, GlAdd, GlAdd);
                break;
            case (int)BlendMode.Multiply:
                Rlgl.SetBlendFactorsSeparate(GlDstColor, GlOneMinusSrcAlpha, 0, 1, GlAdd, GlAdd);
                break;
            default:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, 1, GlOneMinusSrcAlpha, GlAdd, GlAdd);
                break;
        }
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    private void SetClip(int index, IReadOnlyList<Rect> clips)
    {
        if (index >= clips.Count) index = -1;
        if (index == _clip) return;
        _clip = index;
        var a = _area;
        if (index < 0)
        {
            // Unclipped commands still stay inside the picture: the bars are the window's, not the game's.
            Raylib.BeginScissorMode(a.X, a.Y, a.Width, a.Height);
            return;
        }
        var r = clips[index];
        // The scissor counts the bound surface's pixels, rows downward.
        var x0 = a.X + Math.Clamp((int)MathF.Floor(r.X * a.ScaleX), 0, a.Width);
        var y0 = a.Y + Math.Clamp((int)MathF.Floor(r.Y * a.ScaleY), 0, a.Height);
        var x1 = a.X + Math.Clamp((int)MathF.Ceiling(r.XMax * a.ScaleX), x0 - a.X, a.Width);
        var y1 = a.Y + Math.Clamp((int)MathF.Ceiling(r.YMax * a.ScaleY), y0 - a.Y, a.Height);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
    }

    private unsafe uint TextureId(Texture texture, uint white)
    {
        if (texture.BackendHandle is GpuTexture gpu && !gpu.Released)
        {
            if (gpu.Wrap != texture.Wrap && gpu.Texture.Id != 0)
            {
                // The quads batched so far keep the way they were sampled.
                Rlgl.DrawRenderBatchActive();
                SetWrap(gpu.Texture, texture.Wrap);
                gpu.Wrap = texture.Wrap;
            }
            if (gpu.Version != texture.Version && gpu.Texture.Id != 0)
            {
                Raylib.UpdateTexture(gpu.Texture, texture.Pixels);
                gpu.Version = texture.Version;
                gpu.SetContent(texture.Pixels, texture.Width, texture.Height);
            }
            return gpu.Texture.Id != 0 ? gpu.Texture.Id : white;
        }
        Texture2D uploaded;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        if (uploaded.Id == 0)
        {
            if (_failedUploads.Add(texture.Name)) Log.Error($"[Renderer] uploading texture '{texture.Name}' ({texture.Width}x{texture.Height}) failed; drawn plain");
        }
        else
        {
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            SetWrap(uploaded, texture.Wrap);
        }
        var handle = new GpuTexture(uploaded, texture.Version) { Wrap = texture.Wrap };
        if (uploaded.Id != 0)
        {
            handle.SetContent(texture.Pixels, texture.Width, texture.Height);
            // The GPU holds the picture now: a painted one lets its bytes go (painted again if they are read).
            texture.ReleasePixels();
        }
        texture.BackendHandle = handle;
        if (uploaded.Id != 0) _uploaded.Add(handle);
        return uploaded.Id != 0 ? uploaded.Id : white;
    }

    private static void SetWrap(Texture2D texture, Drawing.TextureWrap wrap) =>
        Raylib.SetTextureWrap(texture, wrap == Drawing.TextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);

    public void Dispose()
    {
        foreach (var (owner, gpu) in _surfaces)
        {
            Raylib.UnloadRenderTexture(gpu.Surface);
            if (ReferenceEquals(owner.BackendHandle, gpu)) owner.BackendHandle = null;
        }
        _surfaces.Clear();
        _mask?.Dispose();
        _mask = null;
        foreach (var gpu in _uploaded)
        {
            Raylib.UnloadTexture(gpu.Texture);
            gpu.Released = true;
        }
        _uploaded.Clear();
        foreach (var layer in _reduced.Concat(_kept).Concat(_upperSurface))
        {
            if (layer.Surface.Id != 0) Raylib.UnloadRenderTexture(layer.Surface);
        }
        _reduced.Clear();
        _kept.Clear();
        _upperSurface.Clear();
        _layers.Clear();
    }

    private sealed class GpuSurface(RenderTexture2D surface)
    {
        public RenderTexture2D Surface { get; } = surface;

        /// <summary>The prepare count when it was last drawn into or shown.</summary>
        public int LastUse { get; set; }
    }

    private sealed class GpuTexture
    {
        public GpuTexture(Texture2D texture, int version)
        {
            Texture = texture;
            Version = version;
        }

        public Texture2D Texture { get; }
        public int Version { get; set; }
        public bool Released { get; set; }
        public Drawing.TextureWrap Wrap { get; set; }

        /// <summary>Every pixel has zero alpha.</summary>
        public bool Clear { get; private set; }

        /// <summary>Every pixel has full alpha.</summary>
        public bool Opaque { get; private set; }

        /// <summary>Less than the whole texture holds any alpha: quads are cut to <see cref="ContentMin"/>..<see cref="ContentMax"/>.</summary>
        public bool Trimmed { get; private set; }

        /// <summary>The texture points (0..1) that can sample any alpha under bilinear filtering: the texels with alpha and one around.</summary>
        public Vector2 ContentMin { get; private set; }

        public Vector2 ContentMax { get; private set; }

        public void SetContent(byte[] rgba, int width, int height)
        {
            Clear = !TextureTrim.ContentBounds(rgba, width, height, out var min, out var max);
            ContentMin = min;
            ContentMax = max;
            Trimmed = !Clear && (min != Vector2.Zero || max != Vector2.One);
            Opaque = TextureTrim.AllOpaque(rgba);
        }
    }
}
