/*
 * Describes how label text is drawn in a named style, and supplies the default styles. The Create
 * methods go through the two Outline helpers or an object initializer, and whatever they leave
 * unset keeps the field initializers below. CreateDefaults gathers the styles into a list for each
 * LanguageSDFMats. TranslateManager then walks the current language's list, copies the font's
 * material once per entry and writes the values in with SetLanguageTextMaterialProperty. Later
 * edits to a style reach the materials only when InitCurrentLanguageMats runs again.
 */
using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;

namespace Pebblix.App.Localization;

/// <summary>
/// One text style: face, outline and underlay settings written into a copy of the font's material. Constructed
/// white and zero; the factories make the game's 21 styles.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The field names the game's design gives the stored style record.")]
public sealed class LanguageMatData
{
    /// <summary>
    /// Lookup key of the style: GetMaterial compares it ordinally and takes the first match, and
    /// the built material gets it as its name. A label equipped without a style name is matched by
    /// its material's name, so renaming a style here leaves such labels with the material they
    /// have.
    /// </summary>
    public string FontMatName = "";
    public Color FaceColor = Color.White;
    public float FaceDilate;
    public Color OutlineColor = Color.White;
    public float OutlineWidth;
    /// <summary>
    /// White by default but without offset, dilate or softness; the factories that want a visible
    /// underlay set a colour together with at least one other underlay value, except where noted.
    /// </summary>
    public Color UnderlayColor = Color.White;
    public float UnderlayOffsetX;
    public float UnderlayOffsetY;
    public float UnderlayDilate;
    public float UnderlaySoftness;

    /// <summary>Shader keywords switched on with the style; none in the defaults.</summary>
    public string[] KeyWords = [];

    /// <summary>
    /// Only the face is thickened; the outline width stays 0.
    /// </summary>
    public static LanguageMatData CreateFaceWhite(float faceDilate) => new() { FontMatName = "FaceWhite", FaceDilate = faceDilate };

    /// <summary>
    /// Takes no arguments because everything but the name keeps its initial value, the face dilate
    /// of 0 included.
    /// </summary>
    public static LanguageMatData CreateNoOutline() => new() { FontMatName = "NoOutline" };

    /// <summary>
    /// Colour parts are fractions of full intensity: 0.247, 0.439 and 0.804 are about 63, 112 and
    /// 205 out of 255.
    /// </summary>
    public static LanguageMatData CreateOutlineBlue(float faceDilate, float outlineWidth) =>
        Outline("OutlineBlue", faceDilate, new Color(0.247f, 0.439f, 0.804f), outlineWidth);

    public static LanguageMatData CreateOutlineBoldOrange(float faceDilate, float outlineWidth) =>
        Outline("OutlineBoldOrange", faceDilate, new Color(0.737f, 0.368f, 0.015f), outlineWidth, new Color(0.737f, 0.368f, 0.015f), -1f);

    /// <summary>
    /// Unlike the other bold styles, this one passes an underlay offset of 0, so its underlay gets
    /// a colour but is not shifted.
    /// </summary>
    public static LanguageMatData CreateOutlineBoldRed(float faceDilate, float outlineWidth) =>
        Outline("OutlineBoldRed", faceDilate, new Color(0.73f, 0.114f, 0f), outlineWidth, new Color(0.729f, 0.113f, 0f), 0f);

    /// <summary>
    /// The outline and underlay differ here: white around the letters, orange for the underlay
    /// shifted by -1.
    /// </summary>
    public static LanguageMatData CreateOutlineBoldWhite(float faceDilate, float outlineWidth) =>
        Outline("OutlineBoldWhite", faceDilate, Color.White, outlineWidth, new Color(0.855f, 0.302f, 0f), -1f);

    public static LanguageMatData CreateOutlineBrown(float faceDilate, float outlineWidth) =>
        Outline("OutlineBrown", faceDilate, new Color(0.953f, 0.537f, 0f), outlineWidth);

    public static LanguageMatData CreateOutlineDarkBrown(float faceDilate, float outlineWidth) =>
        Outline("OutlineDarkBrown", faceDilate, new Color(0.896f, 0.482f, 0.257f), outlineWidth, new Color(0.855f, 0.302f, 0f), -1f);

    public static LanguageMatData CreateOutlineDownBrown(float faceDilate, float outlineWidth) =>
        Outline("OutlineDownBrown", faceDilate, new Color(0.749f, 0.266f, 0.113f), outlineWidth, new Color(0.749f, 0.266f, 0.113f), -1f);

    public static LanguageMatData CreateOutlineDownOrange(float faceDilate, float outlineWidth) =>
        Outline("OutlineDownOrange", faceDilate, new Color(0.757f, 0.153f, 0.012f), outlineWidth, new Color(0.756f, 0.153f, 0.0118f), -1f);

    /// <summary>
    /// The Outline helper has no parameter for the underlay dilate, so it is set afterwards; the
    /// other "Down" styles leave it at 0.
    /// </summary>
    public static LanguageMatData CreateOutlineDownRed(float faceDilate, float outlineWidth)
    {
        var data = Outline("OutlineDownRed", faceDilate, new Color(0.717f, 0.231f, 0.075f), outlineWidth, new Color(0.756f, 0.153f, 0.0118f), -1f);
        data.UnderlayDilate = 1f;
        return data;
    }

