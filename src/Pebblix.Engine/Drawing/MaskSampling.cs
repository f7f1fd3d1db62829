using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// The alpha mask a draw command is faded by: each drawn pixel's screen point (virtual units, y down) is carried
/// by <see cref="ScreenToUv"/> to a point of <see cref="Texture"/> (0..1, rows downward), whose red channel, or
/// alpha with <see cref="UseAlphaChannel"/>, multiplies the pixel's alpha. With a clamp the mask fades to nothing
/// over <see cref="ClampBorder"/> at that side's edges and is empty beyond them; without one the edge pixels carry on.
/// </summary>
public struct MaskSampling
{
    public Texture? Texture;
    public Matrix3x2 ScreenToUv;
    public bool ClampHorizontal;
    public bool ClampVertical;
    public bool UseAlphaChannel;
    public float ClampBorder;

    /// <summary>True when the command is masked at all.</summary>
    public readonly bool IsActive => Texture != null;

    /// <summary>The mask's value at a screen point, as the backend computes it (for checks without a window).</summary>
    public readonly float Coverage(Vector2 screen)
    {
        var texture = Texture;
        if (texture == null) return 1f;
        var uv = Vector2.Transform(screen, ScreenToUv);
        var edge = 1f;
        var border = MathF.Max(ClampBorder, 1e-4f);
        if (ClampHorizontal) edge *= Math.Clamp(MathF.Min(uv.X, 1f - uv.X) / border, 0f, 1f);
        if (ClampVertical) edge *= Math.Clamp(MathF.Min(uv.Y, 1f - uv.Y) / border, 0f, 1f);
        var x = Math.Clamp((int)(Math.Clamp(uv.X, 0f, 1f) * texture.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(Math.Clamp(uv.Y, 0f, 1f) * texture.Height), 0, texture.Height - 1);
        var at = (y * texture.Width + x) * 4;
        var value = texture.Pixels[at + (UseAlphaChannel ? 3 : 0)] / 255f;
        return value * edge;
    }
}
