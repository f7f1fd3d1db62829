using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.RaylibBackend.Fonts;
using Raylib_cs;
using BlendMode = Pebblix.Engine.Drawing.BlendMode;
using Texture = Pebblix.Engine.Drawing.Texture;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Draws a <see cref="DrawList"/> in order into a <see cref="DrawArea"/> of the bound surface (the window, or a
/// render texture for a screenshot), the virtual screen scaled to the area's pixels. Textures are uploaded
/// on first use and again when their version changes, with bilinear filtering; clips become scissor rectangles;
/// blend modes use separate alpha factors so the surface stays opaque; nothing is drawn outside the area.
/// GPU thread only.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlDstColor = 0x0306;
    private const int GlAdd = 0x8006;

    private readonly FontLibrary _fonts;
    private readonly List<GpuTexture> _uploaded = new();
    private MaskShader? _mask;
    private readonly HashSet<string> _failedUploads = new();
    private int _blend = -1;
    private int _clip = -1;
    private DrawArea _area;

    public DrawListRenderer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Textures on the GPU now.</summary>
    public int UploadedCount => _uploaded.Count;

    /// <summary>
    /// Draws every command of the list into that area of the bound surface; call between BeginDrawing and
    /// EndDrawing, or BeginTextureMode and EndTextureMode.
    /// </summary>
    public void Draw(DrawList list, DrawArea area)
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
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var cmd = ref list[i];
            SetClip(cmd.Clip, clips);
            SetBlend(cmd.Blend);
            if (cmd.Mask.IsActive) (_mask ??= new MaskShader()).Use(cmd.Mask, TextureId(cmd.Mask.Texture!, white), area);
            else _mask?.End();
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    var id = cmd.Texture == null ? white : TextureId(cmd.Texture, white);
                    if (LeavesNothing(cmd)) break;
                    RlQuads.Emit(id, cmd.P0, cmd.P1, cmd.P2, cmd.P3, cmd.Uv0, cmd.Uv1, RlQuads.ToBytes(cmd.Color));
                    break;
                case DrawKind.Text:
                    _fonts.Draw(cmd);
                    break;
                case DrawKind.Line:
                    DrawLine(cmd, white);
                    break;
            }
        }
        _mask?.End();
        Raylib.EndScissorMode();
        _clip = -1;
        Raylib.EndBlendMode();
        _blend = -1;
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();
    }

    // A quad of no alpha under the alpha or additive blend leaves the pixels as they were (a clear tap catcher,
    // a faded-out backdrop): on a software driver every such pixel still costs a blend.
    private static bool LeavesNothing(in DrawCommand cmd) =>
        cmd.Blend is BlendMode.Alpha or BlendMode.Additive &&
        (RlQuads.ToBytes(cmd.Color).A == 0 || cmd.Texture?.BackendHandle is GpuTexture { Clear: true });

    private static void DrawLine(in DrawCommand cmd, uint white)
    {
        var along = cmd.P1 - cmd.P0;
        var length = along.Length();
        if (length <= 1e-4f || cmd.Thickness <= 0f) return;
        var n = new Vector2(-along.Y, along.X) / length * (cmd.Thickness * 0.5f);
        RlQuads.Emit(white, cmd.P0 + n, cmd.P1 + n, cmd.P1 - n, cmd.P0 - n, Vector2.Zero, Vector2.One, RlQuads.ToBytes(cmd.Color));
    }

    private void SetBlend(BlendMode mode)
    {
        if ((int)mode == _blend) return;
        _blend = (int)mode;
        switch (mode)
        {
            case BlendMode.Additive:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, 1, 0, 1, GlAdd, GlAdd);
                break;
            case BlendMode.Multiply:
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
            if (gpu.Version != texture.Version && gpu.Texture.Id != 0)
            {
                Raylib.UpdateTexture(gpu.Texture, texture.Pixels);
                gpu.Version = texture.Version;
                gpu.Clear = AllClear(texture.Pixels);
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
            Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        }
        var handle = new GpuTexture(uploaded, texture.Version) { Clear = uploaded.Id != 0 && AllClear(texture.Pixels) };
        texture.BackendHandle = handle;
        if (uploaded.Id != 0) _uploaded.Add(handle);
        return uploaded.Id != 0 ? uploaded.Id : white;
    }

    private static bool AllClear(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 0) return false;
        }
        return true;
    }

    public void Dispose()
    {
        _mask?.Dispose();
        _mask = null;
        foreach (var gpu in _uploaded)
        {
            Raylib.UnloadTexture(gpu.Texture);
            gpu.Released = true;
        }
        _uploaded.Clear();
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

        /// <summary>Every pixel has zero alpha.</summary>
        public bool Clear { get; set; }
    }
}
