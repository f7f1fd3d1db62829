using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// The values a text material (a text style) carries, by the names the text shader takes, and what a label draws
/// from them: the face tint, an outline and an underlay (a shadow under the letters). Widths and offsets are in
/// the shader's units, fractions of the font size; face dilate and underlay softness only matter to a
/// distance-field renderer and are kept for it.
/// </summary>
public static class TextMaterial
{
    public const string FaceColor = "_FaceColor";
    public const string FaceDilate = "_FaceDilate";
    public const string OutlineColor = "_OutlineColor";
    public const string OutlineWidth = "_OutlineWidth";
    public const string UnderlayColor = "_UnderlayColor";
    public const string UnderlayOffsetX = "_UnderlayOffsetX";
    public const string UnderlayOffsetY = "_UnderlayOffsetY";
    public const string UnderlayDilate = "_UnderlayDilate";
    public const string UnderlaySoftness = "_UnderlaySoftness";

    /// <summary>Canvas units of outline per unit of outline width and of font size.</summary>
    public const float OutlineScale = 0.2f;

    /// <summary>Canvas units of underlay offset per unit of offset and of font size.</summary>
    public const float UnderlayScale = 0.06f;

    /// <summary>True for a material that styles text (it sets an outline width).</summary>
    public static bool IsTextStyle(Material? material) => material != null && material.HasFloat(OutlineWidth);

    /// <summary>The outline width in canvas units for a font size.</summary>
    public static float OutlineFor(Material material, float fontSize) => material.GetFloat(OutlineWidth) * OutlineScale * fontSize;

    /// <summary>The underlay's offset in canvas units (y up, as the shader's offsets are) for a font size.</summary>
    public static Vector2 UnderlayFor(Material material, float fontSize) =>
        new(material.GetFloat(UnderlayOffsetX) * UnderlayScale * fontSize, material.GetFloat(UnderlayOffsetY) * UnderlayScale * fontSize);
}
