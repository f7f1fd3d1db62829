using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.App.Assets;

/// <summary>
/// Makes a texture from one or two encoded images (PNG bytes: the colour image and, optionally, an image whose red
/// gives the alpha) and puts it, through its own copy of the empty material, on the object's sprite renderer and
/// picture. Loaders of the same images share one texture through a usage-counted cache of the running world; the
/// last loader destroyed drops it. An image that does not decode is reported with its asset name and loads nothing.
/// </summary>
public sealed class TextureLoader : Component
{
    /// <summary>The texture's channels: colour only (alpha opaque) or colour with alpha.</summary>
    public enum TextureFormat
    {
        RGB24 = 3,
        RGBA32 = 4,
    }

    /// <summary>A texture of the cache with the count of loaders holding it.</summary>
    public sealed class CManagedTexture
    {
        public CManagedTexture(Texture texture) => Texture = texture;

        public Texture Texture { get; }

        public int UsageCount { get; set; }
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, CManagedTexture> Textures = new(StringComparer.Ordinal);
    }

    private const string Tag = "[TextureLoader] ";

#pragma warning disable IDE1006 // Field names as the templates know them.
    /// <summary>The colour image's bytes (editor-set).</summary>
    public TextAsset? m_RGBBytesFile { get; set; }

    /// <summary>The alpha image's bytes, or none; its red channel becomes the alpha (same size as the colour image).</summary>
    public TextAsset? m_AlphaBytesFile { get; set; }

    /// <summary>The material the loader copies for itself.</summary>
    public Material? m_EmptyMaterial { get; set; }

    public TextureFormat m_TexFormat { get; set; } = TextureFormat.RGB24;

    public Texture? m_LoadedTexture { get; private set; }

    public Material? m_Material { get; private set; }

    /// <summary>The running world's shared textures, by cache key.</summary>
    public static IReadOnlyDictionary<string, CManagedTexture> ms_oTextureCache => PerWorld<Cache>.Current.Textures;
#pragma warning restore IDE1006

    protected override void OnCreate()
    {
        if (m_EmptyMaterial == null) Log.Warning(Tag + "No empty material set!");
        else m_Material ??= new Material(m_EmptyMaterial);
        if (m_Material == null) Log.Warning(Tag + "No material created!");
        if (m_Material != null && m_RGBBytesFile != null)
        {
            m_LoadedTexture = GetTexture(m_RGBBytesFile, m_AlphaBytesFile, m_TexFormat, World);
            if (m_LoadedTexture != null) m_Material.MainTexture = m_LoadedTexture;
        }
        ReplaceEmptyMaterial();
    }

    protected override void OnDestroy()
    {
        m_Material = null;
        if (m_LoadedTexture == null) return;
        Release(m_LoadedTexture, World);
        m_LoadedTexture = null;
    }

    /// <summary>Gives the loader's material to the object's sprite renderer and picture, each when there is one.</summary>
    public void ReplaceEmptyMaterial()
    {
        var renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Material = m_Material;
        var graphic = SceneObject.GetComponent<Graphic>();
        if (graphic != null) graphic.Material = m_Material;
    }

    /// <summary>The cache key: the colour asset's name, with "/" and the alpha asset's name when there is one.</summary>
    public static string KeyOf(TextAsset rgb, TextAsset? alpha)
    {
        ArgumentNullException.ThrowIfNull(rgb);
        return alpha == null ? rgb.Name : rgb.Name + "/" + alpha.Name;
    }

    /// <summary>
    /// The shared texture of the images: a cache hit counts one more user; otherwise it is decoded, named with its
    /// key and cached with one user. Null (and an error line) when an image does not decode or the sizes differ.
    /// </summary>
    public static Texture? GetTexture(TextAsset rgb, TextAsset? alpha, TextureFormat format, World world)
    {
        ArgumentNullException.ThrowIfNull(rgb);
        ArgumentNullException.ThrowIfNull(world);
        var cache = PerWorld<Cache>.For(world).Textures;
        var key = KeyOf(rgb, alpha);
        if (cache.TryGetValue(key, out var hit))
        {
            hit.UsageCount++;
            return hit.Texture;
        }
        Texture texture;
        try
        {
            var colour = PngReader.Decode(key, rgb.Bytes);
            var mask = alpha == null ? null : PngReader.Decode(alpha.Name, alpha.Bytes);
            if (mask != null && (mask.Width != colour.Width || mask.Height != colour.Height))
                throw new InvalidDataException("the alpha image is " + mask.Width + "x" + mask.Height + ", the colour image " + colour.Width + "x" + colour.Height);
            texture = new Texture(key, colour.Width, colour.Height);
            Combine(colour.Pixels, mask?.Pixels, format, texture.Pixels);
            texture.MarkChanged();
        }
        catch (InvalidDataException e)
        {
            Log.Error(Tag + "'" + key + "' does not load: " + e.Message);
            return null;
        }
        cache[key] = new CManagedTexture(texture) { UsageCount = 1 };
        return texture;
    }

    /// <summary>One user fewer of a cached texture; the last one drops it from the cache.</summary>
    public static void Release(Texture texture, World world)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(world);
        var cache = PerWorld<Cache>.For(world).Textures;
        if (!cache.TryGetValue(texture.Name, out var held)) return;
        if (held.UsageCount <= 1) cache.Remove(texture.Name);
        else held.UsageCount--;
    }

    // Colour from the colour image; alpha from the alpha image's red, else opaque for RGB24, else the colour image's.
    private static void Combine(byte[] colour, byte[]? alpha, TextureFormat format, byte[] into)
    {
        for (var i = 0; i < into.Length; i += 4)
        {
            into[i] = colour[i];
            into[i + 1] = colour[i + 1];
            into[i + 2] = colour[i + 2];
            into[i + 3] = alpha != null ? alpha[i] : format == TextureFormat.RGB24 ? (byte)255 : colour[i + 3];
        }
    }
}
