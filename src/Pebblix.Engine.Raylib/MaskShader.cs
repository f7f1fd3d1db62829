using System.Numerics;
using Pebblix.Engine.Drawing;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Draws commands that carry an alpha mask: one shader that reads the mask texture at the pixel's screen point.
/// The batch is flushed whenever the mask changes, since its values are shader uniforms. GPU thread only.
/// </summary>
internal sealed class MaskShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec3 maskRowU;
        uniform vec3 maskRowV;
        uniform vec4 maskMode;
        uniform float targetHeight;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // GL counts rows from the bottom; the rows below take surface pixels, rows downward, to mask uv.
            vec3 p = vec3(gl_FragCoord.x, targetHeight - gl_FragCoord.y, 1.0);
            vec2 uv = vec2(dot(maskRowU, p), dot(maskRowV, p));
            vec4 m = texture(maskTexture, clamp(uv, 0.0, 1.0));
            float a = maskMode.z > 0.5 ? m.a : m.r;
            float border = max(maskMode.w, 0.0001);
            if (maskMode.x > 0.5) a *= clamp(min(uv.x, 1.0 - uv.x) / border, 0.0, 1.0);
            if (maskMode.y > 0.5) a *= clamp(min(uv.y, 1.0 - uv.y) / border, 0.0, 1.0);
            finalColor = vec4(texel.rgb, texel.a * a);
        }
        """;

    private readonly RlShader _shader;
    private readonly int _maskLoc;
    private readonly int _rowULoc;
    private readonly int _rowVLoc;
    private readonly int _modeLoc;
    private readonly int _heightLoc;
    private MaskSampling _current;
    private uint _currentId;
    private DrawArea _area;
    private bool _active;

    public MaskShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _maskLoc = Raylib.GetShaderLocation(_shader, "maskTexture");
        _rowULoc = Raylib.GetShaderLocation(_shader, "maskRowU");
        _rowVLoc = Raylib.GetShaderLocation(_shader, "maskRowV");
        _modeLoc = Raylib.GetShaderLocation(_shader, "maskMode");
        _heightLoc = Raylib.GetShaderLocation(_shader, "targetHeight");
    }

    /// <summary>True when the shader compiled; without it masked commands draw unmasked.</summary>
    public bool Ready => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Makes the mask (or none) current for the next quads; <paramref name="maskTextureId"/> is its GPU texture,
    /// and <paramref name="area"/> where the virtual screen lies on the bound surface.
    /// </summary>
    public void Use(in MaskSampling mask, uint maskTextureId, in DrawArea area)
    {
        if (!mask.IsActive || !Ready)
        {
            End();
            return;
        }
        if (_active && maskTextureId == _currentId && Same(mask, _current) && area == _area)
        {
            // A batch drawn in between forgets the extra texture unit: bind it again before the next quads.
            Rlgl.CheckRenderBatchLimit(4);
            Bind(maskTextureId, mask.Texture!);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (!_active) Raylib.BeginShaderMode(_shader);
        _active = true;
        _current = mask;
        _currentId = maskTextureId;
        _area = area;
        // The mask is placed in virtual units and the shader sees surface pixels: fold the area's place and scale
        // into its rows (virtual = (pixel - area corner) / scale).
        var m = mask.ScreenToUv;
        var kx = 1f / area.ScaleX;
        var ky = 1f / area.ScaleY;
        var rowU = new Vector3(m.M11 * kx, m.M21 * ky, m.M31 - (m.M11 * kx * area.X) - (m.M21 * ky * area.Y));
        var rowV = new Vector3(m.M12 * kx, m.M22 * ky, m.M32 - (m.M12 * kx * area.X) - (m.M22 * ky * area.Y));
        Raylib.SetShaderValue(_shader, _rowULoc, rowU, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _rowVLoc, rowV, ShaderUniformDataType.Vec3);
        var mode = new Vector4(mask.ClampHorizontal ? 1f : 0f, mask.ClampVertical ? 1f : 0f, mask.UseAlphaChannel ? 1f : 0f, mask.ClampBorder);
        Raylib.SetShaderValue(_shader, _modeLoc, mode, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _heightLoc, (float)area.SurfaceHeight, ShaderUniformDataType.Float);
        Bind(maskTextureId, mask.Texture!);
    }

    /// <summary>Back to plain drawing.</summary>
    public void End()
    {
        if (!_active) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        _active = false;
        _current = default;
        _currentId = 0;
    }

    private void Bind(uint id, Drawing.Texture texture)
    {
        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShaderValueTexture(_shader, _maskLoc, gpu);
    }

    private static bool Same(in MaskSampling a, in MaskSampling b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.ScreenToUv == b.ScreenToUv && a.ClampHorizontal == b.ClampHorizontal &&
        a.ClampVertical == b.ClampVertical && a.UseAlphaChannel == b.UseAlphaChannel && a.ClampBorder.Equals(b.ClampBorder);

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
