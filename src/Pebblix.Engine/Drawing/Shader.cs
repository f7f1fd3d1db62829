namespace Pebblix.Engine.Drawing;

/// <summary>
/// A shader the backend knows, by name. Materials name one; the backend draws plain shaders as textured quads and
/// the alpha-masked ones with their mask (see <see cref="MaskSampling"/>). <see cref="Find"/> answers only for the
/// shaders below.
/// </summary>
public sealed class Shader
{
    public const string SpritesDefault = "Sprites/Default";
    public const string SpritesCustomDefault = "Sprites/Custom Default";
    public const string SpritesCustomDefaultEtc1 = "Sprites/Custom Default ETC1";
    public const string UnlitTransparent = "Unlit/Transparent";
    public const string UiDefault = "UI/Default";
    public const string UiDefaultFont = "UI/Default Font";
    public const string MaskedSprite = "Alpha Masked/Sprites Alpha Masked - World Coords";
    public const string MaskedUnlit = "Alpha Masked/Unlit Alpha Masked - World Coords";
    public const string MaskedCustomSprite = "Alpha Masked/FacilitySprites Alpha Masked - World Coords";

    /// <summary>
    /// A camera's replacement shader (see <see cref="Presentation.RenderCamera.ReplacementShader"/>): everything the
    /// camera sees is drawn as a shadow, black at <see cref="ShadowAlpha"/> of its own alpha, moved by the global
    /// values "_ShadowBaseZ" x "_ShadowOffsetXRate" across and "_ShadowBaseZ" x "_ShadowOffsetYRate" up (world
    /// units, so a negative y rate moves it down).
    /// </summary>
    public const string ShadowOffset = "Custom/ShadowOffset";

    /// <summary>The share of a shape's alpha its shadow keeps.</summary>
    public const float ShadowAlpha = 0.45f;

    private static readonly Dictionary<string, Shader> Known = Build();

    private Shader(string name, bool alphaMasked)
    {
        Name = name;
        IsAlphaMasked = alphaMasked;
    }

    public string Name { get; }

    /// <summary>True for the shaders that fade what they draw by the material's "_AlphaMask" texture.</summary>
    public bool IsAlphaMasked { get; }

    /// <summary>The shader of that name, or null when the backend has none.</summary>
    public static Shader? Find(string? name) => name != null && Known.TryGetValue(name, out var s) ? s : null;

    public override string ToString() => Name;

    private static Dictionary<string, Shader> Build()
    {
        var known = new Dictionary<string, Shader>(StringComparer.Ordinal);
        foreach (var name in (string[])[SpritesDefault, SpritesCustomDefault, SpritesCustomDefaultEtc1, UnlitTransparent, UiDefault, UiDefaultFont, ShadowOffset])
        {
            known[name] = new Shader(name, alphaMasked: false);
        }
        foreach (var name in (string[])[MaskedSprite, MaskedUnlit, MaskedCustomSprite])
        {
            known[name] = new Shader(name, alphaMasked: true);
        }
        return known;
    }
}