    public static LanguageMatData CreateOutlineGreen(float faceDilate, float outlineWidth) =>
        Outline("OutlineGreen", faceDilate, new Color(0.0862f, 0.7098f, 0.172f), outlineWidth);

    public static LanguageMatData CreateOutlineGrey(float faceDilate, float outlineWidth) =>
        Outline("OutlineGrey", faceDilate, new Color(0.286f, 0.286f, 0.286f), outlineWidth);

    public static LanguageMatData CreateOutlineLightBlue(float faceDilate, float outlineWidth) =>
        Outline("OutlineLightBlue", faceDilate, new Color(0.275f, 0.698f, 0.725f), outlineWidth);

    public static LanguageMatData CreateOutlineOrange(float faceDilate, float outlineWidth) =>
        Outline("OutlineOrange", faceDilate, new Color(0.78f, 0.16f, 0.051f), outlineWidth);

    public static LanguageMatData CreateOutlinePink(float faceDilate, float outlineWidth) =>
        Outline("OutlinePink", faceDilate, new Color(1f, 0.184f, 0.725f), outlineWidth);

    public static LanguageMatData CreateOutlinePurple(float faceDilate, float outlineWidth) =>
        Outline("OutlinePurple", faceDilate, new Color(0.545f, 0.145f, 0.784f), outlineWidth);

    public static LanguageMatData CreateOutlineRed(float faceDilate, float outlineWidth) =>
        Outline("OutlineRed", faceDilate, new Color(0.804f, 0.219f, 0.204f), outlineWidth);

    public static LanguageMatData CreateOutlineWhite(float faceDilate, float outlineWidth) =>
        Outline("OutlineWhite", faceDilate, Color.White, outlineWidth);

    /// <summary>
    /// Has a black outline as well as a black underlay, and adds dilate and softness to the latter,
    /// whereas CreateUnderlayBlack has no outline width at all.
    /// </summary>
    public static LanguageMatData CreateUnderlayBlackRadical(float faceDilate, float outlineWidth)
    {
        var data = Outline("UnderlayBlackRadical", faceDilate, Color.Black, outlineWidth, Color.Black, -1f);
        data.UnderlayDilate = 0.75f;
        data.UnderlaySoftness = 1f;
        return data;
    }

    /// <summary>
    /// Bypasses the Outline helpers, so the outline stays white with width 0 and only the underlay
    /// is black.
    /// </summary>
    public static LanguageMatData CreateUnderlayBlack(float faceDilate) => new()
    {
        FontMatName = "UnderlayBlack",
        FaceDilate = faceDilate,
        UnderlayColor = Color.Black,
        UnderlayOffsetY = -1f,
        UnderlaySoftness = 0.787f,
    };

    /// <summary>The 21 default styles in their stored order: face dilate 0.4 for FaceWhite and 0.1 for the rest, outline width 0.25.</summary>
    public static List<LanguageMatData> CreateDefaults()
    {
        // Shared by the calls below that take them. FaceWhite passes its own 0.4, NoOutline takes
        // neither and keeps 0 for both, and UnderlayBlack takes only the dilate, leaving its
        // outline width at 0.
        const float dilate = 0.1f;
        const float width = 0.25f;
        // Each call creates new objects, so editing a style in one font's set leaves the other
        // fonts' sets alone. Position matters too: GetMaterial finds a style's index in this list
        // and reads the material at the same index, so a list reordered after the materials were
        // built would return the wrong ones until they are rebuilt.
        return
        [
            CreateFaceWhite(0.4f),
            CreateNoOutline(),
            CreateOutlineBlue(dilate, width),
            CreateOutlineBoldOrange(dilate, width),
            CreateOutlineBoldRed(dilate, width),
            CreateOutlineBoldWhite(dilate, width),
            CreateOutlineBrown(dilate, width),
            CreateOutlineDarkBrown(dilate, width),
            CreateOutlineDownBrown(dilate, width),
            CreateOutlineDownOrange(dilate, width),
            CreateOutlineDownRed(dilate, width),
            CreateOutlineGreen(dilate, width),
            CreateOutlineGrey(dilate, width),
            CreateOutlineLightBlue(dilate, width),
            CreateOutlineOrange(dilate, width),
            CreateOutlinePink(dilate, width),
            CreateOutlinePurple(dilate, width),
            CreateOutlineRed(dilate, width),
            CreateOutlineWhite(dilate, width),
            CreateUnderlayBlackRadical(dilate, width),
            CreateUnderlayBlack(dilate),
        ];
    }

    /// <summary>
    /// Leaves the underlay at its initial white with zero offsets, dilate and softness.
    /// </summary>
    private static LanguageMatData Outline(string name, float faceDilate, Color outline, float outlineWidth) =>
        new() { FontMatName = name, FaceDilate = faceDilate, OutlineColor = outline, OutlineWidth = outlineWidth };

    /// <summary>
    /// Adds an underlay to the shorter form. Only the vertical offset is a parameter; the
    /// horizontal one stays 0, so -1 moves the underlay along Y alone.
    /// </summary>
    private static LanguageMatData Outline(string name, float faceDilate, Color outline, float outlineWidth, Color underlay, float underlayOffsetY)
    {
        var data = Outline(name, faceDilate, outline, outlineWidth);
        data.UnderlayColor = underlay;
        data.UnderlayOffsetY = underlayOffsetY;
        return data;
    }
}
