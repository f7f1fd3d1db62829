using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// One entry of the draw list. Coordinates are virtual screen units (1080 x 1920, origin top-left, y down).
/// Quad corners run top-left, top-right, bottom-right, bottom-left, so any affine placement can be drawn.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public BlendMode Blend;
    public FontFace Font;
    /// <summary>The font of a Text command; null draws with the backend's default faces.</summary>
    public FontAsset? FontAsset;
    /// <summary>Sorting layer value; lower draws first.</summary>
    public int SortLayer;
    /// <summary>Order inside the layer; lower draws first.</summary>
    public int SortOrder;
    /// <summary>Position in the submission order; set by <see cref="DrawList.Add"/>, breaks ties.</summary>
    public int Sequence;
    /// <summary>Index into <see cref="DrawList.Clips"/>, or -1 when unclipped.</summary>
    public int Clip;
    public Texture? Texture;
    /// <summary>A render texture the quad shows instead of <see cref="Texture"/> (its points count as a texture's, rows downward).</summary>
    public RenderTexture? Surface;
    public Vector2 P0, P1, P2, P3;
    /// <summary>Texture coordinates of the top-left and bottom-right corners, 0..1.</summary>
    public Vector2 Uv0, Uv1;
    public Color Color;
    /// <summary>Text of a Text command.</summary>
    public string? Text;
    public float FontSize;
    public float Spacing;
    /// <summary>Degrees, clockwise on screen, about P0.</summary>
    public float Rotation;
    public Color OutlineColor;
    public float OutlineWidth;
    public float Thickness;
    /// <summary>The alpha mask the command is faded by; inactive (no texture) for almost every command.</summary>
    public MaskSampling Mask;
    /// <summary>
    /// The share of the picture's pixels, each way, the command is drawn at before it is scaled up to the picture
    /// (see <see cref="UI.Canvas.RenderScale"/>); 0 or 1 for full resolution, the rule.
    /// </summary>
    public float RenderScale;
    /// <summary>
    /// Drawn into a kept picture with the commands around it that are kept too, redrawn only when one of them
    /// changes (see <see cref="UI.Canvas.KeepPicture"/>); false for almost every command.
    /// </summary>
    public bool Kept;
}
