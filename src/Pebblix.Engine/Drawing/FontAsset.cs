namespace Pebblix.Engine.Drawing;

/// <summary>
/// A font a label draws with: its name (the asset path it was loaded by), the language whose letter forms it
/// prefers, and its own text material, which the text styles are copied from. The letter-form language is an
/// OpenType-style tag ("ja", "ko", "zh-Hans", "zh-Hant"; empty when the font has no preference): Chinese, Japanese
/// and Korean write many of the same characters with different shapes, so the backend takes the face made for that
/// language. A backend that has no such face draws with its default faces.
/// </summary>
public sealed class FontAsset
{
    public const string TextShader = Shader.UiDefaultFont;

    public FontAsset(string name, string glyphLanguage)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        GlyphLanguage = glyphLanguage ?? "";
        Material = new Material(Shader.Find(TextShader)!, name + " Material");
    }

    public string Name { get; }

    public string GlyphLanguage { get; }

    /// <summary>The font's own material; text styles start as copies of it.</summary>
    public Material Material { get; }

    public override string ToString() => Name;
}
