using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// Gives the commands a renderer or graphic just added the mask of its material, when the material's shader is
/// alpha-masked and it carries an "_AlphaMask" texture. The material places the mask in the drawer's world plane
/// (texture v upward): uv = scale * turn(-"_MaskRotation") * point + offset, with the "_AlphaMask" scale and offset;
/// "_Axis" 0 reads the plane (z, y), 1 reads (x, z), 2 (the default) reads (x, y), and drawn points lie at z = 0.
/// </summary>
internal static class MaskedDrawing
{
    /// <param name="list">The frame's draw list.</param>
    /// <param name="from">The list's count before the drawer added its commands.</param>
    /// <param name="material">The drawer's material, or null.</param>
    /// <param name="camera">The camera the drawer is seen through, or null for the screen overlay.</param>
    /// <param name="worldToUi">What the drawer's world goes through before the camera or overlay (a canvas's fix).</param>
    public static void Apply(DrawList list, int from, Material? material, Camera2D? camera, in Matrix4x4 worldToUi)
    {
        if (material == null || !material.Shader.IsAlphaMasked || from >= list.Count) return;
        var texture = material.GetTexture("_AlphaMask");
        if (texture == null) return;
        var sampling = new MaskSampling
        {
            Texture = texture,
            ScreenToUv = ScreenToUv(material, camera, worldToUi),
            ClampHorizontal = material.GetFloat("_ClampHoriz") > 0.5f,
            ClampVertical = material.GetFloat("_ClampVert") > 0.5f,
            UseAlphaChannel = material.GetFloat("_UseAlphaChannel") > 0.5f,
            ClampBorder = material.GetFloat("_ClampBorder"),
        };
        for (var i = from; i < list.Count; i++) list.Added(i).Mask = sampling;
    }

    /// <summary>Screen point to mask texture point (rows downward).</summary>
    public static Matrix3x2 ScreenToUv(Material material, Camera2D? camera, in Matrix4x4 worldToUi)
    {
        // Screen to the drawer's UI space.
        var toUi = camera == null
            ? new Matrix3x2(1f, 0f, 0f, -1f, -Camera2D.ScreenWidth * 0.5f, Camera2D.ScreenHeight * 0.5f)
            : new Matrix3x2(1f / camera.Zoom, 0f, 0f, -1f / camera.Zoom,
                -Camera2D.ScreenWidth * 0.5f / camera.Zoom + camera.Position.X, Camera2D.ScreenHeight * 0.5f / camera.Zoom + camera.Position.Y);
        var ui = new Matrix3x2(worldToUi.M11, worldToUi.M12, worldToUi.M21, worldToUi.M22, worldToUi.M41, worldToUi.M42);
        if (!Matrix3x2.Invert(ui, out var toWorld)) toWorld = Matrix3x2.Identity;
        var plane = (int)MathF.Round(material.HasFloat("_Axis") ? material.GetFloat("_Axis") : 2f) switch
        {
            0 => new Matrix3x2(0f, 0f, 0f, 1f, 0f, 0f),
            1 => new Matrix3x2(1f, 0f, 0f, 0f, 0f, 0f),
            _ => Matrix3x2.Identity,
        };
        var scale = material.GetTextureScale("_AlphaMask");
        var offset = material.GetTextureOffset("_AlphaMask");
        var phi = -material.GetFloat("_MaskRotation");
        var (sin, cos) = MathF.SinCos(phi);
        // Row vectors: (x, y) * M, so the turn is written transposed.
        var turn = new Matrix3x2(cos, sin, -sin, cos, 0f, 0f);
        var place = new Matrix3x2(scale.X, 0f, 0f, scale.Y, offset.X, offset.Y);
        var flipV = new Matrix3x2(1f, 0f, 0f, -1f, 0f, 1f);
        return toUi * toWorld * plane * turn * place * flipV;
    }
}
