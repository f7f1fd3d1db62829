using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// How a renderer or UI graphic is drawn beyond its picture: a shader and named float, colour and texture values
/// (each texture with its own offset and scale) plus shader keywords. A graphic without a material draws plainly;
/// so does one whose shader is not alpha-masked. Main thread only.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, TextureSlot> _textures;
    private readonly HashSet<string> _keywords;

    public Material(Shader shader, string name = "")
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = name ?? "";
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal) { ["_Color"] = Color.White };
        _textures = new Dictionary<string, TextureSlot>(StringComparer.Ordinal);
        _keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, name, values and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _textures = new Dictionary<string, TextureSlot>(source._textures, StringComparer.Ordinal);
        _keywords = new HashSet<string>(source._keywords, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>The "_Color" value (white unless set).</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The "_MainTex" texture.</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    /// <summary>
    /// A picture's texture points (rows downward, as draw commands hold them) moved by the "_MainTex" scale and
    /// offset, which count with v upward: u' = u x scale.x + offset.x, and v' = 1 - ((1 - v) x scale.y + offset.y).
    /// An untouched material (scale one, offset zero) gives the points back as they are.
    /// </summary>
    public void PlaceMainTexture(ref Vector2 uv0, ref Vector2 uv1)
    {
        var slot = Slot("_MainTex");
        if (slot.Offset == Vector2.Zero && slot.Scale == Vector2.One) return;
        uv0 = Place(uv0, slot);
        uv1 = Place(uv1, slot);
    }

    private static Vector2 Place(Vector2 uv, TextureSlot slot) =>
        new(uv.X * slot.Scale.X + slot.Offset.X, 1f - ((1f - uv.Y) * slot.Scale.Y + slot.Offset.Y));

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>The float value; 0 when never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The colour value; clear when never set ("_Color" starts white).</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v.Texture : null;

    public void SetTexture(string name, Texture? texture) => _textures[name] = Slot(name) with { Texture = texture };

    /// <summary>The texture's offset; zero when never set.</summary>
    public Vector2 GetTextureOffset(string name) => Slot(name).Offset;

    public void SetTextureOffset(string name, Vector2 offset) => _textures[name] = Slot(name) with { Offset = offset };

    /// <summary>The texture's scale; one when never set.</summary>
    public Vector2 GetTextureScale(string name) => Slot(name).Scale;

    public void SetTextureScale(string name, Vector2 scale) => _textures[name] = Slot(name) with { Scale = scale };

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;

    private TextureSlot Slot(string name) => _textures.TryGetValue(name, out var v) ? v : new TextureSlot(null, Vector2.Zero, Vector2.One);

    private readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale);
}
